/*
 * Keeps full-screen ads requested ahead of need, so the manager only has to test whether one is
 * loaded. Each request puts a fresh ad in its slot and hooks its closing to the next request. An
 * earned reward goes to the offer the manager holds, and a native ad is handed to the manager for
 * a panel to collect.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Ads;

namespace Ember.Game.ads;

// The interstitial slots, the rewarded ad and native ads.
public sealed partial class AdmobAds
{
    public void RequestInterstitialLevelLoad()
    {
        var ad = Sdk.CreateInterstitial(InitIdLevelLoad);
        // The slot holds the ad before it has loaded, which is why the manager tests IsLoaded and
        // not just null.
        InitAdViewLevelLoad = ad;
        ad.Closed += RequestInterstitialLevelLoad;
        // Loading comes last, so the handler is attached before the ad can raise an event.
        ad.LoadAd(BuildRequest());
    }

    public void RequestInterstitialLevelEnd()
    {
        var ad = Sdk.CreateInterstitial(InitIdLevelEnd);
        InitAdLevelEnd = ad;
        ad.Closed += RequestInterstitialLevelEnd;
        ad.LoadAd(BuildRequest());
    }

    public void LoadLevelLoadInitAdmob() => RequestInterstitialLevelLoad();

    public void LoadLevelEndInitAdmob() => RequestInterstitialLevelEnd();

    public void RequestRewardVideoAd()
    {
        var ad = Sdk.CreateRewarded(RewardVideoId);
        rewardedAd = ad;
        // A failing network is asked again at once, every time.
        ad.FailedToLoad += _ => RequestRewardVideoAd();
        ad.Closed += RequestRewardVideoAd;
        ad.UserEarnedReward += _ => DeliverReward();
        ad.LoadAd(BuildRequest());
    }

    public void LoadRewardVideoAdAdmob() => RequestRewardVideoAd();

    private void DeliverReward()
    {
        var manager = Manager;
        if (manager is null || !manager.DoubleCoinsButtonObj.IsAlive()) return;
        var receiver = manager.DoubleCoinsButtonObj;
        // Emptied before delivery, so a repeated reward event finds no offer and pays nothing.
        manager.DoubleCoinsButtonObj = null;
        VideoRewards.Deliver(receiver);
    }

    public void RequestNativeAd()
    {
        var loader = Sdk.CreateNativeAdLoader(NativeAdId);
        loader.NativeAdLoaded += ad =>
        {
            NativeLoaded = true;
            NativeAd = ad;
            if (Manager is { } manager)
            {
                manager.NativeAd = ad;
                manager.NativeFound = true;
            }
        };
        loader.LoadAd(BuildRequest());
    }

    public void LoadAdmobNativeAd() => RequestNativeAd();
}
