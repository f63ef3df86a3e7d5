namespace Ember.Engine.Input;

/// <summary>
/// Something that answers input before the rest of the frame reads it, such as a screen that
/// covers every other one. It swallows what it answered, so a key does one thing.
/// </summary>
public interface IInputInterceptor
{
    /// <summary>Called right after the devices are read, before any widget or behaviour sees them.</summary>
    void Intercept(InputService input);
}
