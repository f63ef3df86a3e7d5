/*
 * Checks that the mouse is reported with y up from the bottom left, and that its left button also
 * acts as a single touch. The tests set positions in the device's y-down pixels, step frames and
 * compare with the engine's values.
 */
using System.Numerics;
using Ember.Engine.Input;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Ember.Desktop.Tests.Input;

public sealed class MouseTouchTests
{
    [Fact]
    public void A_press_drag_hold_and_release_of_the_left_button_is_one_touch_through_its_phases()
    {
        using var w = new InputTestWorld();
        var phases = new List<(TouchPhase Phase, Vector2 Position)>();
        // Steps exactly one frame per call, so each entry in phases is one frame. It also requires
        // a single touch that keeps the mouse's finger id throughout.
        void Record()
        {
            w.Step();
            Assert.Equal(1, w.Input.TouchCount);
            var touch = w.Input.GetTouch(0);
            Assert.Equal(InputService.MouseFingerId, touch.FingerId);
            phases.Add((touch.Phase, touch.Position));
        }

        w.Devices.MousePosition = new Vector2(100, 200);
        w.Devices.MouseButtons.Add(RayMouseButton.Left);
        Record();
        w.Devices.MousePosition = new Vector2(160, 180);
        Record();
        Record();
        w.Devices.MouseButtons.Clear();
        Record();
        w.Step();

        // Heights are counted from the bottom of a 720-pixel window: 720 - 200 = 520 and 720 - 180
        // = 540. The third frame has no movement, hence Stationary.
        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(100, 520)),
                (TouchPhase.Moved, new Vector2(160, 540)),
                (TouchPhase.Stationary, new Vector2(160, 540)),
                (TouchPhase.Ended, new Vector2(160, 540)),
            ],
            phases);
        Assert.Equal(0, w.Input.TouchCount);
    }

    [Fact]
    public void The_mouse_reports_its_position_from_the_bottom_left_and_its_movement_y_up()
    {
        using var w = new InputTestWorld();
        w.Devices.MousePosition = new Vector2(10, 20);
        w.Devices.MouseDelta = new Vector2(3, 4);
        w.Devices.Wheel = new Vector2(0, -1);
        w.Devices.MouseButtons.Add(RayMouseButton.Right);
        w.Step();

        Assert.Equal(new Vector2(10, 700), w.Input.MousePosition);
        // A movement only changes the sign of y, without the window height, while the scroll keeps
        // its sign.
        Assert.Equal(new Vector2(3, -4), w.Input.MouseDelta);
        Assert.Equal(new Vector2(0, -1), w.Input.ScrollDelta);
        Assert.True(w.Input.GetMouseButtonDown(1));
        Assert.False(w.Input.GetMouseButton(0));
        // The right button, index 1, must not produce a touch.
        Assert.Equal(0, w.Input.TouchCount);
    }
}
