/*
 * Drives the AdmobAds adapter against the simulated network: the consent value sent with requests,
 * what is asked for at start-up, the new request after a failure or a close, and the passing of
 * rewards and native ads to the manager. Tests call the adapter or AdManager, step the world so
 * that the network can answer, and then compare the request list and the stored state.
 */
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;
using Ember.Game.ads;
using Ember.Game.progress;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.ads;

[Collection(MissionStateCollection.Name)]
public sealed class MobileAdapterTests
{
    /// <summary>
    /// Only a stored 1 gives npa "0"; 0 and 2 both give "1". The null row writes nothing, so a
    /// missing value also counts as no consent.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(0, "1")]
    [InlineData(2, "1")]
    [InlineData(null, "1")]
    public void Only_a_stored_yes_to_consent_asks_for_personalised_ads(int? consent, string npa)
    {
        using var w = new AdsWorld();
        if (consent is { } c) w.World.Store.SetInt(ProgressKeys.PlayerConsent, c);
        w.Admob.RequestBannerPause();
        w.Admob.RequestInterstitialLevelEnd();
        w.Admob.RequestRewardVideoAd();
        w.Admob.RequestNativeAd();
        // The count is checked first because Assert.All passes on an empty list. The four calls
        // cover the banner, interstitial, rewarded and native requests.
        Assert.Equal(4, w.Network.Requests.Count);
        Assert.All(w.Network.Requests, r => Assert.Equal(npa, r.Extra("npa")));
    }

    [Theory]
    [InlineData(true, new[] { "mobile Interstitial interstitial-level-load", "mobile Interstitial interstitial-level-end", "mobile Rewarded rewarded" })]
    [InlineData(false, new string[0])]
    public void Starting_online_asks_for_both_interstitials_and_the_rewarded_ad(bool online, string[] expected)
    {
        using var w = new AdsWorld(online: online);
        w.Admob.InitializeAdmobAds();
        Assert.Equal(expected, w.Requests());
        w.Step();
        // The network kit is initialised offline too; only the ad requests are held back.
        Assert.True(w.World.MobileAds.IsInitialized);
    }

    [Fact]
    public void A_rewarded_ad_that_keeps_failing_is_asked_for_again_after_every_failure()
    {
        using var w = new AdsWorld(fill: 0);
        w.Admob.RequestRewardVideoAd();
        w.Step(10);
        // One request made by hand plus one after the failure in each of 10 frames gives 11, so
        // the retry neither waits nor gives up within this run.
        Assert.Equal(11, w.Requests().Count(r => r == "mobile Rewarded rewarded"));
    }

    [Fact]
    public void A_closed_interstitial_is_asked_for_again()
    {
        using var w = new AdsWorld();
        w.Admob.RequestInterstitialLevelEnd();
        w.Step();
        var first = w.Admob.InitAdLevelEnd!;
        first.Show();
        // No step follows Close, so the replacement has to be requested while the close is being
        // handled.
        w.Network.FullScreen!.Close();
        Assert.NotSame(first, w.Admob.InitAdLevelEnd);
        Assert.Equal(2, w.Requests().Count(r => r == "mobile Interstitial interstitial-level-end"));
    }

    [Fact]
    public void The_reward_goes_to_the_waiting_offer_once_watched_to_the_end()
    {
        using var w = new AdsWorld(videoSeconds: 1);
        var offer = w.World.CreateObject("Offer").AddComponent(new reward_video_interface { IsUnlockLevels = true });
        w.World.Store.SetInt(ProgressKeys.levels_unlocked, 3);
        w.Unity.GameId = "";
        w.Started();
        w.Manager.ShowRewardVideoAd_Victory();
        // The offer is set after the video has started, so the manager must look it up when the
        // reward arrives and not when the ad is shown. The 1.2 seconds outlast the 1 second video;
        // the unlocked levels then go from 3 to 4 and the slot is cleared.
        w.Manager.DoubleCoinsButtonObj = offer.GameObject;
        Assert.Equal(Engine.Platform.Ads.AdFormat.Rewarded, w.Network.FullScreen?.Format);
        w.RunSeconds(1.2f);
        Assert.Equal(4, w.World.Store.GetInt(ProgressKeys.levels_unlocked));
        Assert.Null(w.Manager.DoubleCoinsButtonObj);
        Assert.Equal(["reward"], w.Counter.Tokens);
    }

    [Fact]
    public void A_loaded_native_ad_is_handed_to_the_manager()
    {
        using var w = new AdsWorld();
        w.Manager.RequestNativeAd();
        w.Step();
        Assert.True(w.Admob.NativeLoaded);
        Assert.True(w.Manager.NativeFound);
        Assert.Same(w.Admob.NativeAd, w.Manager.NativeAd);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_victory_video_falls_back_to_the_mobile_rewarded_ad_when_that_network_is_used(bool online, bool admob, bool expected)
    {
        using var w = new AdsWorld();
        w.Unity.GameId = "";
        w.Started();
        // Both conditions change only after the ads have had time to load, so a false answer comes
        // from the setting or the connection and not from a missing ad. The not-enough-coins video
        // stays false in all three rows, even where the victory one is ready.
        w.Manager.IsAdmobAvailable = admob;
        w.Facts.FixedAnswer = online ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;
        Assert.Equal(expected, w.Manager.IsRewardedVideiLoaded_Victory());
        Assert.False(w.Manager.IsRewardedVideiLoaded_NotEnoughCoins());
    }
}
