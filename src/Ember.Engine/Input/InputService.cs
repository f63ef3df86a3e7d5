using System.Numerics;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Input;

/// <summary>
/// This frame's input, read from the backend at the start of the frame: touches with their
/// phases, keys, mouse and gamepad with their down and up edges, and the move and look axes
/// that answer every device. Reach it as <c>world.Input</c>.
/// </summary>
public sealed partial class InputService : IFrameService
{

    /// <summary>The finger id a left mouse press gets when it stands in for a touch.</summary>
    public const int MouseFingerId = 0;

    private readonly World _world;
    private InputFrame _current = new();
    private InputFrame _previous = new();
    private IInputBackend _backend = NullInputBackend.Instance;

    public InputService(World world, IInputBackend? backend = null)
    {
        _world = world;
        if (backend is not null) _backend = backend;
    }

    public int Order => FrameOrder.Input;

    /// <summary>Swapping the backend forgets what was held, so nothing reads as released by the swap.</summary>
    public IInputBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? NullInputBackend.Instance;
            _current.Clear();
            _previous.Clear();
            ClearTouches();
            ForgetSwallowed();
        }
    }

    /// <summary>
    /// When no finger is down, a held left mouse button reports as touch <see cref="MouseFingerId"/>,
    /// so swipe and drag code written for touches also answers the mouse. The desktop turns it on.
    /// </summary>
    public bool SimulateTouchWithMouse { get; set; }

    /// <summary>Stick travel below this is ignored; beyond it the stick is rescaled to start from zero.</summary>
    public float GamepadDeadZone { get; set; } = 0.15f;

    /// <summary>How many mouse pixels a fully tilted right stick is worth per second in <see cref="LookAxis"/>.</summary>
    public float StickLookSpeed { get; set; } = 600f;

    public void OnFrameStart(World world) => Poll();

    /// <summary>Reads the backend and works out this frame's edges and touch phases.</summary>
    public void Poll()
    {
        (_previous, _current) = (_current, _previous);
        _current.MousePosition = _previous.MousePosition;
        _current.Clear();
        _backend.Poll(_current);
        HideSwallowed();
        UpdateCursorAndFocus();
        if (SimulateTouchWithMouse && _current.ContactCount == 0 && _current.GetMouseButton(0))
            _current.AddContact(new PointerContact(MouseFingerId, _current.MousePosition));
        UpdateTouches(_current, _world.Time.UnscaledDeltaTime, _world.Time.UnscaledTime);
        Covered = false;
        if (_interceptors.Count > 0) RunInterceptors();
    }

    // Keys ----------------------------------------------------------------------------------

    public bool GetKey(Key key) => _current.GetKey(key);
    public bool GetKeyDown(Key key) => _current.GetKey(key) && !_previous.GetKey(key);
    public bool GetKeyUp(Key key) => !_current.GetKey(key) && _previous.GetKey(key);

    public bool AnyKey
    {
        get
        {
            for (var k = 1; k < InputFrame.KeyCount; k++)
                if (_current.GetKey((Key)k)) return true;
            return false;
        }
    }

    // Mouse ---------------------------------------------------------------------------------

    public Vector2 MousePosition => _current.MousePosition;
    public Vector2 MouseDelta => _current.MouseDelta;
    public Vector2 ScrollDelta => _current.ScrollDelta;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => _current.GetMouseButton(button);
    public bool GetMouseButtonDown(int button) => _current.GetMouseButton(button) && !_previous.GetMouseButton(button);
    public bool GetMouseButtonUp(int button) => !_current.GetMouseButton(button) && _previous.GetMouseButton(button);

    /// <summary>The first touch's position while a finger is down, otherwise the mouse's.</summary>
    public Vector2 PointerPosition => TouchCount > 0 ? _touches[0].Position : _current.MousePosition;

    // Gamepad -------------------------------------------------------------------------------

    public bool GamepadConnected => _current.GamepadConnected;
    public bool GetButton(GamepadButton button) => _current.GetGamepadButton(button);
    public bool GetButtonDown(GamepadButton button) => _current.GetGamepadButton(button) && !_previous.GetGamepadButton(button);
    public bool GetButtonUp(GamepadButton button) => !_current.GetGamepadButton(button) && _previous.GetGamepadButton(button);

    /// <summary>Left stick after the dead zone, each axis −1 to 1, y up.</summary>
    public Vector2 LeftStick => ApplyDeadZone(_current.LeftStick);
    public Vector2 RightStick => ApplyDeadZone(_current.RightStick);
    public float LeftTrigger => Math.Clamp(_current.LeftTrigger, 0f, 1f);
    public float RightTrigger => Math.Clamp(_current.RightTrigger, 0f, 1f);

    // Axes ----------------------------------------------------------------------------------

    /// <summary>
    /// Walking input from WASD, the arrow keys and the left stick together: x right, y forward,
    /// no longer than 1. The on-screen joystick falls back on this reading when no finger holds it.
    /// </summary>
    public Vector2 MoveAxis
    {
        get
        {
            var keys = new Vector2(
                Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left),
                Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down));
            return ClampLength(keys + LeftStick);
        }
    }

    /// <summary>
    /// Looking input for this frame in mouse pixels: the mouse's movement while the cursor is
    /// captured (<see cref="MouseLookDelta"/>) plus the right stick at <see cref="StickLookSpeed"/>
    /// pixels a second. Callers apply their own sensitivity.
    /// </summary>
    public Vector2 LookAxis => MouseLookDelta + StickLookDelta;

    /// <summary>The right stick's share of <see cref="LookAxis"/>, in mouse pixels for this frame.</summary>
    public Vector2 StickLookDelta => RightStick * (StickLookSpeed * _world.Time.UnscaledDeltaTime);

    private float Axis(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private Vector2 ApplyDeadZone(Vector2 stick)
    {
        stick = ClampLength(stick);
        var length = stick.Length();
        if (length <= GamepadDeadZone || GamepadDeadZone >= 1f) return Vector2.Zero;
        return stick / length * ((length - GamepadDeadZone) / (1f - GamepadDeadZone));
    }

    internal static Vector2 ClampLength(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        var lengthSquared = v.LengthSquared();
        return lengthSquared > 1f ? v / MathF.Sqrt(lengthSquared) : v;
    }
}
