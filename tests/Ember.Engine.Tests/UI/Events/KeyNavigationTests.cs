/*
 * Checks how keys, the gamepad and the mouse move the focus between buttons and press them. Most
 * tests build a Grid, which lays out six named buttons, logs their clicks and turns short strings
 * of moves into key presses, each spread over frames. They then compare the focused name and the
 * click log with what a player would expect. Later tests add what competes for the keys: panels,
 * captured play, shortcuts, a slider and a covering screen.
 */
using System.Numerics;
using Ember.Engine.Input;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.Tests.UI.Events;

public sealed class KeyNavigationTests
{
    // Two rows of three; a hidden button and a disabled one lie between and below them.
    private sealed class Grid : IDisposable
    {
        public Grid()
        {
            F = new UiFixture();
            string[] names = ["A", "B", "C", "D", "E", "F"];
            for (var i = 0; i < names.Length; i++)
            {
                // The columns stand at X 300, 640 and 980, with A, B, C at Y 500 and D, E, F below
                // them at 300. E, for example, has index 4 and lands at (640, 300).
                var button = F.Button(names[i], new Vector2(300 + 340 * (i % 3), i < 3 ? 500 : 300), new Vector2(200, 60));
                // Each pass needs its own copy: a listener that read names[i] would run after the
                // loop, when i is 6 and out of range.
                var name = names[i];
                button.OnClick.AddListener(() => Clicks.Add(name));
                Buttons[name] = button;
            }
            // This one would be the nearest pick below B, and the disabled one the only pick below
            // E, if they were not skipped.
            F.Button("Hidden", new Vector2(640, 400), new Vector2(200, 60)).GameObject.SetActive(false);
            F.Button("Disabled", new Vector2(640, 150), new Vector2(200, 60)).Interactable = false;
            // The tests expect A to be focused from the start, so the frames for layout and first
            // focus are spent here.
            F.Step(30);
        }

        public UiFixture F { get; }
        public Dictionary<string, Button> Buttons { get; } = new();
        public List<string> Clicks { get; } = new();
        public string? Focused => F.Ui.Focused?.GameObject.Name;

        /// <summary>
        /// One frame with the key down and one with it up, so that tapping the same key again
        /// counts as a new press.
        /// </summary>
        public void Tap(Key key)
        {
            F.Input.HoldKey(key);
            F.Step();
            F.Input.ReleaseKey(key);
            F.Step();
        }

        public void Pad(GamepadButton button)
        {
            F.Input.HoldGamepadButton(button);
            F.Step();
            F.Input.ReleaseGamepadButton(button);
            F.Step();
        }

        /// <summary>
        /// Plays words separated by spaces. "ShiftTab" holds Shift around a tap of Tab, a "Pad"
        /// prefix is cut off to leave a gamepad button, as in "PadDPadRight", and any other word
        /// must be the name of a key or Enum.Parse throws. An empty string does nothing.
        /// </summary>
        public void Keys(string moves)
        {
            foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (move == "ShiftTab")
                {
                    F.Input.HoldKey(Key.LeftShift);
                    Tap(Key.Tab);
                    F.Input.ReleaseKey(Key.LeftShift);
                    F.Step();
                }
                else if (move.StartsWith("Pad", StringComparison.Ordinal)) Pad(Enum.Parse<GamepadButton>(move[3..]));
                else Tap(Enum.Parse<Key>(move));
            }
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Arrows stop at the edge, so four times Right ends on C, while Tab runs in reading order and
    /// wraps: six tabs return to A and Shift with Tab goes from A to F.
    /// </summary>
    [Theory]
    [InlineData("", "A")]
    [InlineData("Right", "B")]
    [InlineData("Right Right Right Right", "C")]
    [InlineData("Down", "D")]
    [InlineData("Down Down Down", "D")]
    [InlineData("Right Down", "E")]
    [InlineData("Right Down Up Left", "A")]
    [InlineData("Tab Tab Tab", "D")]
    [InlineData("Tab Tab Tab Tab Tab Tab", "A")]
    [InlineData("ShiftTab", "F")]
    [InlineData("PadDPadRight PadDPadDown", "E")]
    public void Moves_pick_the_neighbour_that_way_and_skip_hidden_and_disabled_buttons(string moves, string expected)
    {
        using var g = new Grid();
        g.Keys(moves);
        Assert.Equal(expected, g.Focused);
        Assert.Empty(g.Clicks);
    }

