using System.Numerics;

namespace Ember.Engine.Input;

/// <summary>
/// The raw state of every device for one frame, filled by an <see cref="IInputBackend"/>.
/// The input service clears it before each poll (all but the mouse position) and keeps two of
/// them, this frame's and the last, so nothing is allocated per frame.
/// </summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = MaxValue<Key>() + 1;
    public static readonly int GamepadButtonCount = MaxValue<GamepadButton>() + 1;
    public const int MouseButtonCount = 3;

    private PointerContact[] _contacts = new PointerContact[10];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _mouseButtons = new bool[MouseButtonCount];
    private readonly bool[] _gamepadButtons = new bool[GamepadButtonCount];

    public int ContactCount { get; private set; }
    public ReadOnlySpan<PointerContact> Contacts => _contacts.AsSpan(0, ContactCount);

    public Vector2 MousePosition { get; set; }
    /// <summary>Movement since the last frame, in pixels; also set while the cursor is locked.</summary>
    public Vector2 MouseDelta { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The window has the keyboard focus. Backends without a window leave it true.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Whether the device's cursor is hidden and locked for looking; null where there is no cursor (headless, scripts).</summary>
    public bool? CursorCaptured { get; set; }

    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }

    /// <summary>Reports a finger as down. A second report of the same finger replaces the first.</summary>
    public void AddContact(PointerContact contact)
    {
        for (var i = 0; i < ContactCount; i++)
        {
            if (_contacts[i].FingerId != contact.FingerId) continue;
            _contacts[i] = contact;
            return;
        }
        if (ContactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[ContactCount++] = contact;
    }

    public void SetKey(Key key, bool down)
    {
        if ((uint)key < (uint)KeyCount) _keys[(int)key] = down;
    }

    public bool GetKey(Key key) => (uint)key < (uint)KeyCount && _keys[(int)key];

    public void SetMouseButton(MouseButton button, bool down)
    {
        if ((uint)button < MouseButtonCount) _mouseButtons[(int)button] = down;
    }

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _mouseButtons[button];

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if ((uint)button < (uint)GamepadButtonCount) _gamepadButtons[(int)button] = down;
    }

    public bool GetGamepadButton(GamepadButton button) => (uint)button < (uint)GamepadButtonCount && _gamepadButtons[(int)button];

    /// <summary>Forgets everything but the mouse position.</summary>
    public void Clear()
    {
        ContactCount = 0;
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_gamepadButtons);
        MouseDelta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        Focused = true;
        CursorCaptured = null;
        GamepadConnected = false;
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }

    private static int MaxValue<T>() where T : struct, Enum
    {
        var max = 0;
        foreach (var v in Enum.GetValues<T>()) max = Math.Max(max, Convert.ToInt32(v));
        return max;
    }
}
