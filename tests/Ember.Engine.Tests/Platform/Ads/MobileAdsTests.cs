/*
 * Covers the mobile ads SDK from request to dismissal: when a load is answered, what makes it
 * fail, and how banners, interstitials, rewarded and native ads behave afterwards. Each test
 * attaches its handlers before calling LoadAd, then advances its own AdTestBed until the answer is
 * due. Results are read from those handlers, from the ad object and from the shared network, which
 * holds the requests, the visible banners and the current full-screen ad.
 */
using Ember.Engine.Platform.Ads;
using Ember.Engine.UI.Events;

namespace Ember.Engine.Tests.Platform.Ads;

public sealed class MobileAdsTests
{
    [Fact]
    public void A_load_answers_once_its_latency_has_passed_and_never_inside_the_call()
    {
        using var bed = new AdTestBed(latency: 0.5);
        var ad = bed.Mobile.CreateInterstitial("unit");
        var loaded = 0;
        ad.Loaded += () => loaded++;
        ad.LoadAd(AdTestBed.Request());
        Assert.Equal(0, loaded);
        // The first wait ends at 0.4 seconds, short of the 0.5 second latency, and the next brings
        // the total to 0.6, just past it.
        bed.RunSeconds(0.4f);
        Assert.Equal(0, loaded);
        bed.RunSeconds(0.2f);
        Assert.Equal(1, loaded);
        Assert.True(ad.IsLoaded());
    }

    /// <summary>
    /// Each row after the first spoils one condition and names the failure it causes. A null means
    /// that the load succeeds.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0, true, null)]
    [InlineData(true, 0.0, true, AdLoadFailure.NoFill)]
    [InlineData(false, 1.0, true, AdLoadFailure.NetworkDisabled)]
    [InlineData(true, 1.0, false, AdLoadFailure.NoConnection)]
    public void Switch_fill_and_reachability_decide_a_load(bool enabled, double fill, bool online, AdLoadFailure? expected)
    {
        using var bed = new AdTestBed(latency: 0, fill: fill, enabled: enabled, online: online);
        var rewarded = bed.Mobile.CreateRewarded("unit");
        AdError? error = null;
        var loaded = false;
        rewarded.Loaded += () => loaded = true;
        rewarded.FailedToLoad += e => error = e;
        rewarded.LoadAd(AdTestBed.Request());
        bed.Step();
        // With no failure raised, error?.Reason is null, so this one line checks both outcomes.
        Assert.Equal(expected, error?.Reason);
        Assert.Equal(expected is null, loaded);
        Assert.Equal(expected is null, rewarded.IsLoaded());
    }

    [Fact]
    public void A_fill_rate_between_none_and_all_fills_about_that_share()
    {
        using var bed = new AdTestBed(latency: 0, fill: 0.3);
        var filled = 0;
        for (var i = 0; i < 400; i++)
        {
            var ad = bed.Mobile.CreateInterstitial("unit");
            ad.Loaded += () => filled++;
            ad.LoadAd(AdTestBed.Request());
        }
        // With zero latency a single step answers all 400 loads.
        bed.Step();
        // A rate of 0.3 over 400 loads gives about 120. The standard deviation is about 9, so the
        // range allows more than four of them on either side.
        Assert.InRange(filled, 80, 160);
    }

    [Fact]
    public void Every_request_is_recorded_with_its_extras()
    {
        using var bed = new AdTestBed();
        bed.Mobile.CreateBanner("banner-unit", BannerSize.Smart, BannerPosition.Bottom).LoadAd(AdTestBed.Request("0"));
        bed.Mobile.CreateNativeAdLoader("native-unit").LoadAd(AdTestBed.Request("1"));
        // No step has run, so requests must be recorded as they are made and not when they are
        // answered. Collection also insists on exactly these two, in this order.
        Assert.Collection(bed.Network.Requests,
            r => Assert.Equal(("mobile", AdFormat.Banner, "banner-unit", "0"), (r.Network, r.Format, r.UnitId, r.Extra("npa"))),
            r => Assert.Equal(("mobile", AdFormat.Native, "native-unit", "1"), (r.Network, r.Format, r.UnitId, r.Extra("npa"))));
    }

