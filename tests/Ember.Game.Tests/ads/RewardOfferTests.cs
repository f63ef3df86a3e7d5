/*
 * Exercises a reward-video offer in three phases: when its object becomes active, when it is
 * pressed, and when VideoAdCompleted pays it out. ReadyWorld starts an advertising world in which
 * the level-end and coin placements have different ids, so the log shows which one a press chose.
 * Offer then builds the component under test, configured before it is activated. The payout tests
 * call VideoAdCompleted directly and read the store, so they need no video. Setup order matters:
 * ids come before Started, and connectivity comes before the offer is created.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Typesetting;
using Ember.Game.ads;
using Ember.Game.progress;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.ads;

[Collection(MissionStateCollection.Name)]
public sealed class RewardOfferTests
{
    /// <summary>
    /// The placement ids have to be in place before Started, because starting requests a video for
    /// each placement under the id it holds at that moment. Reachability is fixed last, so it
    /// governs the offers created afterwards and not the start itself.
    /// </summary>
    private static AdsWorld ReadyWorld(bool online = true)
    {
        var w = new AdsWorld(fill: 1, videoSeconds: 1);
        w.Unity.RewardVideoPlacementId_LevelEnd = "victory";
        w.Unity.RewardVideoPlacementId_NotEnoughCoins = "coins";
        w.Admob.RewardVideoId = "";
        w.Started();
        w.Facts.FixedAnswer = online ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;
        return w;
    }

    /// <summary>
    /// The object is inactive while the component is added and its flags are set, so activation
    /// sees the finished configuration instead of default flags. The activation checks must run
    /// inside SetActive(true): the offline test asserts on the result straight after this returns,
    /// without stepping a frame.
    /// </summary>
    private static reward_video_interface Offer(AdsWorld w, Action<reward_video_interface> configure, GameObject? ammoPanel = null)
    {
        var go = w.World.CreateObject("Offer");
        go.SetActive(false);
        var offer = go.AddComponent<reward_video_interface>();
        offer.PanelToOffAfterAd_GetAmmo = ammoPanel;
        configure(offer);
        go.SetActive(true);
        return offer;
    }

    /// <summary>
    /// Rows with one flag fix the placement each kind uses; the two rows that add ammo to another
    /// flag fix the precedence. Double coins with ammo plays "victory" and hides the offer, whereas
    /// ammo alone plays the same video but leaves the offer visible. With no flag set, nothing
    /// plays and nothing is hidden.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false, "victory", true)]
    [InlineData(false, true, false, false, false, "coins", true)]
    [InlineData(false, false, true, false, false, "coins", true)]
    [InlineData(false, false, false, true, false, "coins", true)]
    [InlineData(false, false, false, false, true, "victory", false)]
    [InlineData(true, false, false, false, true, "victory", true)]
    [InlineData(false, true, false, false, true, "coins", true)]
    [InlineData(false, false, false, false, false, null, false)]
    public void A_press_takes_the_first_offer_kind_that_applies(bool doubleCoins, bool coins, bool levels, bool weapons, bool ammo, string? video, bool hidesItself)
    {
        using var w = ReadyWorld();
        var ammoPanel = w.World.CreateObject("AmmoPanel");
        var offer = Offer(w, o =>
        {
            o.is_double_coins = doubleCoins;
            o.is_any_panel_to_enable = coins;
            o.IsUnlockLevels = levels;
            o.IsUnlockCarsOrWeapons = weapons;
            o.IsGetAmmoButton = ammo;
        }, ammoPanel);
        offer.double_coins_pressed();
        w.Step();
        Assert.Equal(!hidesItself, offer.GameObject.ActiveSelf);
        // The whole && expression is the condition of the ?: operator, so the panel is expected to
        // be closed only when a video plays and the offer stays. That is the ammo-only row:
        // "victory" with hidesItself false gives false. The row without flags has a null video and
        // gives true.
        Assert.Equal(video is not null && !hidesItself ? false : true, ammoPanel.ActiveSelf);
        var started = w.LogLines.Lines.Where(l => l.Contains("OnUnityAdsShowStart: ", StringComparison.Ordinal)).ToList();
        if (video is null) Assert.Empty(started);
        else Assert.EndsWith("OnUnityAdsShowStart: " + video, Assert.Single(started), StringComparison.Ordinal);
        // The manager holds the pressed offer for every kind that plays a video, including ammo,
        // and stays empty when no kind applied.
        Assert.Equal(video is null ? null : offer.GameObject, w.Manager.DoubleCoinsButtonObj);
    }

    /// <summary>
    /// DoubleCoinsButtonObj is the object a completed video pays. Leaving it set after a press that
    /// showed nothing means the next completion rewards this offer, even if another placement
    /// triggered it.
    /// </summary>
    [Fact]
    public void A_press_with_no_video_ready_hides_the_offer_and_leaves_it_owed_the_next_reward()
    {
        using var w = new AdsWorld(fill: 0);
        w.Started();
        var offer = Offer(w, o => o.is_any_panel_to_enable = true);
        offer.double_coins_pressed();
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.Null(w.Network.FullScreen);
        Assert.Same(offer.GameObject, w.Manager.DoubleCoinsButtonObj);
    }

    [Fact]
    public void Without_the_advertising_object_a_press_only_hides_the_offer()
    {
        using var w = new AdsWorld();
        // The advertising object is switched off before the offer exists, so the offer has nothing
        // to find and Ads_Obj stays null. Started is not called either, which means a request in
        // the list could come only from the offer.
        w.AdsObject.SetActive(false);
        var offer = Offer(w, o => o.is_double_coins = true);
        offer.double_coins_pressed();
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.Null(offer.Ads_Obj);
        Assert.Empty(w.Requests());
    }

    /// <summary>
    /// No press happens here; activation alone decides. The two kinds are mirror images: a
    /// double-coins offer hides itself and leaves the panel, while an ammo offer stays and closes
    /// the panel.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void Offline_an_offer_hides_itself_and_an_ammunition_offer_its_panel(bool ammo, bool offerStaysActive, bool panelStaysActive)
    {
        using var w = ReadyWorld(online: false);
        var panel = w.World.CreateObject("AmmoPanel");
        var offer = Offer(w, o =>
        {
            o.is_double_coins = !ammo;
            o.IsGetAmmoButton = ammo;
        }, panel);
        Assert.Equal(offerStaysActive, offer.GameObject.ActiveSelf);
        Assert.Equal(panelStaysActive, panel.ActiveSelf);
    }

    /// <summary>
    /// Reachability keeps its AdsWorld default. The row with fill 1 keeps its panel, which an
    /// offline ammo offer would have closed, so the default counts as online and the fill alone
    /// separates the rows.
    /// </summary>
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    public void An_ammunition_offer_keeps_its_panel_only_while_a_victory_video_is_ready(double fill, bool kept)
    {
        using var w = new AdsWorld(fill: fill);
        w.Admob.RewardVideoId = "";
        w.Started();
        var panel = w.World.CreateObject("AmmoPanel");
        Offer(w, o => o.IsGetAmmoButton = true, panel);
        Assert.Equal(kept, panel.ActiveSelf);
    }

    /// <summary>
    /// The range limits are not set, so the component's defaults apply and must yield exactly 0 to
    /// 9. If draws are uniform, the chance that 300 of them miss one of the ten values is about 2
    /// in 10^13, so the set check does not depend on luck in practice.
    /// </summary>
    [Fact]
    public void A_random_coin_reward_draws_from_start_to_one_below_end()
    {
        using var w = new AdsWorld();
        var label = w.World.CreateObject("Coins").AddComponent<Text>();
        var offer = Offer(w, o =>
        {
            o.is_any_panel_to_enable = true;
            o.random_coins_or_not = true;
            o.coins_text = label;
        });
        var seen = new HashSet<int>();
        var total = 0;
        for (var i = 0; i < 300; i++)
        {
            offer.VideoAdCompleted();
            var granted = int.Parse(label.Value, System.Globalization.CultureInfo.InvariantCulture);
            seen.Add(granted);
            total += granted;
        }
        Assert.Equal(Enumerable.Range(0, 10).ToHashSet(), seen);
        // Each completion pays again on the same offer, so the stored total must equal the sum of
        // the amounts shown. A label that differed from the amount granted would break this.
        Assert.Equal(total, w.World.Store.GetInt(ProgressKeys.total_coins));
    }

    [Fact]
    public void A_weapon_offer_unlocks_and_selects_its_weapon_and_a_mission_offer_unlocks_the_next_mission()
    {
        using var w = new AdsWorld();
        var rewardPanel = w.World.CreateObject("RewardPanel");
        rewardPanel.SetActive(false);
        var levelSelection = w.World.CreateObject("LevelSelection");
        var weapon = Offer(w, o =>
        {
            o.IsUnlockCarsOrWeapons = true;
            o.num = 4;
            o.panel_to_enable_for_reward = rewardPanel;
        });
        weapon.VideoAdCompleted();
        // The weapon number is part of the key: num 4 sets weapons_unlocked_4 to 1 and also
        // becomes the selected weapon.
        Assert.Equal(1, w.World.Store.GetInt("weapons_unlocked_4"));
        Assert.Equal(4, w.World.Store.GetInt(ProgressKeys.weapon_sel_1));
        Assert.True(rewardPanel.ActiveSelf);

        // A stored count of 6 makes the expected 7 show an advance by one, which a payout that
        // wrote a fixed first unlock would not give.
        w.World.Store.SetInt(ProgressKeys.levels_unlocked, 6);
        var mission = Offer(w, o =>
        {
            o.IsUnlockLevels = true;
            o.LevelSelection = levelSelection;
        });
        mission.VideoAdCompleted();
        Assert.Equal(7, w.World.Store.GetInt(ProgressKeys.levels_unlocked));
        Assert.False(levelSelection.ActiveSelf);
    }
}
