/*
 * Compares clicks made through SimulateClick and the press script command with real taps: which
 * handlers run, which targets are refused and which object ends up selected. SimulateClick reports
 * a refusal by returning false, while the command, which finds its button by a path of object
 * names, throws a ScriptException.
 */
using System.Numerics;
using Ember.Engine.Automation;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.Tests.UI.Events;

public class SimulatedClickTests
{
    [Fact]
    public void A_simulated_click_calls_the_same_handlers_as_a_tap()
    {
        using var f = new UiFixture();
        var button = f.Button("Play", new Vector2(640, 360), new Vector2(200, 100));
        // Sits on the same object as the Button, so the journal and the click count both see the
        // same click.
        var recorder = button.GameObject.AddComponent<RecordingHandler>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Tap(new Vector2(640, 360));
        // Copied because the Clear below empties the same list.
        var tapped = recorder.Journal.ToList();
        recorder.Journal.Clear();
        Assert.True(f.Ui.SimulateClick(button));

        Assert.Equal(tapped, recorder.Journal);
        Assert.Equal(["Play:down", "Play:up", "Play:click"], tapped);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_simulated_click_on_the_label_reaches_the_button_above_it()
    {
        using var f = new UiFixture();
        var button = f.Button("Play", new Vector2(640, 360), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A bare element with no graphic added: the simulated click starts from the object it is
        // given and climbs to the button.
        var label = f.Element("Text", new Vector2(100, 50), new Vector2(200, 100), button.RectTransform);
        Assert.True(f.Ui.SimulateClick(label.GameObject));
        Assert.Equal(1, clicks);
    }

    public enum Blocker { Inactive, NotInteractable, GroupNotInteractable, Destroyed, NothingToClick }

    [Theory]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.Destroyed)]
    [InlineData(Blocker.NothingToClick)]
    public void A_simulated_click_refuses_what_a_finger_could_not_click(Blocker blocker)
    {
        using var f = new UiFixture();
        var button = f.Button("Play", new Vector2(640, 360), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var target = button.GameObject;
        switch (blocker)
        {
            case Blocker.Inactive: target.SetActive(false); break;
            case Blocker.NotInteractable: button.Interactable = false; break;
            // The group is on the canvas, so its flag has to reach the button from an ancestor.
            case Blocker.GroupNotInteractable: f.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case Blocker.Destroyed: f.World.Destroy(target); break;
            // Swaps the target for an image without a click handler; the button stays clickable,
            // so the refusal comes from the target alone.
            case Blocker.NothingToClick: target = f.Image("Panel", Vector2.Zero, Vector2.One).GameObject; break;
        }
        Assert.False(f.Ui.SimulateClick(target));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_selected_object_is_the_button_pressed_last()
    {
        using var f = new UiFixture();
        var english = f.Button("English", new Vector2(300, 360), new Vector2(100, 50));
        var arabic = f.Button("Arabic", new Vector2(900, 360), new Vector2(100, 50));
        Assert.Null(f.Ui.SelectedObject);

        f.Tap(new Vector2(300, 360));
        Assert.Equal(english.GameObject, f.Ui.SelectedObject);
        f.Ui.SimulateClick(arabic);
        Assert.Equal(arabic.GameObject, f.Ui.SelectedObject);
        f.Tap(new Vector2(10, 10)); // empty space keeps the selection
        Assert.Equal(arabic.GameObject, f.Ui.SelectedObject);

        f.World.Destroy(arabic.GameObject);
        // Destroying the selected object clears the selection, which reads as null without a Step
        // in between.
        Assert.Null(f.Ui.SelectedObject);
    }

    [Fact]
    public void The_press_script_command_clicks_a_button_by_its_path_and_fails_for_a_hidden_one()
    {
        using var f = new UiFixture();
        var panel = f.Element("MainMenu", new Vector2(640, 360), new Vector2(400, 400));
        var clicks = 0;
        f.Button("Play", new Vector2(200, 200), new Vector2(100, 50), panel).OnClick.AddListener(() => clicks++);
        var commands = new ScriptCommandSet();
        UiScriptCommands.AddTo(commands);
        var press = commands.Get("press")!;
        var context = new ScriptContext(f.World, null);

        // Check returns null when the arguments are acceptable and something else when they are
        // not, as for the missing path below.
        Assert.Null(press.Check(["Canvas/MainMenu/Play"]));
        Assert.NotNull(press.Check([]));
        press.Run(context, new ScriptLine("t.script", 1, "press", ["Canvas/MainMenu/Play"], "press Canvas/MainMenu/Play"));
        Assert.Equal(1, clicks);

        // Hides the parent and not the button, so the command must refuse a button that is
        // inactive through its ancestor. The error has to name the script and the line,
        // t.script:2.
        panel.GameObject.SetActive(false);
        var error = Assert.Throws<ScriptException>(() =>
            press.Run(context, new ScriptLine("t.script", 2, "press", ["Canvas/MainMenu/Play"], "press Canvas/MainMenu/Play")));
        Assert.Contains("t.script:2", error.Message);
        Assert.Throws<ScriptException>(() =>
            press.Run(context, new ScriptLine("t.script", 3, "press", ["Canvas/Nowhere"], "press Canvas/Nowhere")));
    }
}
