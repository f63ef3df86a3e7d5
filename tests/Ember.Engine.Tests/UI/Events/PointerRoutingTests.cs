/*
 * Checks which UI element receives a press, drag, click or hover when elements overlap, nest, are
 * masked or are switched off. Each test builds its own UiFixture, places widgets by centre and
 * size, feeds touch or mouse input through it, then compares click counts, a RecordingHandler
 * journal or a button's State. Positions count from the bottom left of the canvas, or of the
 * parent when one is given. The overlap theory gets its two buttons from Build.
 */
using System.Numerics;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.Tests.UI.Events;

public class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Size = new(200, 100);

    public enum Setup
    {
        LaterSiblingWins,
        ChildAboveParent,
        HigherSortOrderWins,
        SortOrderBeatsCreationOrder,
        TopIsNotARaycastTarget,
        TopIsInactive,
        TopGraphicDisabled,
        TopCanvasDisabled,
        TopInGroupThatLetsThrough,
    }

    [Theory]
    [InlineData(Setup.LaterSiblingWins, "Top")]
    [InlineData(Setup.ChildAboveParent, "Top")]
    [InlineData(Setup.HigherSortOrderWins, "Top")]
    [InlineData(Setup.SortOrderBeatsCreationOrder, "Top")]
    [InlineData(Setup.TopIsNotARaycastTarget, "Bottom")]
    [InlineData(Setup.TopIsInactive, "Bottom")]
    [InlineData(Setup.TopGraphicDisabled, "Bottom")]
    [InlineData(Setup.TopCanvasDisabled, "Bottom")]
    [InlineData(Setup.TopInGroupThatLetsThrough, "Bottom")]
    public void A_tap_on_overlapping_buttons_clicks_the_topmost_that_takes_the_pointer(Setup setup, string expected)
    {
        using var f = new UiFixture();
        var clicked = new List<string>();
        var (bottom, top) = Build(f, setup);
        bottom.OnClick.AddListener(() => clicked.Add("Bottom"));
        top.OnClick.AddListener(() => clicked.Add("Top"));
        f.Step();

        f.Tap(Centre);

        // Comparing the whole list also proves that the losing button got no click, since a tap
        // passed on to both would give two entries.
        Assert.Equal([expected], clicked);
    }

    /// <summary>
    /// Returns the buttons by their role in the overlap, not by creation order, because the caller
    /// ties the name it records to the position in the tuple. The first switch handles setups that
    /// need a parent or another canvas; the rest go on to two plain siblings that are changed
    /// afterwards.
    /// </summary>
    private static (Button Bottom, Button Top) Build(UiFixture f, Setup setup)
    {
        switch (setup)
        {
            case Setup.ChildAboveParent:
            {
                var parent = f.Button("Bottom", Centre, Size);
                // A child's position counts from its parent's bottom left corner, so Size / 2,
                // here (100, 50), puts it exactly over the parent.
                return (parent, f.Button("Top", Size / 2, Size, parent.RectTransform));
            }
            case Setup.HigherSortOrderWins:
            {
                var upper = f.CreateCanvas("Upper", sortOrder: 5);
                var bottom = f.Button("Bottom", Centre, Size);
                return (bottom, f.Button("Top", Centre, Size, upper));
            }
            case Setup.SortOrderBeatsCreationOrder:
            {
                // The upper canvas and its button are made first, so creation order alone would
                // put the bottom button above; 5 against -1 must reverse that.
                var upper = f.CreateCanvas("Upper", sortOrder: 5);
                var top = f.Button("Top", Centre, Size, upper);
                var lower = f.CreateCanvas("Lower", sortOrder: -1);
                return (f.Button("Bottom", Centre, Size, lower), top);
            }
            case Setup.TopCanvasDisabled:
            {
                var upper = f.CreateCanvas("Upper", sortOrder: 5);
                var bottom = f.Button("Bottom", Centre, Size);
                var top = f.Button("Top", Centre, Size, upper);
                // The top button itself stays active and enabled, so the disabled canvas is what
                // takes it out of the running.
                upper.Enabled = false;
                return (bottom, top);
            }
        }

        // Both are siblings in one canvas and the later one lies above. LaterSiblingWins matches
        // no case below and keeps this plain pair.
        var b = f.Button("Bottom", Centre, Size);
        var t = f.Button("Top", Centre, Size);
        switch (setup)
        {
            case Setup.TopIsNotARaycastTarget: t.GetComponent<Image>()!.RaycastTarget = false; break;
            case Setup.TopIsInactive: t.GameObject.SetActive(false); break;
            case Setup.TopGraphicDisabled: t.GetComponent<Image>()!.Enabled = false; break;
            case Setup.TopInGroupThatLetsThrough: t.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        return (b, t);
    }

    [Fact]
    public void A_panel_that_is_not_a_button_still_covers_the_button_under_it()
    {
        using var f = new UiFixture();
        var clicks = 0;
        f.Button("Play", Centre, Size).OnClick.AddListener(() => clicks++);
        // Created later, so it lies above the button, and 600 by 400 covers all of it. It has no
        // click handler, yet the tap stops here instead of falling through.
        f.Image("Popup", Centre, new Vector2(600, 400));
        f.Tap(Centre);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_element()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Left", new Vector2(300, 360), Size).OnClick.AddListener(() => clicks.Add("Left"));
        f.Button("Right", new Vector2(900, 360), Size).OnClick.AddListener(() => clicks.Add("Right"));

        // Left spans x 200 to 400 and Right 800 to 1000, so press and release each hit a button,
        // but not the same one.
        f.Drag(new Vector2(300, 360), new Vector2(900, 360));
        Assert.Empty(clicks);

        f.Drag(new Vector2(300, 360), new Vector2(330, 370)); // wanders but stays on the button
        Assert.Equal(["Left"], clicks);
    }

    [Fact]
    public void A_press_on_the_label_of_a_button_clicks_the_button()
    {
        using var f = new UiFixture();
        var clicks = 0;
        var button = f.Button("Play", Centre, Size);
        button.OnClick.AddListener(() => clicks++);
        // The label has the button's own size and lies over it as a child, so the tap lands on the
        // text and must climb to the parent to find a click handler.
        var label = f.Element("Label", Size / 2, Size, button.RectTransform).GameObject.AddComponent<Text>();
        label.Value = "PLAY";
        f.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_reach_the_nearest_ancestor_with_a_handler_in_order()
    {
        using var f = new UiFixture();
        var panel = f.Image("Panel", Centre, new Vector2(600, 400));
        var recorder = panel.GameObject.AddComponent<RecordingHandler>();
        var icon = f.Image("Icon", new Vector2(300, 200), new Vector2(50, 50), panel.RectTransform);
        f.Step();

        // The press starts on the icon, which has no handlers, so the events climb to the panel.
        // The end point, x 740, is off the 50 wide icon but still on the panel, which reaches x
        // 940. The two steps give the two drag entries.
        f.Drag(Centre, Centre + new Vector2(100, 0), steps: 2);

        // Released over the element it was pressed on, so the drag still ends in a click.
        Assert.Equal(["Panel:down", "Panel:begin", "Panel:drag", "Panel:drag", "Panel:up", "Panel:click", "Panel:end"], recorder.Journal);
        // The raycast names the icon, the topmost graphic hit, and not the ancestor that handles
        // its events.
        Assert.Equal(icon.GameObject, f.Ui.Raycast(Centre, out var hit) ? hit.GameObject : null);
    }

    [Fact]
    public void Dragging_a_button_inside_a_draggable_list_cancels_its_click()
    {
        using var f = new UiFixture();
        var list = f.Image("List", Centre, new Vector2(600, 400));
        var recorder = list.GameObject.AddComponent<RecordingHandler>();
        var clicks = 0;
        f.Button("Item", new Vector2(300, 200), Size, list.RectTransform).OnClick.AddListener(() => clicks++);
        f.Step();

        // The item spans y 310 to 410, so the release at 400 is still on it. The click is lost
        // because the list takes over the drag, not because the pointer left the button.
        f.Drag(Centre, Centre + new Vector2(0, 40), steps: 2);
        Assert.Equal(0, clicks);
        // There are no down, up or click entries: the button is nearer and takes the press, while
        // the drag events climb on to the list.
        Assert.Equal(["List:begin", "List:drag", "List:drag", "List:end"], recorder.Journal);

        f.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_handlers_can_be_replaced()
    {
        using var f = new UiFixture();
        var calls = new List<string>();
        var button = f.Button("Rate", Centre, Size);
        button.OnClick.AddListener(() => calls.Add("old"));
        f.Tap(Centre);

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => calls.Add("new"));
        f.Tap(Centre);

        Assert.Equal(["old", "new"], calls);
    }

    [Fact]
    public void A_handler_that_replaces_the_handlers_while_running_takes_effect_from_the_next_click()
    {
        using var f = new UiFixture();
        var calls = new List<string>();
        var button = f.Button("Rate", Centre, Size);
        // The first tap runs the listeners that were registered when it began, so "second" is
        // still recorded after RemoveAllListeners, and "replacement" has to wait for the second
        // tap.
        button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => calls.Add("replacement"));
        });
        button.OnClick.AddListener(() => calls.Add("second"));

        f.Tap(Centre);
        f.Tap(Centre);

        Assert.Equal(["first", "second", "replacement"], calls);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_others_still_run()
    {
        using var f = new UiFixture();
        var ran = false;
        var button = f.Button("Broken", Centre, Size);
        // The throwing listener is added first, so ran can turn true only if the remaining
        // listeners are called after the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);

        f.Tap(Centre);

        Assert.True(ran);
        Assert.Contains(f.Test.LogLines.Entries, e => e.Line.Contains("click handler failed"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_ignores_clicks_and_blocks_what_is_beneath(bool buttonOff, bool groupOff)
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Under", Centre, Size).OnClick.AddListener(() => clicks.Add("Under"));
        var button = f.Button("Locked", Centre, Size);
        button.OnClick.AddListener(() => clicks.Add("Locked"));
        // Each row switches off one of the two flags, the button's own or its group's, and both
        // must end in the Disabled state.
        button.Interactable = !buttonOff;
        if (groupOff) button.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        f.Tap(Centre);

        Assert.Empty(clicks);
        Assert.Equal(SelectableState.Disabled, button.State);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Left", new Vector2(200, 200), Size).OnClick.AddListener(() => clicks.Add("Left"));
        f.Button("Right", new Vector2(1000, 200), Size).OnClick.AddListener(() => clicks.Add("Right"));

        f.Input.Press(0, new Vector2(200, 200));
        f.Step();
        f.Input.Press(1, new Vector2(1000, 200));
        f.Step();
        // The second finger lifts first, so Right is expected before Left: clicks follow the order
        // of the releases, not of the presses.
        f.Input.Release(1);
        f.Step();
        f.Input.Release(0);
        f.Step();

        Assert.Equal(["Right", "Left"], clicks);
    }

    [Fact]
    public void The_mouse_clicks_when_no_finger_is_down_and_hovering_highlights()
    {
        using var f = new UiFixture();
        var clicks = 0;
        var button = f.Button("Play", Centre, Size);
        button.OnClick.AddListener(() => clicks++);

        f.Input.MoveMouse(Centre);
        f.Step();
        Assert.Equal(SelectableState.Highlighted, button.State);

        f.Input.HoldMouseButton(Ember.Engine.Input.MouseButton.Left);
        f.Step();
        Assert.Equal(SelectableState.Pressed, button.State);

        f.Input.ReleaseMouseButton(Ember.Engine.Input.MouseButton.Left);
        f.Step();
        Assert.Equal(1, clicks);

        // The mouse is now off the button, but the press selected it, so it falls back to
        // Selected.
        f.Input.MoveMouse(new Vector2(10, 10));
        f.Step();
        Assert.Equal(SelectableState.Selected, button.State);
    }

    [Fact]
    public void A_button_hidden_and_shown_again_under_a_still_mouse_highlights_again()
    {
        using var f = new UiFixture();
        var button = f.Button("Play", Centre, Size);
        f.Input.MoveMouse(Centre);
        f.Step();
        // The mouse does not move from here on, so the highlight has to come back without any
        // movement to trigger it.
        button.GameObject.SetActive(false);
        f.Step();
        button.GameObject.SetActive(true);
        f.Step();
        Assert.Equal(SelectableState.Highlighted, button.State);
    }

    [Fact]
    public void A_mask_hides_the_part_of_its_children_outside_it_from_the_pointer()
    {
        using var f = new UiFixture();
        var viewport = f.Image("Viewport", Centre, new Vector2(200, 200));
        viewport.GameObject.AddComponent<Mask>();
        var clicks = 0;
        // The item's centre is on the viewport's top edge: it spans y 410 to 510 and the viewport
        // 260 to 460, so the part above 460 is masked.
        f.Button("Item", new Vector2(100, 200), new Vector2(100, 100), viewport.RectTransform).OnClick.AddListener(() => clicks++);

        f.Tap(new Vector2(640, 490)); // on the item, above the viewport
        Assert.Equal(0, clicks);
        f.Tap(new Vector2(640, 440)); // on the item, inside the viewport
        Assert.Equal(1, clicks);
        Assert.True(Mask.GetClipRect(f.World.Find("Item")!, out var clip));
        Assert.Equal(new UiRect(540, 260, 200, 200), clip);
    }
}
