/*
 * Checks how raw device state turns into what game code reads: button edges, the move axis and the
 * look axis. Each test sets state on the scripted backend, steps the world so that it is polled,
 * and then reads the input service. Edges last one frame, so they have to be read before the next
 * step. The last two tests replace the backend itself.
 */
using System.Numerics;
using Ember.Engine.Input;

namespace Ember.Engine.Tests.Input;

public class DeviceInputTests
{
    [Fact]
    public void A_key_is_down_on_its_first_frame_held_after_and_up_on_the_frame_it_lifts()
    {
        using var f = new InputFixture();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        // The act comes before the step, so its input is polled in that same frame. A null act
        // leaves the devices as they were.
        void Frame(Action? act)
        {
            act?.Invoke();
            f.Step();
            seen.Add((f.Input.GetKeyDown(Key.Space), f.Input.GetKey(Key.Space), f.Input.GetKeyUp(Key.Space)));
        }

        Frame(() => f.Backend.HoldKey(Key.Space));
        Frame(null);
        Frame(() => f.Backend.ReleaseKey(Key.Space));
        Frame(null);

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void A_key_pressed_and_released_between_frames_is_seen_for_one_frame()
    {
        using var f = new InputFixture();
        f.Backend.HoldKey(Key.E);
        // Both events fall before a single poll, so reading only the final state would miss the
        // press. The press shows on the first frame and the release is put off to the second.
        f.Backend.ReleaseKey(Key.E);
        f.Step();
        Assert.True(f.Input.GetKeyDown(Key.E));
        f.Step();
        Assert.True(f.Input.GetKeyUp(Key.E));
    }

    /// <summary>
    /// Opposite keys cancel out. W with D gives (1, 1), of length 1.414, which is scaled back to
    /// 0.7071 on each axis so that diagonals are no faster.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    public void Move_axis_from_keys_is_clamped_to_length_one(Key[] keys, float x, float y)
    {
        using var f = new InputFixture();
        foreach (var k in keys) f.Backend.HoldKey(k);
        f.Step();
        var axis = f.Input.MoveAxis;
        Assert.Equal(x, axis.X, 4);
        Assert.Equal(y, axis.Y, 4);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.15 with the rest stretched to run from 0 to 1: (0.575 - 0.15)
    /// / (1 - 0.15) = 0.5. The stretch avoids a jump at the edge of the zone. The full diagonal is
    /// cut to length one, as it is with keys.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]      // inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]  // rescaled past the dead zone
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void Move_axis_from_the_left_stick_leaves_out_the_dead_zone(float sx, float sy, float x, float y)
    {
        using var f = new InputFixture();
        f.Backend.GamepadConnected = true;
        f.Backend.LeftStick = new Vector2(sx, sy);
        f.Step();
        Assert.Equal(x, f.Input.MoveAxis.X, 4);
        Assert.Equal(y, f.Input.MoveAxis.Y, 4);
    }

    [Fact]
    public void Keys_and_stick_together_still_give_at_most_length_one()
    {
        using var f = new InputFixture();
        f.Backend.HoldKey(Key.W);
        // Key and stick each give (0, 1) alone, so plainly adding them would reach 2.
        f.Backend.LeftStick = new Vector2(0f, 1f);
        f.Step();
        Assert.Equal(new Vector2(0, 1), f.Input.MoveAxis);
    }

    [Fact]
    public void Look_axis_adds_mouse_movement_and_the_right_stick_per_second()
    {
        using var f = new InputFixture();
        f.Input.StickLookSpeed = 600f;
        f.Input.WantCursorCaptured(f, true);
        // Lets the capture settle first, or the mouse movement below would be dropped as the first
        // one after the change.
        f.Step(InputService.SettleFrames);
        f.Backend.MoveMouseBy(new Vector2(5, -3));
        f.Backend.RightStick = new Vector2(1f, 0f);
        f.Step();
        var look = f.Input.LookAxis;
        // Mouse movement counts as it is, while the stick is a speed: 600 per second over a frame
        // of 1/60 second adds 10, which makes 15 with the mouse's 5.
        Assert.Equal(5f + 600f / 60f, look.X, 3);
        Assert.Equal(-3f, look.Y, 3);

        f.Backend.RightStick = Vector2.Zero;
        // Neither part carries over: the mouse delta belongs to one frame and the stick is back at
        // its centre.
        f.Step();
        Assert.Equal(Vector2.Zero, f.Input.LookAxis);
    }

    [Fact]
    public void Mouse_buttons_and_gamepad_buttons_have_edges()
    {
        using var f = new InputFixture();
        f.Backend.HoldMouseButton(MouseButton.Right);
        f.Backend.HoldGamepadButton(GamepadButton.South);
        f.Step();
        // Index 1 stands for the right button here. Index 0 is read below to show that the press
        // does not spill over to another button.
        Assert.True(f.Input.GetMouseButtonDown(1));
        Assert.True(f.Input.GetButtonDown(GamepadButton.South));
        Assert.False(f.Input.GetMouseButton(0));

        f.Backend.ReleaseMouseButton(MouseButton.Right);
        f.Backend.ReleaseGamepadButton(GamepadButton.South);
        f.Step();
        Assert.True(f.Input.GetMouseButtonUp(1));
        Assert.True(f.Input.GetButtonUp(GamepadButton.South));
    }

    [Fact]
    public void With_no_backend_nothing_is_pressed()
    {
        using var f = new InputFixture();
        f.Input.Backend = NullInputBackend.Instance;
        f.Step(3);
        Assert.Equal(0, f.Input.TouchCount);
        Assert.False(f.Input.AnyKey);
        Assert.Equal(Vector2.Zero, f.Input.MoveAxis);
    }

    [Fact]
    public void Swapping_the_backend_does_not_read_as_a_release()
    {
        using var f = new InputFixture();
        f.Backend.HoldKey(Key.Space);
        f.Step();
        // The new backend has never held Space. Comparing its state with the last frame of the old
        // one would look like a key going up, which game code could act on.
        f.Input.Backend = new ScriptedInputBackend();
        f.Step();
        Assert.False(f.Input.GetKeyUp(Key.Space));
    }
}
