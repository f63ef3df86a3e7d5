/*
 * Answers the input backend from raylib, with an optional X11 connection that adds mouse presses
 * too short for raylib to see. BeginPoll must run first in each frame: it collects the X presses
 * that TakeMousePress then consumes. The capture flag set through CursorCaptured also decides
 * which of those presses are kept.
 */
using System.Numerics;
using Raylib_cs;
using RayGamepadButton = Raylib_cs.GamepadButton;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Ember.Desktop.Input;

/// <summary>The real window's devices; gamepad 0 is the one read.</summary>
public sealed class RaylibDevices : IWindowDevices, IDisposable
{
    private const int Gamepad = 0;
    /// <summary>
    /// Null where the X connection cannot be opened; presses then come from raylib alone.
    /// </summary>
    private readonly X11RawButtons? _rawButtons = X11RawButtons.TryOpen();
    private bool _captured;

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public Vector2 MouseDelta => Raylib.GetMouseDelta();
    public Vector2 Wheel => Raylib.GetMouseWheelMoveV();
    public bool IsMouseButtonDown(RayMouseButton button) => Raylib.IsMouseButtonDown(button);
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool WindowFocused => Raylib.IsWindowFocused();
    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Gamepad);
    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);
    public bool IsGamepadButtonDown(RayGamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button);

    public void BeginPoll()
    {
        if (_rawButtons is null) return;
        // Pump before the focus test, so that presses made elsewhere are drained and dropped now
        // instead of surfacing once focus returns.
        _rawButtons.Pump();
        // The server reports every click on the screen; only those in our focused window are ours.
        if (!Raylib.IsWindowFocused() || (!_captured && !Raylib.IsCursorOnScreen())) _rawButtons.Forget();
    }

    public KeyboardKey TakePressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool TakeMousePress(RayMouseButton button)
    {
        // Turns raylib's button into X numbering; 0 is out of range, so TakePress answers false.
        // Taking resets the count, so three quick clicks in one frame read as a single press.
        var raw = _rawButtons?.TakePress(button switch
        {
            RayMouseButton.Left => 1,
            RayMouseButton.Middle => 2,
            RayMouseButton.Right => 3,
            _ => 0,
        }) ?? false;
        return raw || Raylib.IsMouseButtonPressed(button);
    }

    public bool CursorCaptured
    {
        get => _captured;
        set
        {
            if (_captured == value) return;
            _captured = value;
            if (value) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
    }

    /// <summary>
    /// Closes only the X connection, not the window; no poll may follow, as the event buffer is
    /// freed with it.
    /// </summary>
    public void Dispose() => _rawButtons?.Dispose();
}
