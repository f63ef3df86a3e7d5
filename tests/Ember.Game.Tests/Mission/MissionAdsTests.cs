/*
 * Plays mission 2 against a simulated ad network and checks what each placement shows and what a
 * reward pays. OnlineMission builds the scene with its services and stored progress but does not
 * load it; LoadAndCloseTheStartAd loads it and clears the opening interstitial, which has to
 * happen before a test presses start. WinAndCloseTheResultsAd goes on from there to a won mission
 * with the results on screen. Time is simulated, so a one-second video is finished by running the
 * scene for 1.1 seconds.
 */
using System.Numerics;
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;
using Ember.Engine.UI.Events;
using Ember.Game.ads;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.Tests.play;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.Mission;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others in it, which
/// matters because GameManager.level_no is static.
/// </summary>
[Collection(MissionStateCollection.Name)]
public sealed class MissionAdsTests
{
    private const string DoubleCoinsPath = "EndCanvas/level_success_panel/Card/double_coins_button";

    /// <summary>Mission 2 of the game's own scene, online, every ad filling at once and every video a second long.</summary>
    private static MissionSceneWorld OnlineMission()
    {
        // Services and stored flags are added before the caller runs Load, so the scene finds them
        // when it starts.
        var scene = new MissionSceneWorld(seed: 11, level: 2);
        var w = scene.World;
        var facts = w.Services.Add(new PlatformFacts(BuildSettings.Default with { Reachability = BuildSettings.Default.Reachability with { Host = "" } }, log: w.Log));
        // A fixed answer keeps the test independent of the network of the machine it runs on.
        facts.FixedAnswer = InternetReachability.ReachableViaLocalAreaNetwork;
        // No load delay and a fill rate of 1 make each request succeed, so a missing ad means that
        // the game did not ask for it.
        w.Services.Add(new AdNetwork(w, new AdSimulationSettings { Enabled = true, LoadLatencySeconds = 0, FillRate = 1, VideoSeconds = 1 }, seed: 3));
        w.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        w.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        return scene;
    }

    /// <summary>Mission 2 opens with the mission-start placement: the mobile network's still interstitial, closed at once.</summary>
    private static void LoadAndCloseTheStartAd(MissionSceneWorld scene)
    {
        scene.Load();
        scene.Step(10);
        var start = scene.World.AdNetwork.FullScreen;
        Assert.Equal(AdFormat.Interstitial, start?.Format);
        start!.Close();
        scene.Step();
    }

