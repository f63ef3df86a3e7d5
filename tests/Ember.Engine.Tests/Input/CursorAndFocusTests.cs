/*
 * Checks when the input service captures the cursor, which mouse movement it lets through, and how
 * it reports window focus. Capturing is asked for per requester object, and a free-cursor request
 * or a stopped clock overrides it. After a capture, release, resize or return of focus the first
 * movement is dropped, so tests that need the mouse to count step past InputService.SettleFrames
 * first. A wrapper around the scripted backend supplies the focus state.
 */
using System.Numerics;
using Ember.Engine.Input;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Tests.Input;

public sealed class CursorAndFocusTests
{
    /// <summary>The scripted devices with a window focus the test can take away.</summary>
    private sealed class WindowBackend(ScriptedInputBackend inner) : IInputBackend
    {
        public bool Focused { get; set; } = true;

        /// <summary>
        /// The focus is written after the inner poll, so it wins over whatever the scripted backend
        /// left in the frame.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            inner.Poll(frame);
            frame.Focused = Focused;
        }
    }

    /// <summary>
    /// Gives a fixture whose cursor is captured and whose settle frames have passed, so the next
    /// movement counts. The fixture itself is the key of the capture request, and later calls must
    /// pass the same object to withdraw it. The caller disposes the fixture.
    /// </summary>
    private static (InputFixture Fixture, WindowBackend Window) Playing()
    {
        var f = new InputFixture();
        var window = new WindowBackend(f.Backend);
        f.Input.Backend = window;
        f.Input.WantCursorCaptured(f, true);
        f.Step(InputService.SettleFrames + 1);
        return (f, window);
    }

    [Theory]
    [InlineData(false, false, 1f, false)]
    [InlineData(true, false, 1f, true)]
    [InlineData(true, true, 1f, false)]
    [InlineData(true, false, 0f, false)]
    public void The_cursor_is_captured_while_something_looks_nothing_takes_clicks_and_time_runs(bool look, bool panel, float timeScale, bool captured)
    {
        using var f = new InputFixture();
        var walker = new object();
        var pausePanel = new object();
        f.Input.WantCursorCaptured(walker, look);
        f.Input.WantCursorFree(pausePanel, panel);
        f.Test.World.Time.TimeScale = timeScale;
        f.Step();
        Assert.Equal(captured, f.Input.CursorCaptured);

        // A request holds until the same object withdraws it. With both gone the cursor must be
        // free in every row, also in the one that captured it.
        f.Input.WantCursorFree(pausePanel, false);
        f.Input.WantCursorCaptured(walker, false);
        f.Step();
        Assert.False(f.Input.CursorCaptured);
    }

    [Fact]
    public void While_the_cursor_is_free_the_mouse_does_not_look_but_the_stick_does()
    {
        var (f, _) = Playing();
        // A deconstruction cannot carry a using, so a second variable takes on the disposal.
        using var _f = f;
        var panel = new object();
        f.Input.WantCursorFree(panel, true);
        f.Step(InputService.SettleFrames + 1);
        f.Backend.MoveMouseBy(new Vector2(40, 10));
        f.Backend.RightStick = new Vector2(1f, 0f);
        f.Step();
        // Only the look delta is blocked; the raw delta still reports the full (40, 10) for things
        // such as dragging.
        Assert.Equal(Vector2.Zero, f.Input.MouseLookDelta);
        Assert.Equal(new Vector2(40, 10), f.Input.MouseDelta);
        Assert.True(f.Input.LookAxis.X > 0f, "the right stick still looks");
        Assert.Equal(0f, f.Input.LookAxis.Y, 3);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Change { Capture, Release, Resize, FocusReturn }

    [Theory]
    [InlineData(Change.Capture)]
    [InlineData(Change.Release)]
    [InlineData(Change.Resize)]
    [InlineData(Change.FocusReturn)]
    public void The_first_mouse_movement_after_a_change_is_dropped_and_the_next_one_counts(Change change)
    {
        var (f, window) = Playing();
        using var _f = f;
        var screen = f.Test.World.Screen;
        switch (change)
        {
            case Change.Capture:
                // The cursor starts out captured, so it is released first and that change left to
                // settle. Otherwise the drop could stem from the release and not from the new
                // capture.
                f.Input.WantCursorCaptured(f, false);
                f.Step(InputService.SettleFrames + 1);
                f.Input.WantCursorCaptured(f, true);
                break;
            case Change.Release:
                // The movement is read by whoever reads the raw delta (a free cursor's drag).
                f.Input.WantCursorCaptured(f, false);
                break;
            case Change.Resize:
                screen.SetSize(1920, 1080);
                break;
            case Change.FocusReturn:
                window.Focused = false;
                f.Step();
                window.Focused = true;
                break;
        }
        // One frame passes with the change in effect before the jump arrives. The jump must vanish
        // from the raw delta too, not just from the look delta.
        f.Step();
        f.Backend.MoveMouseBy(new Vector2(400, -250));
        f.Step();
        Assert.Equal(Vector2.Zero, f.Input.MouseDelta);

        f.Backend.MoveMouseBy(new Vector2(7, 3));
        f.Step();
        Assert.Equal(new Vector2(7, 3), f.Input.MouseDelta);
    }

    [Fact]
    public void A_movement_long_after_the_change_is_the_players_and_counts()
    {
        var (f, _) = Playing();
        using var _f = f;
        f.Test.World.Screen.SetSize(1600, 900);
        // No movement comes during these frames, so the pending drop has to lapse by itself; if it
        // did not, the 9 below would be lost as the first movement after the resize.
        f.Step(InputService.SettleFrames + 2);
        f.Backend.MoveMouseBy(new Vector2(9, 0));
        f.Step();
        Assert.Equal(new Vector2(9, 0), f.Input.MouseLookDelta);
    }

    [Fact]
    public void Losing_and_regaining_the_focus_are_reported_once_each()
    {
        var (f, window) = Playing();
        using var _f = f;
        window.Focused = false;
        f.Step();
        Assert.True(f.Input.FocusLost);
        Assert.False(f.Input.HasFocus);
        // A second frame in the same state: the flag marks the change, not the state, and must be
        // clear again.
        f.Step();
        Assert.False(f.Input.FocusLost);

        window.Focused = true;
        f.Step();
        Assert.True(f.Input.FocusGained);
        f.Step();
        Assert.False(f.Input.FocusGained);
    }
}