    [Fact]
    public void A_banner_shows_once_loaded_and_a_destroyed_one_never_does()
    {
        using var bed = new AdTestBed(latency: 0.2);
        var kept = bed.Mobile.CreateBanner("a", BannerSize.Smart, BannerPosition.Bottom);
        var dropped = bed.Mobile.CreateBanner("b", BannerSize.Smart, BannerPosition.Bottom);
        var droppedLoaded = false;
        dropped.Loaded += () => droppedLoaded = true;
        kept.LoadAd(AdTestBed.Request());
        dropped.LoadAd(AdTestBed.Request());
        // The banner is destroyed while its load is still pending, so the answer due at 0.2
        // seconds must neither show it nor raise Loaded.
        dropped.Destroy();
        Assert.Empty(bed.Network.Banners);
        bed.RunSeconds(0.3f);
        Assert.Equal([kept], bed.Network.Banners);
        Assert.False(droppedLoaded);
        kept.Destroy();
        // A destroyed banner leaves the list at once, without a step.
        Assert.Empty(bed.Network.Banners);
    }

    [Fact]
    public void A_rewarded_video_pays_at_its_end_not_when_left_early_and_closes_either_way()
    {
        using var bed = new AdTestBed(latency: 0, videoSeconds: 1);
        var calls = new List<string>();
        // Gives back an ad that is ready to show, whose handlers write into the shared list so
        // that the order of reward and closing can be compared.
        RewardedAd Load()
        {
            var ad = bed.Mobile.CreateRewarded("unit");
            ad.UserEarnedReward += _ => calls.Add("reward");
            ad.Closed += () => calls.Add("closed");
            ad.LoadAd(AdTestBed.Request());
            bed.Step();
            return ad;
        }

        Load().Show();
        bed.RunSeconds(0.5f);
        // Halfway through the one second video closing is not allowed, so Skip is the way out, and
        // it brings no reward.
        Assert.False(bed.Network.FullScreen!.CanClose);
        bed.Network.FullScreen.Skip();
        Assert.Equal(["closed"], calls);

        calls.Clear();
        var second = Load();
        second.Show();
        bed.RunSeconds(1.1f);
        // The reward is paid when the video ends, before anybody closes the ad.
        Assert.Equal(["reward"], calls);
        bed.Network.FullScreen!.Close();
        Assert.Equal(["reward", "closed"], calls);
        // Showing uses the ad up, so another load is needed before it can be shown again.
        Assert.False(second.IsLoaded());
    }

    [Fact]
    public void Showing_a_rewarded_ad_that_has_not_loaded_fails_to_show()
    {
        using var bed = new AdTestBed();
        var ad = bed.Mobile.CreateRewarded("unit");
        var failed = 0;
        ad.FailedToShow += _ => failed++;
        // Nothing was loaded, so Show reports through FailedToShow instead of throwing.
        ad.Show();
        bed.Step();
        Assert.Equal(1, failed);
        Assert.Null(bed.Network.FullScreen);
    }

    [Fact]
    public void A_full_screen_ad_stands_the_game_still_and_gives_its_time_back()
    {
        using var bed = new AdTestBed(latency: 0);
        var time = bed.World.World.Time;
        // A value other than 1 is in force beforehand. The scale then goes from 0.5 to 0 on
        // showing, is set to 1 by the game, is pressed back to 0 by the next step, and returns to
        // 1 on closing. What comes back is the game's latest wish, not the 0.5 from before the ad.
        time.TimeScale = 0.5f;
        var ad = bed.Mobile.CreateInterstitial("unit");
        ad.LoadAd(AdTestBed.Request());
        bed.Step();
        ad.Show();
        // The game stops within Show itself, before any step.
        Assert.Equal(0f, time.TimeScale);
        bed.Step();
        // A resume behind the ad waits for the ad to close.
        time.TimeScale = 1f;
        bed.Step();
        Assert.Equal(0f, time.TimeScale);
        bed.Network.FullScreen!.Close();
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void A_native_ad_carries_its_parts_and_counts_taps_on_its_registered_widgets()
    {
        using var bed = new AdTestBed(latency: 0);
        NativeAd? native = null;
        var loader = bed.Mobile.CreateNativeAdLoader("native");
        loader.NativeAdLoaded += ad => native = ad;
        loader.LoadAd(AdTestBed.Request());
        bed.Step();
        Assert.NotNull(native);
        Assert.NotNull(native.GetIconTexture());
        Assert.NotNull(native.GetAdChoicesLogoTexture());
        Assert.False(string.IsNullOrEmpty(native.GetHeadlineText()));
        Assert.False(string.IsNullOrEmpty(native.GetCallToActionText()));
        Assert.False(string.IsNullOrEmpty(native.GetAdvertiserText()));

        var headline = bed.World.Create("Headline");
        Assert.True(native.RegisterHeadlineTextGameObject(headline));
        // A missing object is turned down with false and does not throw.
        Assert.False(native.RegisterIconImageGameObject(null));
        // The click goes to an ordinary object in the world, which counts as a tap on the ad only
        // because it was registered above.
        Assert.True(bed.World.World.Ui.SimulateClick(headline));
        Assert.Equal(1, native.Clicks);
    }
}
