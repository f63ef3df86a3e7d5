/*
 * Checks when the mouse cursor is locked to the window and what input the game sees in each state.
 * A test sets FakeDevices by hand, steps the world so that the real backend polls them, then reads
 * the result from InputService. By default a walking player captures the cursor, while stopped
 * time, a panel's request or a lost focus frees it. Devices keep their values between steps, so a
 * test must clear a held key or button itself.
 */
using System.Numerics;
using Ember.Engine.Input;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;
using Ember.Kit.Player;
using Raylib_cs;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Ember.Desktop.Tests.Input;

public sealed class CursorCaptureTests
{
    /// <summary>
    /// Returns a world whose cursor is already captured. The caller owns it and must dispose it.
    /// </summary>
    private static InputTestWorld WithPlayer()
    {
        var w = new InputTestWorld();
        PlayerRig.Build(w.World, new Vector3(0f, 1f, 0f));
        // Past the capture's settling frames, so movement counts.
        w.Step(InputService.SettleFrames + 1);
        return w;
    }

    [Fact]
    public void The_cursor_is_free_without_a_walking_player_and_captured_with_one()
    {
        using var menu = new InputTestWorld();
        menu.Step();
        // Both the backend's flag and the window's are read, so the two cannot drift apart
        // unnoticed.
        Assert.False(menu.Backend.CursorCaptured);
        Assert.False(menu.Devices.CursorCaptured);

        using var play = WithPlayer();
        Assert.True(play.Backend.CursorCaptured);
        Assert.True(play.Devices.CursorCaptured);
    }

    [Fact]
    public void Stopping_time_frees_the_cursor_and_running_it_again_takes_it_back()
    {
        using var w = WithPlayer();
        w.World.Time.TimeScale = 0f;
        // Input is still polled while the time scale is zero; otherwise a paused game could never
        // free its cursor.
        w.Step();
        Assert.False(w.Devices.CursorCaptured);
        w.World.Time.TimeScale = 1f;
        w.Step();
        Assert.True(w.Devices.CursorCaptured);
    }

