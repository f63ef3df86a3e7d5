using System.Numerics;
using Raylib_cs;
using RayGamepadButton = Raylib_cs.GamepadButton;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Ember.Desktop.Input;

/// <summary>The real window's devices; gamepad 0 is the one read.</summary>
public sealed class RaylibDevices : IWindowDevices
{
    private const int Gamepad = 0;
    private bool _captured;

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public Vector2 MouseDelta => Raylib.GetMouseDelta();
    public Vector2 Wheel => Raylib.GetMouseWheelMoveV();
    public bool IsMouseButtonDown(RayMouseButton button) => Raylib.IsMouseButtonDown(button);
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Gamepad);
    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);
    public bool IsGamepadButtonDown(RayGamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button);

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
}
