namespace Ember.Engine.Input;

/// <summary>Mouse buttons; the numbers are the ones <see cref="InputService.GetMouseButton"/> takes.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