    /// <summary>
    /// Wins by killing each wave with player damage, then waits for the results placement and
    /// closes its video. Afterwards no full-screen ad covers the results panel.
    /// </summary>
    private static void WinAndCloseTheResultsAd(MissionSceneWorld scene)
    {
        LoadAndCloseTheStartAd(scene);
        scene.PressStart();
        scene.Step(10);
        var waves = scene.Waves;
        var table = waves.MyLevels[GameManager.level_no]!.NumOfWaves;
        // The soldiers are copied with ToArray because stepping after a kill can change the
        // spawned list. The next pass reads the list afresh, so it relies on the following wave
        // having appeared within the three steps after the last kill.
        for (var wave = 0; wave < table.Length; wave++)
            foreach (var soldier in waves.EnemySpawned.ToArray())
            {
                soldier.GetComponent<NpcDamage>()!.ApplyDamage(new DamageInfo(500f, soldier.Transform.Position, Vector3.UnitZ, DamageSource.Player));
                scene.Step(3);
            }
        // One call exactly: a second win would pay the coins again and spoil the amounts compared
        // later.
        Assert.Equal(1, scene.Manager.GameWonCalls);
        scene.RunSeconds(1.5f);
        // The results placement shows the video interstitial over the results; the player closes it.
        var network = scene.World.AdNetwork;
        Assert.Equal(AdFormat.Video, network.FullScreen?.Format);
        scene.RunSeconds(1.1f);
        network.FullScreen!.Close();
        scene.Step();
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_double_coins_video_watched_to_its_end_pays_the_missions_coins_again_and_skipped_pays_nothing_more(bool watch, int times)
    {
        using var scene = OnlineMission();
        WinAndCloseTheResultsAd(scene);
        var store = scene.World.Store;
        // Read after the win, so this is the mission's pay before any doubling; it must be above
        // zero or doubling could not be told from no change.
        var paid = store.GetInt(ProgressKeys.total_coins);
        Assert.True(paid > 0);

        var offer = scene.World.FindByPath(DoubleCoinsPath)!;
        Assert.True(offer.ActiveInHierarchy);
        Assert.True(scene.World.Ui.SimulateClick(offer));
        scene.Step();
        var video = scene.World.AdNetwork.FullScreen!;
        Assert.True(video.IsRewarded);
        if (watch)
        {
            scene.RunSeconds(1.1f);
            video.Close();
        }
        else
        {
            // Skipped at 0.4 of its one second, well before the reward is earned.
            scene.RunSeconds(0.4f);
            video.Skip();
        }
        scene.Step(2);

        // If the mission paid 100, a watched video leaves 200 and a skipped one leaves 100.
        Assert.Equal(times * paid, store.GetInt(ProgressKeys.total_coins));
        Assert.False(offer.ActiveSelf);
        // The button is hidden either way, but the manager drops its reference only after a paid
        // reward.
        Assert.Equal(watch ? null : offer, scene.World.FindObjectOfType<AdManager>()!.DoubleCoinsButtonObj);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_start_pause_and_results_panels_ask_for_the_in_game_banner_and_play_keeps_the_screen_clear()
    {
        using var scene = OnlineMission();
        LoadAndCloseTheStartAd(scene);
        var network = scene.World.AdNetwork;
        Assert.Single(network.Banners);
        Assert.Equal("ember-mobile-banner-in-game", network.Banners[0].AdUnitId);
        scene.PressStart();
        scene.Step(2);
        // The banner goes away once play starts, which makes the single banner after pausing a new
        // request and not a leftover.
        Assert.Empty(network.Banners);

        scene.World.FindObjectOfType<InGameGUI>()!.paused_btn_pressed();
        scene.Step(3);
        Assert.Single(network.Banners);
        // The pause placement found a video ready; the pause panel's native ad filled meanwhile.
        Assert.Equal(AdFormat.Video, network.FullScreen?.Format);
        var native = scene.World.FindObjectOfType<AdmobNativeAds>()!;
        Assert.NotNull(native.NativeAd);
        Assert.True(native.adHeadline!.Enabled);
        // The headline must show the text of the ad that was delivered, not a placeholder from the
        // scene.
        Assert.Equal(native.NativeAd!.GetHeadlineText(), native.adHeadline.Value);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_dry_weapon_brings_the_ammunition_offer_and_a_watched_video_fills_it()
    {
        using var scene = OnlineMission();
        LoadAndCloseTheStartAd(scene);
        scene.PressStart();
        scene.Step(5);
        var weapons = scene.World.FindObjectOfType<Kit.Weapons.PlayerWeapons>()!;
        var weapon = weapons.WeaponList.First(w => !w.IsMelee);
        // SelectWeapon takes a position in the list, so the first non-melee weapon is looked up
        // again by index; the wait after it lets the switch finish.
        weapons.SelectWeapon(weapons.WeaponList.ToList().IndexOf(weapon));
        scene.RunSeconds(1.5f);
        // Loaded and spare rounds are both emptied, since with spare rounds left the weapon could
        // simply reload.
        weapon.RoundsLoaded = 0;
        weapon.SpareAmmo = 0;
        scene.RunSeconds(0.4f);

        var panel = scene.World.FindByPath("AdOfferCanvas/ammo_offer_panel")!;
        Assert.True(panel.ActiveSelf);
        Assert.True(scene.World.Ui.SimulateClick(scene.World.FindByPath("AdOfferCanvas/ammo_offer_panel/Card/watch_button")!));
        // The panel closes on the click itself, before the scene is stepped and the video has run.
        Assert.False(panel.ActiveSelf);
        scene.Step();
        scene.RunSeconds(1.1f);
        scene.World.AdNetwork.FullScreen!.Close();
        scene.Step();

        // The reward fills the clip and sets the spare rounds to SpareClips whole clips, counted
        // from the zeros set above.
        Assert.Equal(weapon.RoundsPerClip, weapon.RoundsLoaded);
        Assert.Equal(weapon.RoundsPerClip * AmmoRefillOnReward.SpareClips, weapon.SpareAmmo);
        Assert.Empty(scene.Errors);
    }
}
