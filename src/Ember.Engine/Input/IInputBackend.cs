namespace Ember.Engine.Input;

/// <summary>
/// Where input comes from: the desktop window, a script, or nothing. Called once a frame at
/// the start of the frame with a cleared <see cref="InputFrame"/> to fill with the devices'
/// current state. The mouse position carries over from the last poll. The window size is not
/// input: the program sets it on the world's screen.
/// </summary>
public interface IInputBackend
{
    void Poll(InputFrame frame);
}