    [Fact]
    public void Esc_reaches_the_game_without_freeing_the_cursor_and_the_first_click_is_a_shot()
    {
        using var w = WithPlayer();
        w.Devices.Keys.Add(KeyboardKey.Escape);
        w.Step();
        Assert.True(w.Input.GetKeyDown(Key.Escape), "Esc is the game's pause key; the pause panel frees the cursor");
        Assert.True(w.Devices.CursorCaptured);
        // Clearing the set is the release of Esc, and the step lets the game see it before the
        // mouse button goes down.
        w.Devices.Keys.Clear();
        w.Step();

        w.Devices.MouseButtons.Add(RayMouseButton.Left);
        w.Step();
        // The click counts as a shot at once, because the cursor was still captured and no click
        // was spent on taking it back.
        Assert.True(w.Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void A_panel_that_takes_clicks_frees_the_cursor_and_its_first_click_reaches_it()
    {
        using var w = WithPlayer();
        var panel = new object();
        // The panel object is the key of the request, so the same object must be passed again to
        // withdraw it.
        w.Input.WantCursorFree(panel, true);
        w.Step();
        Assert.False(w.Devices.CursorCaptured);
        // The cursor was freed in the step before, so this click arrives as a touch. The window
        // measures y downwards and the game upwards: 720 - 620 = 100.
        w.Devices.MousePosition = new Vector2(100, 620);
        w.Devices.MouseButtons.Add(RayMouseButton.Left);
        w.Step();
        Assert.Equal(1, w.Input.TouchCount);
        Assert.Equal(TouchPhase.Began, w.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(100, 100), w.Input.GetTouch(0).Position);

        w.Devices.MouseButtons.Clear();
        w.Input.WantCursorFree(panel, false);
        w.Step(2);
        Assert.True(w.Devices.CursorCaptured);
    }

    [Fact]
    public void A_click_and_a_key_tap_between_two_frames_read_as_down_for_one_frame()
    {
        using var w = WithPlayer();
        // Just the press records are filled, not the sets of held keys and buttons, as when a tap
        // starts and ends between two polls. The backend must stretch it to a down in the first
        // step and an up in the second, with nothing left in the third.
        w.Devices.MousePresses.Add(RayMouseButton.Left);
        w.Devices.PressedKeys.Enqueue(KeyboardKey.Tab);
        w.Step();
        Assert.True(w.Input.GetMouseButtonDown(0));
        Assert.True(w.Input.GetKeyDown(Key.Tab));
        w.Step();
        Assert.True(w.Input.GetMouseButtonUp(0));
        Assert.True(w.Input.GetKeyUp(Key.Tab));
        w.Step();
        Assert.False(w.Input.GetMouseButton(0) || w.Input.GetKey(Key.Tab));
    }

    [Fact]
    public void A_window_without_the_focus_frees_the_cursor_and_says_so_once()
    {
        using var w = WithPlayer();
        w.Devices.WindowFocused = false;
        w.Step();
        Assert.False(w.Devices.CursorCaptured);
        Assert.True(w.Input.FocusLost);
        w.Step();
        // The focus is still away here; FocusLost marks the step in which it went and does not
        // stay set.
        Assert.False(w.Input.FocusLost);

        w.Devices.WindowFocused = true;
        // A large jump waits for the step in which the cursor is captured again. It must be
        // dropped, or the view would swing when the player returns to the window.
        w.Devices.MouseDelta = new Vector2(500, 500);
        w.Step();
        Assert.True(w.Devices.CursorCaptured);
        Assert.Equal(Vector2.Zero, w.Input.LookAxis);
    }

    /// <summary>
    /// Each mode contradicts the default rule in one of the two worlds: Free in the one with a
    /// player, Captured in the one without.
    /// </summary>
    [Theory]
    [InlineData(CursorMode.Free, false)]
    [InlineData(CursorMode.Captured, true)]
    public void The_games_cursor_mode_overrides_the_rule(CursorMode mode, bool captured)
    {
        using var w = WithPlayer();
        using var menu = new InputTestWorld();
        w.Input.CursorMode = mode;
        menu.Input.CursorMode = mode;
        w.Step();
        menu.Step();
        Assert.Equal(captured, w.Devices.CursorCaptured);
        Assert.Equal(captured, menu.Devices.CursorCaptured);
    }

    [Fact]
    public void While_captured_the_left_button_fires_but_is_no_touch_and_the_pointer_rests_in_the_middle()
    {
        using var w = WithPlayer();
        w.Devices.MousePosition = new Vector2(5, 5);
        w.Devices.MouseDelta = new Vector2(12, -3);
        w.Devices.MouseButtons.Add(RayMouseButton.Left);
        w.Step();
        Assert.True(w.Input.GetMouseButtonDown(0));
        Assert.Equal(0, w.Input.TouchCount);
        // The real position (5, 5) is ignored while captured, and the middle of the 1280 by 720
        // screen is reported.
        Assert.Equal(new Vector2(640, 360), w.Input.MousePosition);
        // The sign of y is turned over, from -3 in the window's terms to 3 in the game's.
        Assert.Equal(new Vector2(12, 3), w.Input.LookAxis);
    }

    [Fact]
    public void The_frame_the_cursor_is_locked_reports_no_look_movement()
    {
        using var w = new InputTestWorld();
        // The fake keeps this movement for both steps below, so the same values are dropped in the
        // step that locks the cursor and counted in the next, with y turned over.
        w.Devices.MouseDelta = new Vector2(300, 200);
        PlayerRig.Build(w.World, new Vector3(0f, 1f, 0f));
        w.Step();
        Assert.True(w.Devices.CursorCaptured);
        Assert.Equal(Vector2.Zero, w.Input.MouseDelta);
        w.Step();
        Assert.Equal(new Vector2(300, -200), w.Input.MouseDelta);
    }

    [Fact]
    public void A_click_over_and_done_between_two_frames_clicks_the_button_under_the_free_cursor()
    {
        using var w = new InputTestWorld();
        var canvas = w.World.CreateObject("Canvas").AddComponent<Canvas>();
        var go = w.World.CreateObject("Button", canvas.Transform);
        var rect = go.AddComponent<RectTransform>();
        // Anchored to the middle with no offset, the button lies around (640, 360), where the
        // pointer is put. No player is built, so the cursor stays free.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(200f, 80f);
        go.AddComponent(new Ember.Engine.UI.Graphics.Image());
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        w.Devices.MousePosition = new Vector2(640, 360);
        w.Step(2);

        // Down and up again before the frame reads the mouse: raylib alone would see nothing.
        w.Devices.MousePresses.Add(RayMouseButton.Left);
        // The press was recorded once and never held, so the steps must carry it through down and
        // up. Stepping on also shows that the click is not repeated.
        w.Step(3);

        Assert.Equal(1, clicks);
    }
}
