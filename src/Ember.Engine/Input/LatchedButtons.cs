namespace Ember.Engine.Input;

/// <summary>
/// Held flags for a scripted device where a press that is released before the next poll is
/// still reported once, so a press and release between two frames is not lost.
/// </summary>
internal sealed class LatchedButtons(int count)
{
    private readonly bool[] _held = new bool[count];
    private readonly bool[] _unseen = new bool[count];

    public bool IsHeld(int index) => _held[index];

    public void Hold(int index)
    {
        if (_held[index]) return;
        _held[index] = true;
        _unseen[index] = true;
    }

    public void Release(int index) => _held[index] = false;

    /// <summary>True when the button should read as down in the frame being polled.</summary>
    public bool Take(int index)
    {
        var down = _held[index] || _unseen[index];
        _unseen[index] = false;
        return down;
    }

    public void ReleaseAll() => Array.Clear(_held);
}
