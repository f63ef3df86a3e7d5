using System.Numerics;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Raylib_cs;
using EngineGamepadButton = Ember.Engine.Input.GamepadButton;
using EngineMouseButton = Ember.Engine.Input.MouseButton;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Ember.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and gamepad as engine input. Positions turn to the engine's
/// bottom-left origin. A key or button that went down and up again between two frames still
/// reads as down for one frame, so fast clicks and taps count. The cursor is captured while the
/// game wishes it (<see cref="InputService.CursorCaptureWanted"/>) and the window has the focus;
/// while it is free, the held left button is also finger <see cref="InputService.MouseFingerId"/>,
/// so touch code answers the mouse; while it is captured for mouse look the pointer rests at the
/// middle of the window and the left button only fires.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly EngineGamepadButton[] Buttons = Enum.GetValues<EngineGamepadButton>();

    private readonly World _world;
    private readonly IWindowDevices _devices;
    private readonly bool[] _pressedKeys = new bool[InputFrame.KeyCount];

    public RaylibInputBackend(World world, IWindowDevices devices)
    {
        _world = world;
        _devices = devices;
    }

    public bool CursorCaptured => _devices.CursorCaptured;

    /// <summary>
    /// Puts the window's devices under the world's input, beneath the script overlay when there is
    /// one, and stops Esc from closing the window: it is the game's pause key.
    /// </summary>
    public static RaylibInputBackend Install(World world, RaylibDevices devices)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        var backend = new RaylibInputBackend(world, devices);
        if (world.Input.Backend is ScriptInputOverlay overlay) overlay.Device = backend;
        else world.Input.Backend = backend;
        return backend;
    }

    public void Poll(InputFrame frame)
    {
        var d = _devices;
        d.BeginPoll();
        var focused = d.WindowFocused;
        frame.Focused = focused;
        var captured = focused && _world.Input.CursorCaptureWanted;
        if (captured != d.CursorCaptured) d.CursorCaptured = captured;
        frame.CursorCaptured = captured;

        ReadKeys(frame);

        var left = MouseButtonDown(RayMouseButton.Left);
        frame.SetMouseButton(EngineMouseButton.Left, left);
        frame.SetMouseButton(EngineMouseButton.Right, MouseButtonDown(RayMouseButton.Right));
        frame.SetMouseButton(EngineMouseButton.Middle, MouseButtonDown(RayMouseButton.Middle));

        var height = d.ScreenHeight;
        var raw = d.MousePosition;
        var position = captured ? new Vector2(d.ScreenWidth / 2f, height / 2f) : new Vector2(raw.X, height - raw.Y);
        frame.MousePosition = position;
        var delta = d.MouseDelta;
        frame.MouseDelta = new Vector2(delta.X, -delta.Y);
        frame.ScrollDelta = d.Wheel;
        if (left && !captured) frame.AddContact(new PointerContact(InputService.MouseFingerId, position));

        if (!d.GamepadAvailable) return;
        frame.GamepadConnected = true;
        frame.LeftStick = new Vector2(d.GamepadAxis(GamepadAxis.LeftX), -d.GamepadAxis(GamepadAxis.LeftY));
        frame.RightStick = new Vector2(d.GamepadAxis(GamepadAxis.RightX), -d.GamepadAxis(GamepadAxis.RightY));
        frame.LeftTrigger = Trigger(d.GamepadAxis(GamepadAxis.LeftTrigger));
        frame.RightTrigger = Trigger(d.GamepadAxis(GamepadAxis.RightTrigger));
        for (var i = 0; i < Buttons.Length; i++)
            if (d.IsGamepadButtonDown(GamepadMap.ToRaylib(Buttons[i]))) frame.SetGamepadButton(Buttons[i], true);
    }

    // Held now, or pressed and let go since the last frame.
    private bool MouseButtonDown(RayMouseButton button) => _devices.IsMouseButtonDown(button) | _devices.TakeMousePress(button);

    private void ReadKeys(InputFrame frame)
    {
        var d = _devices;
        Array.Clear(_pressedKeys);
        for (var pressed = d.TakePressedKey(); pressed != KeyboardKey.Null; pressed = d.TakePressedKey())
            _pressedKeys[(int)KeyMap.FromRaylib(pressed)] = true;
        for (var i = 1; i < Keys.Length; i++)
        {
            var key = KeyMap.ToRaylib(Keys[i]);
            if (key == KeyboardKey.Null) continue;
            if (_pressedKeys[(int)Keys[i]] || d.IsKeyDown(key)) frame.SetKey(Keys[i], true);
        }
    }

    // Raylib reports a trigger from −1 at rest to 1 fully pulled.
    private static float Trigger(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);
}
