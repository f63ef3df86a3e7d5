/*
 * Runs the video ads network through the listener callbacks this component receives.
 * Initialisation leads to a load of each placement, each load result sets a ready flag, and the
 * manager reads that flag through IsPlacementReady before it calls ShowPlacement. Reading and
 * writing both go through Flag, which keeps them on the same field when ids are shared. A
 * completed show pays the offer waiting in the manager's DoubleCoinsButtonObj.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;

namespace Ember.Game.ads;

/// <summary>
/// Drives the video ads network: three interstitial placements and two rewarded ones, each with a
/// ready flag of its own, and the reward of a completed rewarded video to the waiting offer.
/// Placement ids are matched in field order, so placements sharing an id share the first one's flag.
/// </summary>
public sealed class UnityAds : Behaviour, IVideoAdsInitializationListener, IVideoAdsLoadListener, IVideoAdsShowListener
{
    public bool TestingMode;
    public string GameId = "";
    public string InitPlacementId_MainMenu = "video";
    public bool InitPlacementId_MainMenu_Bool;
    public string InitPlacementId_GameEnd = "video";
    public bool InitPlacementId_GameEnd_Bool;
    public string InitPlacementId_LevelStart = "video";
    public bool InitPlacementId_LevelStart_Bool;
    public string RewardVideoPlacementId_LevelEnd = "rewardedVideo";
    public bool RewardVideoPlacementId_LevelEnd_Bool;
    public string RewardVideoPlacementId_NotEnoughCoins = "rewardedVideo";
    public bool RewardVideoPlacementId_NotEnoughCoins_Bool;

    private AdManager? _manager;

    /// <summary>
    /// Looked up on first use and again if the remembered manager was destroyed; null when none
    /// sits on this object.
    /// </summary>
    private AdManager? Manager => _manager.IsAlive() ? _manager : _manager = GetComponent<AdManager>();

    private VideoAdsSdk Sdk => World.VideoAds;

    public void InitializeUnityAds()
    {
        // Overwritten from the build type at each initialisation, so a value set beforehand has no
        // effect.
        TestingMode = World.Platform.IsDevelopmentBuild;
        Sdk.Initialize(GameId, TestingMode, this);
    }

    /// <summary>
    /// An id that matches no field, null included, maps to -1 and counts as not ready, unless a
    /// field itself holds null.
    /// </summary>
    public bool IsPlacementReady(string placementId) => Flag(placementId) switch
    {
        0 => InitPlacementId_MainMenu_Bool,
        1 => InitPlacementId_GameEnd_Bool,
        2 => InitPlacementId_LevelStart_Bool,
        3 => RewardVideoPlacementId_LevelEnd_Bool,
        4 => RewardVideoPlacementId_NotEnoughCoins_Bool,
        _ => false,
    };

    /// <summary>Which placement field an id stands for: the first equal one, in field order; -1 for none.</summary>
    private int Flag(string? placementId)
    {
        // The order of these tests decides which flag shared ids use. With the default ids,
        // "video" always gives 0 and "rewardedVideo" always gives 3, so asking about the game end
        // placement reads InitPlacementId_MainMenu_Bool. Giving a placement an id of its own
        // brings its own flag into use.
        if (placementId == InitPlacementId_MainMenu) return 0;
        if (placementId == InitPlacementId_GameEnd) return 1;
        if (placementId == InitPlacementId_LevelStart) return 2;
        if (placementId == RewardVideoPlacementId_LevelEnd) return 3;
        if (placementId == RewardVideoPlacementId_NotEnoughCoins) return 4;
        return -1;
    }

    /// <summary>
    /// An id without a field changes nothing, since -1 has no case.
    /// </summary>
    private void SetReady(string placementId, bool ready)
    {
        switch (Flag(placementId))
        {
            case 0: InitPlacementId_MainMenu_Bool = ready; break;
            case 1: InitPlacementId_GameEnd_Bool = ready; break;
            case 2: InitPlacementId_LevelStart_Bool = ready; break;
            case 3: RewardVideoPlacementId_LevelEnd_Bool = ready; break;
            case 4: RewardVideoPlacementId_NotEnoughCoins_Bool = ready; break;
        }
    }

    /// <summary>
    /// Returns before the result is known; the network answers through OnAdLoaded or
    /// OnAdFailedToLoad, which set the flag.
    /// </summary>
    public void LoadPlacement(string placementId) => Sdk.Load(placementId, this);

    public void ShowPlacement(string placementId) => Sdk.Show(placementId, this);

    public void OnInitializationComplete()
    {
        // Loads wait for this callback because the network must be initialised first. Shared ids
        // are requested once per field: with the defaults, "video" three times and "rewardedVideo"
        // twice.
        LoadPlacement(InitPlacementId_MainMenu);
        LoadPlacement(InitPlacementId_GameEnd);
        LoadPlacement(InitPlacementId_LevelStart);
        LoadPlacement(RewardVideoPlacementId_LevelEnd);
        LoadPlacement(RewardVideoPlacementId_NotEnoughCoins);
        World.Log.Info("Init Success");
    }

    public void OnInitializationFailed(VideoAdsInitializationError error, string message) =>
        World.Log.Info(string.Format("Init Failed: [{0}]: {1}", error, message));

    public void OnAdLoaded(string placementId)
    {
        World.Log.Info("Load Success: " + placementId);
        SetReady(placementId, true);
    }

    public void OnAdFailedToLoad(string placementId, VideoAdsLoadError error, string message)
    {
        World.Log.Info(string.Format("Load Failed: [{0}:{1}] {2}", error, placementId, message));
        // With the flag down, the manager's walk moves on to its next entry and asks for this
        // placement again as it passes.
        SetReady(placementId, false);
    }

    public void OnShowFailure(string placementId, VideoAdsShowError error, string message) =>
        World.Log.Info(string.Format("OnUnityAdsShowFailure: [{0}]: {1}", error, message));

    public void OnShowStart(string placementId) => World.Log.Info("OnUnityAdsShowStart: " + placementId);

    public void OnShowClick(string placementId) => World.Log.Info("OnUnityAdsShowClick: " + placementId);

    public void OnShowComplete(string placementId, VideoAdsShowCompletionState state)
    {
        // Only a video watched to the end pays; a skipped one, or an offer destroyed in the
        // meantime, goes straight to the log line.
        if (state == VideoAdsShowCompletionState.Completed && Manager is { } manager && manager.DoubleCoinsButtonObj.IsAlive())
        {
            var receiver = manager.DoubleCoinsButtonObj;
            VideoRewards.Deliver(receiver);
            LoadPlacement(placementId);
            // Cleared after delivery, so the offer is still in the field while its reward runs,
            // and anything the reward puts there is wiped. The mobile ads adapter does it the
            // other way round, clearing first.
            manager.DoubleCoinsButtonObj = null;
        }
        World.Log.Info(string.Format("OnUnityAdsShowComplete: [{0}]: {1}", state, placementId));
    }
}
