/*
 * Checks immediate-mode drawing, where a component's OnImmediateGui issues its controls anew and
 * Button returns true for a click. Drawers place rectangles from the top left, while input and the
 * resulting commands count from the bottom left, so expected values are flipped by y = height -
 * top - rectangle height. Each test adds drawers to a fixture's world, runs frames and reads the
 * drawers' counters or the world's command list.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Immediate;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.Tests.UI.Immediate;

public class ImmediateGuiTests
{
    private static DiagnosticButtons Make(UiFixture f) => f.World.CreateObject("test_weapon_selection").AddComponent<DiagnosticButtons>();

    [Fact]
    public void A_button_reports_a_click_once_in_the_frame_the_finger_lifts_inside_it()
    {
        using var f = new UiFixture();
        var screen = Make(f);
        // (0, 150)-(100, 250) from the top left of a 720-high window is y 470..570 from the bottom.
        f.Input.Press(0, new Vector2(50, 520));
        f.Step();
        Assert.Empty(screen.Clicked);
        f.Input.Release(0);
        f.Step();
        Assert.Equal(["prev"], screen.Clicked);
        f.Step(3);
        Assert.Equal(["prev"], screen.Clicked);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_or_onto_it_is_no_click()
    {
        using var f = new UiFixture();
        var screen = Make(f);
        // The first drag starts on the button and ends off it, the second does the reverse; a
        // click needs both ends inside.
        f.Drag(new Vector2(50, 520), new Vector2(400, 520));
        f.Drag(new Vector2(400, 520), new Vector2(50, 520));
        Assert.Empty(screen.Clicked);
    }

    [Fact]
    public void The_draw_list_holds_this_frames_buttons_in_window_pixels_from_the_bottom_left()
    {
        using var f = new UiFixture();
        Make(f);
        f.Input.Press(0, new Vector2(50, 670));
        f.Step();

        var commands = f.World.ImmediateGui.Commands.ToArray();
        Assert.Equal(3, commands.Length);
        Assert.Equal(new ImmediateGuiCommand(ImmediateGuiCommandKind.Button, new UiRect(0, 620, 100, 100), "select_weapon_selection",
            ImmediateGuiControlState.Pressed, Color.White), commands[0]);
        // The third button is flipped as 720 - 250 - 100 = 370.
        Assert.Equal(new UiRect(0, 370, 100, 100), commands[2].ScreenRect);
        Assert.Equal(ImmediateGuiControlState.Normal, commands[1].State);
    }

    [Fact]
    public void A_reference_canvas_is_stretched_over_the_window()
    {
        using var f = new UiFixture(2560, 1600);
        var store = f.World.CreateObject("store").AddComponent<ReferenceStore>();
        f.Step();
        var command = f.World.ImmediateGui.Commands[0];
        // 2560 x 1600 is twice the reference size of 1280 x 800, so the numbers double: left 100
        // to 200, top 100 to 200, size 200 x 50 to 400 x 100.
        Assert.Equal(new UiRect(200, 1600 - 200 - 100, 400, 100), command.ScreenRect);

        // Input has to match the stretched button: the tap lies in its window area, x 200 to 600
        // and y 1300 to 1400.
        f.Tap(new Vector2(300, 1350));
        Assert.Equal(1, store.Bought);
    }

    [Fact]
    public void An_inactive_drawer_draws_nothing_and_is_enabled_again_with_its_object()
    {
        using var f = new UiFixture();
        var screen = Make(f);
        screen.GameObject.SetActive(false);
        f.Step();
        Assert.Equal(0, f.World.ImmediateGui.Commands.Length);
        screen.GameObject.SetActive(true);
        f.Step();
        Assert.Equal(3, f.World.ImmediateGui.Commands.Length);
        // Once when the component was added and once when its object was shown again.
        Assert.Equal(2, screen.EnabledCount);
    }

    [Fact]
    public void A_failing_drawer_is_logged_and_the_others_still_draw()
    {
        using var f = new UiFixture();
        f.World.CreateObject("broken").AddComponent<BrokenDrawer>();
        Make(f);
        f.Step();
        // The extra command is the box that BrokenDrawer issued before it threw; it stays in the
        // list.
        Assert.Equal(3, f.World.ImmediateGui.Commands.Length - 1);
        Assert.Contains(f.Test.LogLines.Entries, e => e.Line.Contains("immediate-mode drawing failed"));
    }

    private sealed class ReferenceStore : ImmediateGuiBehaviour
    {
        public int Bought { get; private set; }

        public override void OnImmediateGui(ImmediateGui gui)
        {
            gui.SetReferenceSize(1280, 800);
            if (gui.Button(new UiRect(100, 100, 200, 50), "buy")) Bought++;
        }
    }

    private sealed class BrokenDrawer : ImmediateGuiBehaviour
    {
        public override void OnImmediateGui(ImmediateGui gui)
        {
            gui.Box(new UiRect(0, 0, 10, 10));
            throw new InvalidOperationException("boom");
        }
    }
}
