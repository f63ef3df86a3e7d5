/*
 * Checks the phases, positions, ids and tap counts of touches over successive frames. Fingers are
 * pressed, moved and released on the scripted backend, and each step turns the changes since the
 * last one into one phase per finger. A finished touch stays readable for one frame as Ended or
 * Canceled and then leaves the list. Because of that, tests read it right after the step and step
 * again to see it gone.
 */
using System.Numerics;
using Ember.Engine.Input;

namespace Ember.Engine.Tests.Input;

public class TouchPhaseTests
{
    [Fact]
    public void A_press_drag_hold_and_release_go_through_every_phase()
    {
        using var f = new InputFixture();
        var phases = new List<TouchPhase>();
        // Records one phase per frame. Index 0 is a place in the list of touches, not a finger id,
        // which is why it finds finger 3.
        void Frame(Action? act)
        {
            act?.Invoke();
            f.Step();
            phases.Add(f.Input.GetTouch(0).Phase);
        }

        Frame(() => f.Backend.Press(3, new Vector2(100, 100)));
        Frame(() => f.Backend.Move(3, new Vector2(120, 90)));
        Frame(null);
        Frame(() => f.Backend.Release(3));

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        // The ended touch was readable for one frame; the next step removes it.
        f.Step();
        Assert.Equal(0, f.Input.TouchCount);
    }

    [Fact]
    public void A_move_reports_its_delta_and_the_ended_touch_keeps_its_last_position()
    {
        using var f = new InputFixture();
        f.Backend.Press(0, new Vector2(10, 10));
        f.Step();
        f.Backend.Move(0, new Vector2(40, 5));
        f.Step();
        var moved = f.Input.GetTouch(0);
        // The delta is measured from the frame before: (40 - 10, 5 - 10) = (30, -5).
        Assert.Equal(new Vector2(30, -5), moved.DeltaPosition);
        Assert.Equal(new Vector2(40, 5), moved.Position);

        f.Backend.Release(0);
        f.Step();
        var ended = f.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        // Release passes no position, so the touch keeps the last one it had, and its delta is
        // zero as nothing moved.
        Assert.Equal(new Vector2(40, 5), ended.Position);
        Assert.Equal(Vector2.Zero, ended.DeltaPosition);
    }

    [Fact]
    public void Two_fingers_keep_their_own_ids_and_phases()
    {
        using var f = new InputFixture();
        f.Backend.Press(0, new Vector2(100, 100));
        f.Step();
        f.Backend.Press(1, new Vector2(900, 100));
        // One finger moves in the same frame as the other lands, so a phase has to be worked out
        // per finger.
        f.Backend.Move(0, new Vector2(110, 100));
        f.Step();

        Assert.Equal(2, f.Input.TouchCount);
        Assert.Equal((0, TouchPhase.Moved), (f.Input.GetTouch(0).FingerId, f.Input.GetTouch(0).Phase));
        Assert.Equal((1, TouchPhase.Began), (f.Input.GetTouch(1).FingerId, f.Input.GetTouch(1).Phase));

        f.Backend.Release(0);
        f.Step();
        // Looked up by finger id, which still finds the lifted finger during its last frame.
        Assert.True(f.Input.TryGetTouchByFinger(0, out var first));
        Assert.Equal(TouchPhase.Ended, first.Phase);
        Assert.True(f.Input.TryGetTouchByFinger(1, out var second));
        Assert.Equal(TouchPhase.Stationary, second.Phase);

        f.Step();
        Assert.Equal(1, f.Input.TouchCount);
        // Finger 1 has slid from index 1 to index 0. Code that follows a finger over several
        // frames must go by its id.
        Assert.Equal(1, f.Input.GetTouch(0).FingerId);
    }

    [Fact]
    public void A_tap_between_two_frames_is_still_seen_began_then_ended()
    {
        using var f = new InputFixture();
        // The tap presses and lifts before any poll. Its two phases are spread over two frames so
        // that code waiting for Began does not miss it.
        f.Backend.Tap(0, new Vector2(50, 50));
        f.Step();
        Assert.Equal(TouchPhase.Began, f.Input.GetTouch(0).Phase);
        f.Step();
        Assert.Equal(TouchPhase.Ended, f.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void A_cancelled_finger_ends_cancelled()
    {
        using var f = new InputFixture();
        f.Backend.Press(0, new Vector2(50, 50));
        f.Step();
        f.Backend.Cancel(0);
        f.Step();
        Assert.Equal(TouchPhase.Canceled, f.Input.GetTouch(0).Phase);
        // A cancelled touch is kept for one frame only, like an ended one.
        f.Step();
        Assert.Equal(0, f.Input.TouchCount);
    }

    [Fact]
    public void A_quick_second_tap_at_the_same_place_counts_two()
    {
        using var f = new InputFixture();
        f.Backend.Tap(0, new Vector2(50, 50));
        // Two steps take the first tap through Began and Ended. The second press follows straight
        // away and only (5, 2) from the first, near and soon enough to raise the count.
        f.Step(2);
        f.Backend.Press(0, new Vector2(55, 52));
        f.Step();
        Assert.Equal(2, f.Input.GetTouch(0).TapCount);
    }

    [Fact]
    public void The_mouse_stands_in_for_a_touch_only_when_asked()
    {
        using var f = new InputFixture();
        f.Backend.MoveMouse(new Vector2(200, 300));
        f.Backend.HoldMouseButton(MouseButton.Left);
        f.Step();
        Assert.Equal(0, f.Input.TouchCount);

        // Lifts the button and steps before switching the option on, so that the press below is a
        // new one and reads as Began.
        f.Backend.ReleaseMouseButton(MouseButton.Left);
        f.Step();
        f.Input.SimulateTouchWithMouse = true;
        f.Backend.HoldMouseButton(MouseButton.Left);
        f.Step();
        var touch = f.Input.GetTouch(0);
        Assert.Equal((InputService.MouseFingerId, TouchPhase.Began, new Vector2(200, 300)), (touch.FingerId, touch.Phase, touch.Position));
    }

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_fails_plainly()
    {
        using var f = new InputFixture();
        f.Step();
        // With no touches even index 0 is out of range, so callers should check TouchCount first.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Input.GetTouch(0));
    }
}
