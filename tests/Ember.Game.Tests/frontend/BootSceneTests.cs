/*
 * Checks the boot scene: the consent dialog, the values written on a first run, the loading bar
 * and the start of the ads object. Each test loads the scene in a FrontendWorld and steps it, with
 * a progress store that is new, filled beforehand or carried over from an earlier world. Without a
 * stored answer the dialog holds the boot back, so a test that goes past it presses a button or
 * stores PlayerConsent first.
 */
using Ember.Content.Boot;
using Ember.Content;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Progress;
using Ember.Engine.Platform.Ads;
using Ember.Game.Tests.play;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.frontend;

[Collection(MissionStateCollection.Name)]
public sealed class BootSceneTests
{
    [Fact]
    public void A_first_start_asks_for_consent_before_the_boot_bar_and_writes_the_first_run_values()
    {
        using var game = new FrontendWorld();
        game.Load(SceneNames.Boot);
        game.Step(5);

        Assert.True(game.IsShowing("BootCanvas/dialog"));
        Assert.False(game.IsShowing("BootCanvas/loading_panel"));
        Assert.Equal(10, game.Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal(3, game.Store.GetInt(ProgressKeys.medic_pack_count));
        Assert.Equal(2, game.Store.GetInt(ProgressKeys.air_strike_count));
        Assert.Equal(0.5f, game.Store.GetFloat(ProgressKeys.music_value));
        Assert.Equal(0.5f, game.Store.GetFloat(ProgressKeys.sound_value));
        Assert.Equal(0.5f, GameManager1.music_volume);
        Assert.Equal(0.5f, GameManager1.sound_volume);
        Assert.Equal(0, StarTotal.Of(game.Store));
        Assert.False(game.Store.HasKey(ProgressKeys.PlayerConsent));

        // Nobody answers: the main menu loads behind the dialog but never comes.
        game.RunSeconds(20f);
        Assert.Equal(SceneNames.Boot, game.Scene);
    }

    [Theory]
    [InlineData(BootScene.ConsentYesPath, 1)]
    [InlineData(BootScene.ConsentNoPath, 0)]
    public void The_answer_is_stored_and_the_next_start_skips_the_dialog(string button, int stored)
    {
        var store = new MemoryProgressStore();
        // The first world is disposed before the second one opens; the store passed to both
        // carries the answer over, as it would across a restart.
        using (var first = new FrontendWorld(store: store))
        {
            first.Load(SceneNames.Boot);
            first.Step(2);
            first.Press(button);
            Assert.Equal(stored, store.GetInt(ProgressKeys.PlayerConsent));
            Assert.False(first.IsShowing("BootCanvas/dialog"));
            Assert.True(first.IsShowing("BootCanvas/loading_panel"));
        }

        // A player's own values, none of them the first-run ones.
        store.SetInt(ProgressKeys.total_coins, 77);
        store.SetInt(ProgressKeys.medic_pack_count, 9);
        store.SetInt(ProgressKeys.air_strike_count, 0);
        store.SetFloat(ProgressKeys.music_value, 0.1f);
        store.SetFloat(ProgressKeys.sound_value, 0.9f);
        store.SetFloat(ProgressKeys.sen_value, 1.7f);
        store.SetInt(ProgressKeys.yes_no_rate_us, 0);
        store.SetString(ProgressKeys.stars_value2, "0" + new string('1', 60));
        store.SetInt(ProgressKeys.level_fail_count(3), 4);
        // Weapon 1 is marked as locked on purpose: the boot sets it to owned again, which is the
        // one change to the store that the test accepts.
        store.SetInt(ProgressKeys.weapons_unlocked(1), 0);
        var before = Snapshot(store);
        using var later = new FrontendWorld(store: store);
        later.Load(SceneNames.Boot);
        later.Step(2);
        Assert.False(later.IsShowing("BootCanvas/dialog"));
        Assert.True(later.IsShowing("BootCanvas/loading_panel"));
        var after = Snapshot(store);
        Assert.Equal(1, store.GetInt(ProgressKeys.weapons_unlocked(1)));
        // Taking the key out of both copies lets the rest be compared as a whole, so a first-run
        // value written over a player's own one shows up.
        after.Remove(ProgressKeys.weapons_unlocked(1));
        before.Remove(ProgressKeys.weapons_unlocked(1));
        Assert.Equal(before, after);
        Assert.Equal(30, StarTotal.Of(store));
    }

    /// <summary>
    /// Turning the values into text lets int, float and string entries be compared in one
    /// dictionary, and the copy stays as it was when the store changes later.
    /// </summary>
    private static Dictionary<string, string> Snapshot(MemoryProgressStore store) =>
        store.Values.ToDictionary(p => p.Key, p => p.Value.ToString() ?? "");

    /// <summary>
    /// A development build starts with 999999 coins unless doNotIncreaseCoins holds it at 20; any
    /// other build starts with 10.
    /// </summary>
    [Theory]
    [InlineData(false, false, 10)]
    [InlineData(true, false, 999999)]
    [InlineData(true, true, 20)]
    public void A_fresh_store_gets_the_coins_of_its_build(bool development, bool doNotIncreaseCoins, int coins)
    {
        using var game = new FrontendWorld(development);
        // The flag is set while the scene is being built, so it is in place before the steps
        // below. The search includes inactive objects, so the component is found even if its
        // object is switched off.
        game.World.Scenes.Register("boot with held coins", w =>
        {
            BootScene.Build(w);
            w.FindObjectOfType<preloadingscene>(includeInactive: true)!.doNotIncreaseCoins = doNotIncreaseCoins;
        });
        game.Load("boot with held coins");
        game.Step(2);

        Assert.Equal(coins, game.Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal(development, preloadingscene.ignore_country);
    }

    [Fact]
    public void The_main_menu_never_comes_before_the_boot_bar_is_full()
    {
        using var game = new FrontendWorld();
        // A stored answer skips the dialog, so its waiting time does not enter the measurement.
        game.Store.SetInt(ProgressKeys.PlayerConsent, 1);
        game.Load(SceneNames.Boot);
        var bar = game.World.FindObjectOfType<fake_loading>(includeInactive: true)!;
        // The frames taken are turned into seconds at 60 a second below; the margin of 0.1 allows
        // about 6 frames beyond TimeToLoad.
        var frames = game.StepUntilScene(SceneNames.MainMenu);

        // The menu's load is done within a few frames; the bar holds it for its whole run.
        Assert.InRange(frames * (1f / 60f), BootScene.TimeToLoad, BootScene.TimeToLoad + 0.1f);
        Assert.False(bar.canRun);
    }

    [Fact]
    public void The_ads_object_is_started_once_consent_is_taken()
    {
        using var game = new FrontendWorld();
        var ads = game.World.CreateObject(AdsObject.Tag);
        ads.Tag = AdsObject.Tag;
        var starter = ads.AddComponent<RecordingAdsStarter>();
        // Loading the boot scene would destroy an ordinary object, so the ads object is marked to
        // outlive it.
        game.World.DontDestroyOnLoad(ads);
        game.Load(SceneNames.Boot);
        game.Step(2);
        Assert.Equal(0, starter.Initialized);

        game.Press(BootScene.ConsentYesPath);
        Assert.Equal(1, starter.Initialized);
        Assert.Equal("true", game.World.VideoAds.MetaData["gdpr.consent"]);
    }

    private sealed class RecordingAdsStarter : Behaviour
    {
        /// <summary>
        /// Counts the calls instead of setting a flag, so a second start would show as 2.
        /// </summary>
        public int Initialized;

        public void InitializeAds() => Initialized++;
    }
}
