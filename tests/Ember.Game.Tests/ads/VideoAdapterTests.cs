/*
 * Drives the video adapter, reached as w.Unity, mostly by calling its load, show and
 * initialization callbacks by hand instead of playing a video. The outcome is read from four
 * places: readiness per placement, the network's request list, the coin total in the store, and
 * the log. A reward travels from the completion callback to the object in the manager's
 * DoubleCoinsButtonObj, so tests that expect a payout must fill that field first.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Ads;
using Ember.Game.ads;
using Ember.Game.progress;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.ads;

[Collection(MissionStateCollection.Name)]
public sealed class VideoAdapterTests
{
    /// <summary>
    /// Handing AddComponent an instance that is already configured means the coin amount and kind
    /// are set before the component joins the object.
    /// </summary>
    private static reward_video_interface CoinOffer(AdsWorld w, int coins = 10)
    {
        var go = w.World.CreateObject("CoinOffer");
        return go.AddComponent(new reward_video_interface { is_any_panel_to_enable = true, how_much_coins_to_give = coins });
    }

    /// <summary>
    /// The three interstitial fields share the id "video" by default, and readiness is looked up by
    /// id, so one answer makes all three ready and one failure clears them. The Bool flags behave
    /// differently: only the main-menu one, the first match, is set. An unknown id reads as not
    /// ready instead of throwing.
    /// </summary>
    [Fact]
    public void With_the_default_ids_one_load_answer_marks_every_interstitial_placement()
    {
        using var w = new AdsWorld();
        var u = w.Unity;
        u.OnAdLoaded("video");
        Assert.True(u.IsPlacementReady(u.InitPlacementId_MainMenu) && u.IsPlacementReady(u.InitPlacementId_GameEnd) && u.IsPlacementReady(u.InitPlacementId_LevelStart));
        Assert.True(u.InitPlacementId_MainMenu_Bool);
        Assert.False(u.InitPlacementId_GameEnd_Bool || u.InitPlacementId_LevelStart_Bool);
        Assert.False(u.IsPlacementReady("rewardedVideo"));
        u.OnAdFailedToLoad("video", VideoAdsLoadError.NoFill, "none");
        Assert.False(u.IsPlacementReady(u.InitPlacementId_LevelStart));
        Assert.False(u.IsPlacementReady("no such placement"));
    }

    /// <summary>
    /// Renaming only the game-end placement makes its position visible among otherwise equal ids:
    /// main menu, "end", level start, then the two rewarded ones. Placements with the same id are
    /// still requested separately, so "rewardedVideo" appears twice.
    /// </summary>
    [Fact]
    public void Starting_loads_all_five_placements_in_field_order_and_writes_its_lines()
    {
        using var w = new AdsWorld(fill: 1);
        w.Unity.InitPlacementId_GameEnd = "end";
        w.Started();
        Assert.Equal(["video Video video", "video Video end", "video Video video", "video Video rewardedVideo", "video Video rewardedVideo"],
            w.Requests().Where(r => r.StartsWith("video", StringComparison.Ordinal)));
        Assert.Contains(w.LogLines.Lines, l => l.EndsWith("Init Success", StringComparison.Ordinal));
        Assert.Contains(w.LogLines.Lines, l => l.EndsWith("Load Success: end", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(VideoAdsShowCompletionState.Completed, true)]
    [InlineData(VideoAdsShowCompletionState.Skipped, false)]
    public void A_completed_video_rewards_the_waiting_offer_once_and_loads_its_placement_again(VideoAdsShowCompletionState state, bool rewarded)
    {
        using var w = new AdsWorld();
        var offer = CoinOffer(w, coins: 25);
        w.Manager.DoubleCoinsButtonObj = offer.GameObject;
        // This count comes from Network.Requests but is used to skip entries of w.Requests(), so
        // the two must list the same requests in the same order.
        var before = w.Network.Requests.Count;
        w.Unity.OnShowComplete("rewardedVideo", state);
        Assert.Equal(rewarded ? 25 : 0, w.World.Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal(rewarded ? ["video Video rewardedVideo"] : [], w.Requests().Skip(before));
        // Clearing the field after a payout is what limits the reward to once. A skipped video
        // leaves the offer waiting, so a later completed one can still pay it.
        Assert.Equal(rewarded ? null : offer.GameObject, w.Manager.DoubleCoinsButtonObj);
        Assert.Contains(w.LogLines.Lines, l => l.EndsWith($"OnUnityAdsShowComplete: [{state}]: rewardedVideo", StringComparison.Ordinal));
    }

    /// <summary>
    /// An offer exists in the world but is not registered with the manager, so the adapter must not
    /// go looking for one. The reload is tied to the payout as well: without a waiting offer, even
    /// a completed video requests nothing.
    /// </summary>
    [Fact]
    public void A_completed_video_with_no_waiting_offer_rewards_nothing_and_loads_nothing()
    {
        using var w = new AdsWorld();
        CoinOffer(w);
        w.Unity.OnShowComplete("rewardedVideo", VideoAdsShowCompletionState.Completed);
        Assert.Empty(w.Requests());
        Assert.Equal(0, w.World.Store.GetInt(ProgressKeys.total_coins));
    }

    [Fact]
    public void The_diagnostic_lines_read_as_written()
    {
        using var w = new AdsWorld();
        w.Unity.OnAdFailedToLoad("video", VideoAdsLoadError.NoFill, "nothing to show");
        w.Unity.OnShowFailure("video", VideoAdsShowError.NotReady, "not loaded");
        w.Unity.OnShowStart("video");
        w.Unity.OnShowClick("video");
        w.Unity.OnInitializationFailed(VideoAdsInitializationError.InvalidArgument, "no id");
        // Matching is on line endings, so a prefix in the log does no harm. A load failure names
        // its placement after the error, as in [NoFill:video], while a show failure gives only the
        // error and message.
        string[] expected =
        [
            "Load Failed: [NoFill:video] nothing to show",
            "OnUnityAdsShowFailure: [NotReady]: not loaded",
            "OnUnityAdsShowStart: video",
            "OnUnityAdsShowClick: video",
            "Init Failed: [InvalidArgument]: no id",
        ];
        foreach (var line in expected) Assert.Contains(w.LogLines.Lines, l => l.EndsWith(line, StringComparison.Ordinal));
    }
}
