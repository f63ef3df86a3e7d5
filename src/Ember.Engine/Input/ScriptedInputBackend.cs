using System.Numerics;

namespace Ember.Engine.Input;

/// <summary>
/// Input from tests and automation scripts: press, move and lift fingers, hold keys and
/// buttons, move the mouse, tilt the sticks. Each change shows at the next poll; a press that is
/// released before the next poll is still seen down for one frame.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly List<ScriptedContact> _contacts = new();
    private readonly LatchedButtons _keys = new(InputFrame.KeyCount);
    private readonly LatchedButtons _mouseButtons = new(InputFrame.MouseButtonCount);
    private readonly LatchedButtons _gamepadButtons = new(InputFrame.GamepadButtonCount);
    private Vector2 _mousePosition;
    private Vector2 _pendingMouseDelta;
    private Vector2 _pendingScroll;

    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }

    public bool IsFingerDown(int fingerId) => IndexOf(fingerId) is var i && i >= 0 && _contacts[i].Down;

    /// <summary>Puts a finger down; a finger already down must be released first.</summary>
    public void Press(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i >= 0 && _contacts[i].Down) throw new InvalidOperationException($"Finger {fingerId} is already down.");
        if (i >= 0) _contacts.RemoveAt(i);
        _contacts.Add(new ScriptedContact(fingerId, position));
    }

    public void Move(int fingerId, Vector2 position) => Down(fingerId).Position = position;

    public void Release(int fingerId)
    {
        var contact = Down(fingerId);
        contact.Down = false;
        if (contact.Seen) _contacts.Remove(contact);
    }

    /// <summary>Takes the finger away as the platform would for a system gesture: it ends cancelled.</summary>
    public void Cancel(int fingerId)
    {
        var contact = Down(fingerId);
        contact.Down = false;
        contact.Canceled = true;
    }

    /// <summary>A press and a release that the next two frames see as began and ended.</summary>
    public void Tap(int fingerId, Vector2 position)
    {
        Press(fingerId, position);
        Release(fingerId);
    }

    public void HoldKey(Key key) => _keys.Hold((int)key);
    public void ReleaseKey(Key key) => _keys.Release((int)key);

    public void HoldMouseButton(MouseButton button) => _mouseButtons.Hold((int)button);
    public void ReleaseMouseButton(MouseButton button) => _mouseButtons.Release((int)button);

    public void HoldGamepadButton(GamepadButton button) => _gamepadButtons.Hold((int)button);
    public void ReleaseGamepadButton(GamepadButton button) => _gamepadButtons.Release((int)button);

    /// <summary>Moves the cursor to a screen position; the move counts into the next frame's mouse delta.</summary>
    public void MoveMouse(Vector2 position)
    {
        _pendingMouseDelta += position - _mousePosition;
        _mousePosition = position;
    }

    /// <summary>Moves the mouse by a delta, as a locked cursor reports look movement.</summary>
    public void MoveMouseBy(Vector2 delta)
    {
        _pendingMouseDelta += delta;
        _mousePosition += delta;
    }

    public void Scroll(Vector2 delta) => _pendingScroll += delta;

    /// <summary>Lifts every finger and lets go of every key and button.</summary>
    public void ReleaseAll()
    {
        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            if (_contacts[i].Seen) _contacts.RemoveAt(i);
            else _contacts[i].Down = false;
        }
        _keys.ReleaseAll();
        _mouseButtons.ReleaseAll();
        _gamepadButtons.ReleaseAll();
    }

    public void Poll(InputFrame frame)
    {
        for (var i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            frame.AddContact(new PointerContact(c.FingerId, c.Position, c.Canceled));
            c.Seen = true;
        }
        _contacts.RemoveAll(static c => !c.Down);

        for (var k = 0; k < InputFrame.KeyCount; k++)
            if (_keys.Take(k)) frame.SetKey((Key)k, true);
        for (var b = 0; b < InputFrame.MouseButtonCount; b++)
            if (_mouseButtons.Take(b)) frame.SetMouseButton((MouseButton)b, true);
        for (var b = 0; b < InputFrame.GamepadButtonCount; b++)
            if (_gamepadButtons.Take(b)) frame.SetGamepadButton((GamepadButton)b, true);

        frame.MousePosition = _mousePosition;
        frame.MouseDelta = _pendingMouseDelta;
        frame.ScrollDelta = _pendingScroll;
        _pendingMouseDelta = Vector2.Zero;
        _pendingScroll = Vector2.Zero;

        frame.GamepadConnected = GamepadConnected;
        frame.LeftStick = LeftStick;
        frame.RightStick = RightStick;
        frame.LeftTrigger = LeftTrigger;
        frame.RightTrigger = RightTrigger;
    }

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < _contacts.Count; i++)
            if (_contacts[i].FingerId == fingerId) return i;
        return -1;
    }

    private ScriptedContact Down(int fingerId)
    {
        var i = IndexOf(fingerId);
        if (i < 0 || !_contacts[i].Down) throw new InvalidOperationException($"Finger {fingerId} is not down.");
        return _contacts[i];
    }

    private sealed class ScriptedContact(int fingerId, Vector2 position)
    {
        public int FingerId { get; } = fingerId;
        public Vector2 Position { get; set; } = position;
        public bool Down { get; set; } = true;
        public bool Canceled { get; set; }
        public bool Seen { get; set; }
    }
}
