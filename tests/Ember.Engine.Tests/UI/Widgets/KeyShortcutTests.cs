/*
 * Checks that keys, gamepad inputs and captured mouse buttons can work on-screen buttons. The
 * tests script held inputs through UiFixture's backend and step frames so that the UI sees them,
 * then count clicks or read button state. They cover which shortcut wins when several share a key,
 * and when a hidden, disabled or inactive object stops one.
 */
using System.Numerics;
using Ember.Engine.Input;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.Tests.UI.Widgets;

public sealed class KeyShortcutTests
{
    /// <summary>
    /// An input stays held until it is released, so the key needs a frame down and a frame up;
    /// without the second step a following tap would not be seen as a new press.
    /// </summary>
    private static void Tap(UiFixture f, Key key)
    {
        f.Input.HoldKey(key);
        f.Step();
        f.Input.ReleaseKey(key);
        f.Step();
    }

    [Fact]
    public void A_key_clicks_its_button_once_per_press_through_the_click_handlers()
    {
        using var f = new UiFixture();
        var button = f.Button("Weapon", new Vector2(100, 600), new Vector2(120, 60));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.GameObject.AddComponent(new KeyShortcut { Keys = [Key.Tab], GamepadButtons = [GamepadButton.North] });

        f.Input.HoldKey(Key.Tab);
        // Five frames with the key down must still give a single click: the press counts, not the
        // holding.
        f.Step(5);
        Assert.Equal(1, clicks);
        f.Input.ReleaseKey(Key.Tab);
        f.Step();
        f.Input.HoldGamepadButton(GamepadButton.North);
        f.Step();
        Assert.Equal(2, clicks);
        // The shortcut also leaves the button selected in the event system.
        Assert.Same(button.GameObject, f.Ui.SelectedObject);
    }

    [Fact]
    public void Esc_goes_to_the_topmost_screen_that_takes_it_so_it_pauses_and_then_resumes()
    {
        using var f = new UiFixture();
        var pauseButton = f.Button("Pause", new Vector2(1200, 660), new Vector2(60, 60));
        // Sort order 20 places this canvas above the fixture's own, which has 0, so Resume
        // outranks Pause while its panel is active.
        var overlay = f.CreateCanvas("Overlay", sortOrder: 20);
        var panel = f.Element("PausePanel", new Vector2(640, 360), new Vector2(600, 400), overlay).GameObject;
        var resume = f.Button("Resume", new Vector2(640, 360), new Vector2(200, 60), panel.Transform);
        panel.SetActive(false);
        var log = new List<string>();
        // The click activates the panel in the middle of handling Escape. The same press must not
        // go on to Resume, or the first tap would log both entries.
        pauseButton.OnClick.AddListener(() => { log.Add("pause"); panel.SetActive(true); });
        resume.OnClick.AddListener(() => { log.Add("resume"); panel.SetActive(false); });
        pauseButton.GameObject.AddComponent(new KeyShortcut { Keys = [Key.Escape, Key.P] });
        resume.GameObject.AddComponent(new KeyShortcut { Keys = [Key.Escape, Key.P] });

        Tap(f, Key.Escape);
        Assert.Equal(["pause"], log);
        Tap(f, Key.Escape);
        Assert.Equal(["pause", "resume"], log);
        Tap(f, Key.P);
        Assert.Equal(["pause", "resume", "pause"], log);
    }

    [Fact]
    public void A_shortcut_on_a_panel_clicks_its_button_while_the_button_is_hidden_and_not_while_the_panel_is()
    {
        using var f = new UiFixture();
        var controls = f.Element("Controls", new Vector2(640, 360), new Vector2(1280, 720)).GameObject;
        var pause = f.Button("Pause", new Vector2(1200, 660), new Vector2(60, 60), controls.Transform);
        var clicks = 0;
        pause.OnClick.AddListener(() => clicks++);
        // The shortcut sits on the panel and names its button through Target, so hiding the button
        // does not switch the shortcut off.
        controls.AddComponent(new KeyShortcut { Target = pause, Keys = [Key.Escape], ClickOnFocusLoss = true });
        pause.GameObject.SetActive(false);

        Tap(f, Key.Escape);
        Assert.Equal(1, clicks);

        // Being hidden does not block the click, but being non-interactable does.
        pause.Interactable = false;
        Tap(f, Key.Escape);
        Assert.Equal(1, clicks);

        // Interactable is restored first, so the inactive panel is the only thing left that can
        // stop the click.
        pause.Interactable = true;
        controls.SetActive(false);
        Tap(f, Key.Escape);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_thumb_button_answers_its_mouse_button_only_while_the_cursor_is_captured()
    {
        using var f = new UiFixture();
        var fire = f.Image("Fire", new Vector2(1100, 150), new Vector2(120, 120)).GameObject.AddComponent(new VirtualButton { BoundMouseButton = MouseButton.Left, BoundTrigger = GamepadTrigger.Right });
        f.Input.HoldMouseButton(MouseButton.Left);
        f.Step();
        Assert.False(fire.Held, "a free cursor's click belongs to what is under it");
        // The button is let go before capture begins, so that the next hold is a fresh press and
        // Pressed can be true.
        f.Input.ReleaseMouseButton(MouseButton.Left);
        f.Step();

        f.World.Input.WantCursorCaptured(f, true);
        f.Step();
        f.Input.HoldMouseButton(MouseButton.Left);
        f.Step();
        Assert.True(fire.Pressed);
        f.Input.ReleaseMouseButton(MouseButton.Left);
        // The trigger is pulled in the frame in which the mouse button is let go, so Held can only
        // come from the trigger.
        f.Input.RightTrigger = 0.8f;
        f.Step();
        Assert.True(fire.Held);
    }
}