    [Fact]
    public void Down_from_a_wide_button_takes_the_row_beneath_it_before_one_further_straight_down()
    {
        using var f = new UiFixture();
        var resume = f.Button("Resume", new Vector2(640, 400), new Vector2(260, 70));
        f.Button("Restart", new Vector2(500, 310), new Vector2(190, 60));
        f.Button("Home", new Vector2(780, 310), new Vector2(190, 60));
        f.Button("Invert", new Vector2(640, 160), new Vector2(300, 60));
        resume.FocusFirst = true;
        f.Step(30);
        Assert.Same(resume, f.Ui.Focused);
        // Restart and Home lie 90 below Resume and 140 to either side, while Invert is straight
        // down but 240 away. The nearer row has to win, and the tie within it goes to Restart, the
        // one created first.
        f.Input.HoldKey(Key.Down);
        f.Step();
        Assert.Equal("Restart", f.Ui.Focused?.GameObject.Name);
    }

    [Fact]
    public void The_left_stick_moves_once_per_push()
    {
        using var g = new Grid();
        // The push lasts ten frames but may move only from A to B, and the slight upward tilt must
        // not count.
        g.F.Input.LeftStick = new Vector2(1f, 0.1f);
        g.F.Step(10);
        Assert.Equal("B", g.Focused);
        // The stick has to come back to the centre for a frame before another push counts; a Y of
        // -1 then moves down from B to E.
        g.F.Input.LeftStick = Vector2.Zero;
        g.F.Step();
        g.F.Input.LeftStick = new Vector2(0f, -1f);
        g.F.Step();
        Assert.Equal("E", g.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.KeypadEnter)]
    public void A_press_clicks_the_focused_button_once_however_long_it_is_held(Key key)
    {
        using var g = new Grid();
        g.Keys("Right");
        g.F.Input.HoldKey(key);
        // Holding the key for ten frames must still give a single click.
        g.F.Step(10);
        g.F.Input.ReleaseKey(key);
        g.F.Step();
        Assert.Equal(["B"], g.Clicks);
        // The gamepad's button is a separate press, so it adds a second B to the log.
        g.Pad(GamepadButton.South);
        Assert.Equal(["B", "B"], g.Clicks);
    }

    [Fact]
    public void The_focus_is_ringed_and_lit_and_the_ring_leaves_with_the_mouse()
    {
        using var g = new Grid();
        var a = g.Buttons["A"];
        Assert.Same(a, g.F.Ui.ShownFocus);
        // The ring is a child of the focused button's transform, so its parent tells which button
        // it marks.
        Assert.Same(a.Transform, g.F.Ui.FocusRingObject!.Transform.Parent);
        Assert.Equal(SelectableState.Highlighted, a.State);

        // The mouse over E takes the focus there without a ring; the next key shows it, the one after moves.
        g.F.Input.MoveMouse(new Vector2(640, 300));
        g.F.Step();
        // ShownFocus is empty although E has the focus, because it only reports a focus that is
        // drawn.
        Assert.Null(g.F.Ui.ShownFocus);
        Assert.False(g.F.Ui.FocusRingObject!.ActiveInHierarchy);
        Assert.Equal(SelectableState.Normal, a.State);
        g.Keys("Right");
        Assert.Equal("E", g.Focused);
        Assert.True(g.F.Ui.FocusRingObject!.ActiveInHierarchy);
        g.Keys("Right");
        Assert.Equal("F", g.Focused);
        Assert.Empty(g.Clicks);
    }

    [Fact]
    public void A_panel_that_opens_takes_the_focus_and_gives_it_back_to_the_button_that_opened_it()
    {
        using var g = new Grid();
        // The higher sort order puts the panel in front of the grid.
        var overlay = g.F.CreateCanvas("Overlay", sortOrder: 10);
        var panel = g.F.Image("Panel", new Vector2(640, 360), new Vector2(700, 500), overlay).GameObject;
        var no = g.F.Button("No", new Vector2(500, 300), new Vector2(160, 60), panel.Transform);
        var yes = g.F.Button("Yes", new Vector2(800, 300), new Vector2(160, 60), panel.Transform);
        // Without this the focus could start on No, which was created first.
        yes.FocusFirst = true;
        no.OnClick.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
        g.Buttons["B"].OnClick.AddListener(() => panel.SetActive(true));
        g.F.Step(30);

        // Moves from A to B and presses it, which opens the panel through B's listener.
        g.Keys("Right Enter");
        g.F.Step(30);
        Assert.Equal("Yes", g.Focused);
        g.Keys("Down Up Right Right"); // nothing of the grid behind the panel is picked
        Assert.Equal("Yes", g.Focused);
        // Goes from Yes to No and presses it, which hides the panel. The focus must return to B,
        // the opener, and not to A where the grid began.
        g.Keys("Left Enter");
        g.F.Step(30);
        Assert.Equal("B", g.Focused);
        // No's listener only hides the panel, so the log holds just the press that opened it.
        Assert.Equal(["B"], g.Clicks);
    }

