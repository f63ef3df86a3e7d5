namespace Ember.Engine.Input;

/// <summary>No device: nothing pressed, nothing moving. The default until a window or a script supplies input.</summary>
public sealed class NullInputBackend : IInputBackend
{
    public static readonly NullInputBackend Instance = new();

    public void Poll(InputFrame frame) { }
}
