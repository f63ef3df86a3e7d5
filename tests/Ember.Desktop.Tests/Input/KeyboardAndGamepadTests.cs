/*
 * Checks how raw device state becomes engine input. Each test fills the settable devices of an
 * InputTestWorld in Raylib's terms, steps one frame and reads the result from w.Input in the
 * engine's terms. The devices must be set before the step, because the assertions read what that
 * frame sampled.
 */
using System.Numerics;
using Ember.Desktop.Input;
using Ember.Engine.Input;
using Raylib_cs;
using EngineGamepadButton = Ember.Engine.Input.GamepadButton;
using RayGamepadButton = Raylib_cs.GamepadButton;

namespace Ember.Desktop.Tests.Input;

public sealed class KeyboardAndGamepadTests
{
    [Theory]
    [InlineData(new[] { KeyboardKey.W }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.S }, 0f, -1f)]
    [InlineData(new[] { KeyboardKey.A }, -1f, 0f)]
    [InlineData(new[] { KeyboardKey.Right }, 1f, 0f)]
    [InlineData(new[] { KeyboardKey.W, KeyboardKey.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { KeyboardKey.Up, KeyboardKey.Down }, 0f, 0f)]
    public void Held_keys_drive_the_move_axis(KeyboardKey[] held, float x, float y)
    {
        using var w = new InputTestWorld();
        foreach (var key in held) w.Devices.Keys.Add(key);
        w.Step();
        // W and D together give (1, 1) scaled to length 1, so each part is 1/√2 = 0.7071 and a
        // diagonal is no faster than a straight move. Up and Down cancel to 0.
        Assert.Equal(x, w.Input.MoveAxis.X, 3);
        Assert.Equal(y, w.Input.MoveAxis.Y, 3);
    }

    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for no key, so it is left out of the check that no key maps to Null.
            if (key == Key.None) continue;
            var mapped = KeyMap.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, mapped);
            // Add returns false for a value already in the set, so two engine keys sharing one
            // Raylib key fail here.
            Assert.True(seen.Add(mapped), $"{key} shares {mapped} with another key");
        }
    }

    [Fact]
    public void The_kit_controls_arrive_as_their_keys()
    {
        using var w = new InputTestWorld();
        KeyboardKey[] raylib = [KeyboardKey.Z, KeyboardKey.R, KeyboardKey.C, KeyboardKey.Space, KeyboardKey.LeftShift, KeyboardKey.Q, KeyboardKey.E, KeyboardKey.Escape];
        foreach (var key in raylib) w.Devices.Keys.Add(key);
        w.Step();
        // GetKeyDown is asked on the first frame the keys are held, which is when a press counts
        // as new.
        foreach (var key in new[] { Key.Z, Key.R, Key.C, Key.Space, Key.LeftShift, Key.Q, Key.E, Key.Escape })
            Assert.True(w.Input.GetKeyDown(key), key.ToString());
        Assert.False(w.Input.GetKey(Key.X));
    }

    [Fact]
    public void A_gamepad_gives_sticks_y_up_triggers_from_zero_and_buttons_by_position()
    {
        using var w = new InputTestWorld();
        w.Devices.GamepadAvailable = true;
        w.Devices.Axes[GamepadAxis.LeftX] = 0.5f;
        w.Devices.Axes[GamepadAxis.LeftY] = -0.5f; // pushed up
        w.Devices.Axes[GamepadAxis.RightX] = -1f;
        w.Devices.Axes[GamepadAxis.LeftTrigger] = -1f; // at rest
        w.Devices.Axes[GamepadAxis.RightTrigger] = 1f; // fully pulled
        w.Devices.PadButtons.Add(RayGamepadButton.RightFaceDown);
        w.Devices.PadButtons.Add(RayGamepadButton.LeftFaceLeft);
        w.Step();

        Assert.True(w.Input.GamepadConnected);
        // Only the signs are checked, so the stick's response curve may change. The device's -0.5
        // on Y has to come out positive.
        Assert.True(w.Input.LeftStick.X > 0f && w.Input.LeftStick.Y > 0f);
        Assert.True(w.Input.RightStick.X < -0.9f);
        // The device's trigger range of -1 to 1 becomes 0 to 1, so rest at -1 reads 0 and a full
        // pull at 1 stays 1.
        Assert.Equal(0f, w.Input.LeftTrigger);
        Assert.Equal(1f, w.Input.RightTrigger);
        Assert.True(w.Input.GetButtonDown(EngineGamepadButton.South));
        Assert.True(w.Input.GetButton(EngineGamepadButton.DPadLeft));
        Assert.False(w.Input.GetButton(EngineGamepadButton.East));
    }

    [Fact]
    public void Without_a_gamepad_nothing_of_one_is_reported()
    {
        using var w = new InputTestWorld();
        // The axis and the button are set although no gamepad is made available, so values that
        // leaked through would show.
        w.Devices.Axes[GamepadAxis.LeftX] = 1f;
        w.Devices.PadButtons.Add(RayGamepadButton.RightFaceDown);
        w.Step();
        Assert.False(w.Input.GamepadConnected);
        Assert.Equal(Vector2.Zero, w.Input.LeftStick);
        Assert.False(w.Input.GetButton(EngineGamepadButton.South));
    }
}
