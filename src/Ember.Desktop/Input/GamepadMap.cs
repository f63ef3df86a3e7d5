/*
 * Translates engine gamepad buttons to raylib's through one stateless switch.
 * RaylibInputBackend.Poll calls it for each value of the engine enum while a gamepad is available,
 * then asks the device about the result.
 */
using Ember.Engine.Input;
using RayGamepadButton = Raylib_cs.GamepadButton;

namespace Ember.Desktop.Input;

/// <summary>Which raylib button stands for each engine gamepad button (by position, as both name them).</summary>
public static class GamepadMap
{
    /// <summary>
    /// The Trigger1 names are the shoulder buttons; the analogue triggers are read as axes in Poll.
    /// A value without an arm gives Unknown instead of throwing.
    /// </summary>
    public static RayGamepadButton ToRaylib(GamepadButton button) => button switch
    {
        GamepadButton.South => RayGamepadButton.RightFaceDown,
        GamepadButton.East => RayGamepadButton.RightFaceRight,
        GamepadButton.West => RayGamepadButton.RightFaceLeft,
        GamepadButton.North => RayGamepadButton.RightFaceUp,
        GamepadButton.LeftShoulder => RayGamepadButton.LeftTrigger1,
        GamepadButton.RightShoulder => RayGamepadButton.RightTrigger1,
        GamepadButton.Back => RayGamepadButton.MiddleLeft,
        GamepadButton.Start => RayGamepadButton.MiddleRight,
        GamepadButton.LeftStick => RayGamepadButton.LeftThumb,
        GamepadButton.RightStick => RayGamepadButton.RightThumb,
        GamepadButton.DPadUp => RayGamepadButton.LeftFaceUp,
        GamepadButton.DPadDown => RayGamepadButton.LeftFaceDown,
        GamepadButton.DPadLeft => RayGamepadButton.LeftFaceLeft,
        GamepadButton.DPadRight => RayGamepadButton.LeftFaceRight,
        _ => RayGamepadButton.Unknown,
    };
}