    [Fact]
    public void While_play_owns_the_keys_nothing_is_picked_or_pressed_and_an_open_panel_takes_them_back()
    {
        using var g = new Grid();
        // A plain object is enough to stand for the owner of a cursor request.
        var walker = new object();
        g.F.World.Input.WantCursorCaptured(walker, true);
        g.F.Step();
        g.Keys("Right Down Enter Space");
        Assert.Equal("A", g.Focused);
        Assert.Empty(g.Clicks);
        Assert.False(g.F.Ui.FocusRingObject!.ActiveInHierarchy);
        g.F.World.Input.GetKey(Key.Up);

        var panel = new object();
        // The walker's request is still in force, so the panel's wish for a free cursor has to win
        // over it.
        g.F.World.Input.WantCursorFree(panel, true);
        g.F.Step(30);
        g.Keys("Right Enter");
        // Only the keys played after the panel opened count: Right from A, which kept the focus,
        // and Enter on B.
        Assert.Equal(["B"], g.Clicks);
    }

    [Fact]
    public void A_key_a_shortcut_of_the_screen_takes_keeps_its_meaning_and_the_arrow_the_focus_used_is_hidden()
    {
        using var g = new Grid();
        g.Buttons["C"].GameObject.AddComponent(new KeyShortcut { Keys = [Key.Enter] });
        // The negative sort order puts this canvas behind the grid, which decides who gets Space
        // below.
        var hud = g.F.CreateCanvas("Hud", sortOrder: -5);
        var jump = g.F.Button("Jump", new Vector2(1200, 100), new Vector2(60, 60), hud);
        jump.GameObject.AddComponent(new KeyShortcut { Keys = [Key.Space] });
        jump.OnClick.AddListener(() => g.Clicks.Add("Jump"));
        g.F.Step(30);
        // Puts the focus on A outright, so the clicks expected below do not depend on where it
        // stood after the shortcuts were added.
        g.F.Ui.SetFocus(g.Buttons["A"]);

        g.Keys("Enter"); // the screen's own Enter
        g.Keys("Space"); // a screen below gives Space up to the focus
        // Enter went to C by its shortcut although A had the focus, and Space pressed A and not
        // Jump.
        Assert.Equal(["C", "A"], g.Clicks);

        g.F.Input.HoldKey(Key.Right);
        g.F.Step();
        // The key is physically down, but the focus has used it, so code that polls GetKey must
        // not act on the same press.
        Assert.False(g.F.World.Input.GetKey(Key.Right));
        g.F.Input.ReleaseKey(Key.Right);
        g.F.Step();
    }

    [Fact]
    public void Left_and_right_set_a_focused_slider_while_up_and_down_leave_it()
    {
        using var g = new Grid();
        // Stands 150 above A in the same column, so Up from A reaches it and Down leads back.
        var slider = g.F.Image("Volume", new Vector2(300, 650), new Vector2(300, 40)).GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        g.F.Step(30);
        g.Keys("Up");
        Assert.Equal("Volume", g.Focused);
        g.Keys("Right Right");
        // Each press moves the value by 0.1: from 0.5 to 0.7 after two to the right, then to 0.6
        // after one to the left. The focus stays on the slider meanwhile.
        Assert.Equal(0.7f, slider.Value, 3);
        g.Keys("Left");
        Assert.Equal(0.6f, slider.Value, 3);
        g.Keys("Down");
        Assert.Equal("A", g.Focused);
    }

    [Fact]
    public void A_screen_covering_everything_stops_the_focus()
    {
        using var g = new Grid();
        // Once the cover is in place, Right must not leave A and Enter must not click it.
        g.F.World.Input.AddInterceptor(new Cover());
        g.F.Step();
        g.Keys("Right Enter");
        Assert.Equal("A", g.Focused);
        Assert.Empty(g.Clicks);
    }

    private sealed class Cover : IInputInterceptor
    {
        /// <summary>
        /// Claims the cover again on each call, as the taps in the test stretch over several
        /// frames.
        /// </summary>
        public void Intercept(InputService input) => input.CoverThisFrame();
    }
}
