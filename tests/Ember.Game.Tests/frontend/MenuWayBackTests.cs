/*
 * Opens menu panels and checks that closing them, by button or by Esc, returns to the panel they
 * were opened from and not to the main panel. Both theories run once for each way back, chosen by
 * the escape flag. One covers the language list opened from the settings; the other plays a
 * simulated video ad from the armory and closes the coin reward it brings.
 */
using Ember.Content;
using Ember.Content.Ads;
using Ember.Content.Armory;
using Ember.Content.MainMenu;
using Ember.Engine.Input;
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;
using Ember.Engine.UI.Typesetting;
using Ember.Game.Tests.play;
using Ember.Game.frontend;
using Ember.Game.progress;

namespace Ember.Game.Tests.frontend;

/// <summary>Every panel a player opens in the menu leads back to the one it was opened from, by its button or by Esc.</summary>
[Collection(MissionStateCollection.Name)]
public sealed class MenuWayBackTests : IDisposable
{
    private const string Panels = MainMenuScene.CanvasName + "/";
    private const string Armory = Panels + ArmoryPanel.Name;

    private readonly FrontendWorld _game = new();

    private main_menu_1 Menu => _game.World.FindObjectOfType<main_menu_1>()!;

    /// <summary>
    /// Press and release fall in separate frames, and each call puts a new input backend in place
    /// of the current one.
    /// </summary>
    private void PressEscape()
    {
        var keys = new ScriptedInputBackend();
        _game.World.Input.Backend = keys;
        keys.HoldKey(Key.Escape);
        _game.Step();
        keys.ReleaseKey(Key.Escape);
        _game.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_language_list_has_a_back_button_and_it_and_esc_return_to_settings_keeping_the_language(bool escape)
    {
        _game.Load(SceneNames.MainMenu);
        _game.Step(2);
        Menu.setting_btn_pressed();
        _game.Step();
        _game.Press(Panels + SettingsPanel.Name + "/Card/Language");
        Assert.True(_game.IsShowing(Panels + LanguagesPanel.Name));

        if (escape) PressEscape();
        else _game.Press(Panels + LanguagesPanel.Name + "/Card/Back");
        Assert.True(_game.IsShowing(Panels + SettingsPanel.Name));
        Assert.False(_game.IsShowing(Panels + LanguagesPanel.Name));
        Assert.False(_game.IsShowing(Panels + MainPanel.Name));
        // Leaving without a choice keeps the 1 that the menu wrote when it first opened.
        Assert.Equal(1, _game.Store.GetInt(ProgressKeys.language_selected));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coins_won_by_a_video_in_the_armory_close_back_onto_the_armory(bool escape)
    {
        var w = _game.World;
        var facts = w.Services.Add(new PlatformFacts(BuildSettings.Default with { Reachability = BuildSettings.Default.Reachability with { Host = "" } }, log: w.Log));
        // Pins the network answer, so the result does not depend on the machine that runs the
        // test.
        facts.FixedAnswer = InternetReachability.ReachableViaLocalAreaNetwork;
        // No loading delay, a fill rate of 1 and a fixed seed make the ad repeatable, and the
        // video lasts one second. The ad services have to be in place before the menu scene loads.
        w.Services.Add(new AdNetwork(w, new AdSimulationSettings { Enabled = true, LoadLatencySeconds = 0, FillRate = 1, VideoSeconds = 1 }, seed: 3));
        AdsObjectBuilder.Ensure(w);
        _game.Store.SetInt(ProgressKeys.total_coins, 10);
        _game.Load(SceneNames.MainMenu);
        _game.RunSeconds(0.5f);
        // Switches the panels directly instead of going through map and mission choice, as only
        // the way back from the armory matters here.
        Menu.main_menu_panel!.SetActive(false);
        Menu.Weapon_Selection!.SetActive(true);
        _game.Object(Armory + "/not_enough_coins").SetActive(true);
        _game.Step();

        _game.Press(Armory + "/not_enough_coins/Card/coins_offer");
        var video = w.AdNetwork.FullScreen;
        Assert.NotNull(video);
        // Runs just past the one-second video, so it is closed after it has been watched and the
        // reward is due.
        _game.RunSeconds(1.1f);
        video.Close();
        _game.Step(2);
        // The 10 coins stored at the start plus a reward of 100. The header label must show the
        // new sum without the scene being loaded again.
        Assert.Equal(110, _game.Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal("110", _game.Object("HeaderCanvas/Header/Coins/Value").GetComponent<Text>()!.Value);
        Assert.True(_game.IsShowing("PromptCanvas/coins_reward_panel"));

        if (escape) PressEscape();
        else _game.Press("PromptCanvas/coins_reward_panel/Card/Ok");
        Assert.False(_game.IsShowing("PromptCanvas/coins_reward_panel"));
        Assert.True(_game.IsShowing(Armory));
        Assert.False(_game.IsShowing(Panels + MainPanel.Name));
        Assert.False(_game.IsShowing(Panels + MissionGridPanel.Name));
    }

    public void Dispose() => _game.Dispose();
}
