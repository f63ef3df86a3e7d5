using System.Numerics;
using Ember.Desktop.Input;
using Raylib_cs;
using RayGamepadButton = Raylib_cs.GamepadButton;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Ember.Desktop.Tests.Input;

/// <summary>Window devices a test sets by hand, in raylib's terms (origin top left, y down).</summary>
public sealed class FakeDevices : IWindowDevices
{
    public HashSet<KeyboardKey> Keys { get; } = new();
    public HashSet<RayMouseButton> MouseButtons { get; } = new();
    public HashSet<RayGamepadButton> PadButtons { get; } = new();
    public Dictionary<GamepadAxis, float> Axes { get; } = new();

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public Vector2 Wheel { get; set; }
    public bool GamepadAvailable { get; set; }
    public bool CursorCaptured { get; set; }
    public bool WindowFocused { get; set; } = true;

    /// <summary>Keys that went down since the last frame, in order, whether or not they are still held.</summary>
    public Queue<KeyboardKey> PressedKeys { get; } = new();

    /// <summary>Mouse buttons that went down since the last frame, whether or not they are still held.</summary>
    public HashSet<RayMouseButton> MousePresses { get; } = new();

    public void BeginPoll() { }

    public KeyboardKey TakePressedKey() => PressedKeys.TryDequeue(out var key) ? key : KeyboardKey.Null;

    public bool TakeMousePress(RayMouseButton button) => MousePresses.Remove(button);

    public bool IsMouseButtonDown(RayMouseButton button) => MouseButtons.Contains(button);
    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
    public float GamepadAxis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
    public bool IsGamepadButtonDown(RayGamepadButton button) => PadButtons.Contains(button);
}
