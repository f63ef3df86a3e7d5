/*
 * Puts up banners and starts rewarded videos, choosing between the two ad networks and the game's
 * own promotion. Each banner request stops when offline, clears the old banner through HideBanner,
 * then asks the mobile ads adapter or runs the custom banner hooks. A rewarded video only starts
 * here: the adapter that played it pays the offer held in DoubleCoinsButtonObj later, so that
 * field must be set before the video completes.
 */
namespace Ember.Game.ads;

// Banners and the rewarded and native requests.
public sealed partial class AdManager
{
    /// <summary>
    /// The guards on the cases send a named banner to the default branch when mobile ads are off or
    /// the adapter is missing. Types without a case end there too: SimpleBanner runs the custom
    /// hooks even while the network is working.
    /// </summary>
    public void ShowBanner(BANNERTYPE Pr_BannerType)
    {
        if (Offline) return;
        // Hiding comes first because a request overwrites its slot without destroying the view in
        // it, and an overwritten view can no longer be reached through the slot.
        HideBanner();
        var admob = IsAdmobAvailable ? Admob : null;
        switch (Pr_BannerType)
        {
            case BANNERTYPE.LevelSelectionBanner when admob is not null:
                admob.RequestBannerLevelSelection();
                break;
            case BANNERTYPE.LevelLoadBanner when admob is not null:
                admob.RequestBannerLevelLoad();
                break;
            case BANNERTYPE.PauseBanner when admob is not null:
                admob.RequestBannerPause();
                break;
            case BANNERTYPE.LevelEndBanner when admob is not null:
                admob.RequestBannerLevelEnd();
                break;
            default:
                show_custom_banner();
                break;
        }
    }

    public void ShowBannerMainMenu(BANNERPOSITION MyBannerPos)
    {
        if (Offline) return;
        HideBanner();
        if (IsAdmobAvailable) Admob?.RequestBannerMainMenu();
        else show_custom_banner();
    }

    public void ShowBannerInGame(BANNERPOSITION MyBannerPos)
    {
        if (Offline) return;
        HideBanner();
        if (IsAdmobAvailable) Admob?.RequestBannerInGame();
        else show_custom_banner();
    }

    /// <summary>Takes every network banner off the screen; the custom banners are left alone.</summary>
    public void HideBanner()
    {
        // Cleared ahead of the early return, so banner handlers reading it see no network banner
        // even with mobile ads off. It turns true again when a requested view reports Loaded.
        IsBannerOnScreen = false;
        if (!IsAdmobAvailable || Admob is not { } admob) return;
        admob.BannerViewLevelEnd?.Destroy();
        admob.BannerViewLevelLoad?.Destroy();
        admob.BannerViewLevelSelection?.Destroy();
        admob.BannerViewPaused?.Destroy();
        admob.BannerViewMainMenu?.Destroy();
        admob.BannerViewInGame?.Destroy();
    }

    private static void show_custom_banner() => CallAll(On_Show_Custom_Banner);

    /// <summary>
    /// Checks the networks in the same order as ShowRewardVideoAd_Victory, so both settle on the
    /// same one while readiness is unchanged.
    /// </summary>
    public bool IsRewardedVideiLoaded_Victory()
    {
        if (Offline) return false;
        if (Unity is { } unity && unity.IsPlacementReady(unity.RewardVideoPlacementId_LevelEnd)) return true;
        return IsAdmobAvailable && Admob?.rewardedAd is { } rewarded && rewarded.IsLoaded();
    }

    public void ShowRewardVideoAd_Victory()
    {
        if (Unity is { } unity && unity.IsPlacementReady(unity.RewardVideoPlacementId_LevelEnd))
            unity.ShowPlacement(unity.RewardVideoPlacementId_LevelEnd);
        else if (IsAdmobAvailable && Admob?.rewardedAd is { } rewarded && rewarded.IsLoaded())
            rewarded.Show();
        else
        {
            // No video started, so the waiting offer is dropped; left here, it could be paid by a
            // later video it did not ask for.
            DoubleCoinsButtonObj = null;
            return;
        }
        Counter?.Push_Ad_Data("reward");
    }

    /// <summary>
    /// Only the video ads network serves this offer; there is no mobile ads fallback as there is
    /// for victory.
    /// </summary>
    public bool IsRewardedVideiLoaded_NotEnoughCoins()
    {
        if (Offline) return false;
        return Unity is { } unity && unity.IsPlacementReady(unity.RewardVideoPlacementId_NotEnoughCoins);
    }

    public void ShowRewardVideoAd_NotEnoughCoins()
    {
        if (Unity is { } unity && unity.IsPlacementReady(unity.RewardVideoPlacementId_NotEnoughCoins))
        {
            unity.ShowPlacement(unity.RewardVideoPlacementId_NotEnoughCoins);
            Counter?.Push_Ad_Data("reward");
            return;
        }
        DoubleCoinsButtonObj = null;
    }

    /// <summary>
    /// The answer comes later: the adapter stores the ad in NativeAd and raises NativeFound, which
    /// the native panel polls.
    /// </summary>
    public void RequestNativeAd()
    {
        if (IsAdmobAvailable) Admob?.RequestNativeAd();
    }

    /// <summary>Test operation: the results walk without any gate.</summary>
    public void SHOW_Init() => ShowInterstitial_LevelEnd();

    /// <summary>Test operation.</summary>
    public void SHOW_Banner_Test() => ShowBanner(BANNERTYPE.LevelSelectionBanner);
}
