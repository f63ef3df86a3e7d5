namespace Ember.Engine.Input;

/// <summary>
/// Where input comes from: the desktop window, a script, or nothing. Called once a frame at
/// the start of the frame with a cleared <see cref="InputFrame"/> to fill with the devices'
/// current state. The mouse position and the screen size carry over from the last poll.
/// </summary>
public interface IInputBackend
{
    void Poll(InputFrame frame);
}
