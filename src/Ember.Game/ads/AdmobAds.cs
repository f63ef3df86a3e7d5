using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;
using Ember.Game.progress;

namespace Ember.Game.ads;

/// <summary>
/// Drives the mobile ads network for the manager beside it: six banner slots, two interstitial
/// slots, the rewarded ad and native ads. Every request says whether the player agreed to
/// personalised ads.
/// </summary>
public sealed partial class AdmobAds : Behaviour
{
    public string BannerIdMainMenu = "";
    public BannerView? BannerViewMainMenu;
    public string BannerIdInGame = "";
    public BannerView? BannerViewInGame;
    public string BannerIdLevelSelection = "";
    public BannerView? BannerViewLevelSelection;
    public string BannerIdLevelLoad = "";
    public BannerView? BannerViewLevelLoad;
    public string BannerIdLevelEnd = "";
    public BannerView? BannerViewLevelEnd;
    public string BannerIdPaused = "";
    public BannerView? BannerViewPaused;
    public string InitIdLevelEnd = "";
    public InterstitialAd? InitAdLevelEnd;
    public string InitIdLevelLoad = "";
    public InterstitialAd? InitAdViewLevelLoad;
    public string RewardVideoId = "";
    public RewardedAd? rewardedAd;
    public bool NativeLoaded;
    public string NativeAdId = "";
    public NativeAd? NativeAd;

    private AdManager? _manager;

    private AdManager? Manager => _manager.IsAlive() ? _manager : _manager = GetComponent<AdManager>();

    private MobileAdsSdk Sdk => World.MobileAds;

    public void InitializeAdmobAds()
    {
        Sdk.Initialize(static () => { });
        if (!World.Platform.IsInternetReachable) return;
        RequestInterstitialLevelLoad();
        RequestInterstitialLevelEnd();
        RequestRewardVideoAd();
    }

    /// <summary>"npa" "0" asks for personalised ads, which only a stored "yes" to consent allows.</summary>
    private AdRequest BuildRequest()
    {
        var consented = World.Store.HasKey(ProgressKeys.PlayerConsent) && World.Store.GetInt(ProgressKeys.PlayerConsent) == 1;
        return new AdRequest.Builder().AddExtra(MobileAdsSdk.NonPersonalisedExtra, consented ? "0" : "1").Build();
    }

    // A view already in the slot is replaced without being destroyed; the manager destroys all of them before it asks.
    private BannerView RequestBanner(string adUnitId)
    {
        var view = Sdk.CreateBanner(adUnitId, BannerSize.Smart, BannerPosition.Bottom);
        view.Loaded += static () => AdManager.IsBannerOnScreen = true;
        view.FailedToLoad += static _ => AdManager.IsBannerOnScreen = false;
        view.LoadAd(BuildRequest());
        return view;
    }

    public void RequestBannerMainMenu() => BannerViewMainMenu = RequestBanner(BannerIdMainMenu);
    public void RequestBannerInGame() => BannerViewInGame = RequestBanner(BannerIdInGame);
    public void RequestBannerLevelSelection() => BannerViewLevelSelection = RequestBanner(BannerIdLevelSelection);
    public void RequestBannerLevelLoad() => BannerViewLevelLoad = RequestBanner(BannerIdLevelLoad);
    public void RequestBannerLevelEnd() => BannerViewLevelEnd = RequestBanner(BannerIdLevelEnd);
    public void RequestBannerPause() => BannerViewPaused = RequestBanner(BannerIdPaused);

    public void RequestMainMenuBanner() => RequestBannerMainMenu();
    public void RequestInGameBanner() => RequestBannerInGame();
    public void RequestLevelSelectBanner() => RequestBannerLevelSelection();
    public void RequestLoadBanner() => RequestBannerLevelLoad();
    public void RequestLevelEndBanner() => RequestBannerLevelEnd();
    public void RequestPauseBanner() => RequestBannerPause();
}
