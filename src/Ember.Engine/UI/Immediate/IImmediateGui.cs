namespace Ember.Engine.UI.Immediate;

/// <summary>Something that draws itself with immediate-mode calls once a frame (see <see cref="ImmediateGui"/>).</summary>
public interface IImmediateGui
{
    void OnImmediateGui(ImmediateGui gui);
}
