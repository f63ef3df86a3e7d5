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
/// bottom-left origin. While the cursor is free, the held left button is also finger
/// <see cref="InputService.MouseFingerId"/>, so touch code answers the mouse; while it is
/// captured for mouse look the pointer rests at the middle of the window and the left button
/// only fires. <see cref="CursorPolicy"/> decides which, every poll.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly EngineGamepadButton[] Buttons = Enum.GetValues<EngineGamepadButton>();

    private readonly World _world;
    private readonly IWindowDevices _devices;
    private bool _escapeWasDown;
    private bool _leftWasDown;
    private bool _swallowLeft;

    public RaylibInputBackend(World world, IWindowDevices devices)
    {
        _world = world;
        _devices = devices;
    }

    public CursorPolicy Cursor { get; } = new();

    public bool CursorCaptured => Cursor.Captured;

    /// <summary>
    /// Puts the window's devices under the world's input, beneath the script overlay when there is
    /// one, and stops Esc from closing the window: it is the game's pause key.
    /// </summary>
    public static RaylibInputBackend Install(World world)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        var backend = new RaylibInputBackend(world, new RaylibDevices());
        if (world.Input.Backend is ScriptInputOverlay overlay) overlay.Device = backend;
        else world.Input.Backend = backend;
        return backend;
    }

    public void Poll(InputFrame frame)
    {
        var d = _devices;
        var escapeDown = d.IsKeyDown(KeyboardKey.Escape);
        var leftDown = d.IsMouseButtonDown(RayMouseButton.Left);
        var reclaimed = Cursor.Update(_world, escapeDown && !_escapeWasDown, leftDown && !_leftWasDown);
        _escapeWasDown = escapeDown;
        _leftWasDown = leftDown;
        if (reclaimed) _swallowLeft = true;
        else if (!leftDown) _swallowLeft = false;

        var captured = Cursor.Captured;
        // Locking or freeing the cursor warps it; that jump is not the player's movement.
        var warped = captured != d.CursorCaptured;
        if (warped) d.CursorCaptured = captured;

        for (var i = 0; i < Keys.Length; i++)
        {
            var key = KeyMap.ToRaylib(Keys[i]);
            if (key != KeyboardKey.Null && d.IsKeyDown(key)) frame.SetKey(Keys[i], true);
        }

        var left = leftDown && !_swallowLeft;
        frame.SetMouseButton(EngineMouseButton.Left, left);
        frame.SetMouseButton(EngineMouseButton.Right, d.IsMouseButtonDown(RayMouseButton.Right));
        frame.SetMouseButton(EngineMouseButton.Middle, d.IsMouseButtonDown(RayMouseButton.Middle));

        var height = d.ScreenHeight;
        var raw = d.MousePosition;
        var position = captured ? new Vector2(d.ScreenWidth / 2f, height / 2f) : new Vector2(raw.X, height - raw.Y);
        frame.MousePosition = position;
        var delta = d.MouseDelta;
        frame.MouseDelta = warped ? Vector2.Zero : new Vector2(delta.X, -delta.Y);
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

    // Raylib reports a trigger from −1 at rest to 1 fully pulled.
    private static float Trigger(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);
}
