using System.Numerics;
using Raylib_cs;
using RayGamepadButton = Raylib_cs.GamepadButton;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Ember.Desktop.Input;

/// <summary>
/// The window's devices as raylib reports them (window pixels, origin top left, y down), behind
/// an interface so the conversion to engine input can be tested without a window.
/// </summary>
public interface IWindowDevices
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    Vector2 MousePosition { get; }
    Vector2 MouseDelta { get; }
    Vector2 Wheel { get; }
    bool IsMouseButtonDown(RayMouseButton button);
    bool IsKeyDown(KeyboardKey key);

    /// <summary>Reads the events that arrived since the last frame; called first in every poll.</summary>
    void BeginPoll();

    /// <summary>The next key that went down since the last frame, even if it is up again; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey TakePressedKey();

    /// <summary>Whether the button went down over the window since the last frame, even if it is up again.</summary>
    bool TakeMousePress(RayMouseButton button);

    /// <summary>The window has the keyboard focus.</summary>
    bool WindowFocused { get; }

    /// <summary>Whether gamepad 0 is plugged in.</summary>
    bool GamepadAvailable { get; }
    float GamepadAxis(GamepadAxis axis);
    bool IsGamepadButtonDown(RayGamepadButton button);

    /// <summary>Hidden and locked to the window (raylib's disabled cursor) or shown and free.</summary>
    bool CursorCaptured { get; set; }
}
