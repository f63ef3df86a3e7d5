/*
 * Walks through the game with key presses alone and checks, by object name, which widget has the
 * focus after each step. Tap sends one key press through a scripted input backend that the
 * constructor installs before a scene is loaded. The long test goes from the boot scene to a
 * running mission, so each step relies on the focus left by the one before; the short one covers
 * the store panel.
 */
using Ember.Content;
using Ember.Engine.Input;
using Ember.Engine.UI.Events;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.frontend;

/// <summary>The menus can be gone through with the keys alone.</summary>
[Collection(MissionStateCollection.Name)]
public sealed class MenuKeysTests : IDisposable
{
    private readonly FrontendWorld _game = new();
    private readonly ScriptedInputBackend _keys = new();

    public MenuKeysTests() => _game.World.Input.Backend = _keys;

    private string? Focused => _game.World.Ui.Focused?.GameObject.Name;

    /// <summary>
    /// The key is down for one frame, and the 20 frames after the release give panels time to open
    /// and the focus time to move before the next check.
    /// </summary>
    private void Tap(Key key)
    {
        _keys.HoldKey(key);
        _game.Step();
        _keys.ReleaseKey(key);
        _game.Step(20);
    }

    [Fact]
    public void Consent_menus_armory_and_the_start_panel_are_passed_with_the_keys_alone()
    {
        _game.Load(SceneNames.Boot);
        _game.Step(60);
        Assert.Equal("No", Focused); // the consent question starts on neither answer's side
        Tap(Key.Right);
        Assert.Equal("Yes", Focused);
        Tap(Key.Enter);
        _game.StepUntilScene(SceneNames.MainMenu);
        _game.Step(30);
        Assert.Equal("Play", Focused);

        // Store lies between Play and Settings, so two steps down are needed, and two steps up
        // lead back to Play further on.
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal("Settings", Focused);
        Tap(Key.Enter);
        Assert.Equal("MusicSwitch", Focused);
        Tap(Key.Escape);
        Assert.Equal("Settings", Focused); // back where the keys left
        Tap(Key.Enter);
        Assert.Equal("MusicSwitch", Focused);
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down })
            Tap(key);
        Assert.Equal("Back", Focused);
        Tap(Key.Enter);
        Assert.Equal("Settings", Focused);
        Tap(Key.Enter);
        Assert.Equal("MusicSwitch", Focused); // opened again, it starts afresh, not on its back button
        Tap(Key.Escape);

        Tap(Key.Up);
        Tap(Key.Up);
        // Space has to press the focused button just as Enter does.
        Tap(Key.Space);
        Assert.Equal("Picture", Focused);
        Tap(Key.Enter);
        Assert.Equal("Open1", Focused);
        Tap(Key.Enter);
        Assert.Equal("Start", Focused);
        Tap(Key.Enter);
        _game.StepUntilScene(SceneNames.Mission);
        _game.Step(120);
        Assert.Equal("start_button", Focused);
        // The mission stands still behind its start panel, yet the keys must still work there,
        // since Enter is what sets the time scale to 1.
        Assert.Equal(0f, _game.World.Time.TimeScale);
        Tap(Key.Enter);
        Assert.Equal(1f, _game.World.Time.TimeScale);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_supplies_store_opened_with_the_keys_takes_the_focus_and_gives_it_back()
    {
        _game.Load(SceneNames.MainMenu);
        _game.Step(60);
        Tap(Key.Down);
        Assert.Equal("Store", Focused);
        Tap(Key.Enter);
        // The exact widget is left open: it is enough that the focus has left the Store button and
        // is not on the coin bar.
        var inStore = _game.World.Ui.Focused!;
        Assert.NotEqual("Store", inStore.GameObject.Name);
        Assert.DoesNotContain("Coins", inStore.GameObject.Name); // the coin bar stays behind the panel's own buttons
        Tap(Key.Escape);
        Assert.Equal("Store", Focused);
    }

    public void Dispose() => _game.Dispose();
}
