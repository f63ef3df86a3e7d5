using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Game.ads;
using Ember.Game.play;

namespace Ember.Content.Ads;

/// <summary>
/// The persistent advertising object: tagged for every component that looks for it, kept alive
/// across scene loads, carrying the placement manager and both network adapters with the
/// build's ad unit and placement ids.
/// </summary>
public static class AdsObjectBuilder
{
    public const string ObjectName = "AdsManager";

    public static GameObject Build(World world)
    {
        var ads = world.Platform.Settings.Ads;
        var go = world.CreateObject(ObjectName);
        go.Tag = AdsObject.Tag;
        world.DontDestroyOnLoad(go);
        go.AddComponent<AdManager>();
        var mobile = ads.MobileAds;
        go.AddComponent(new AdmobAds
        {
            BannerIdMainMenu = mobile.BannerMainMenu,
            BannerIdInGame = mobile.BannerInGame,
            BannerIdLevelSelection = mobile.BannerLevelSelection,
            BannerIdLevelLoad = mobile.BannerLevelLoad,
            BannerIdLevelEnd = mobile.BannerLevelEnd,
            BannerIdPaused = mobile.BannerPaused,
            InitIdLevelEnd = mobile.InterstitialLevelEnd,
            InitIdLevelLoad = mobile.InterstitialLevelLoad,
            RewardVideoId = mobile.RewardedVideo,
            NativeAdId = mobile.NativeAd,
        });
        var video = ads.VideoAds;
        go.AddComponent(new UnityAds
        {
            GameId = video.GameId,
            InitPlacementId_MainMenu = video.InterstitialMainMenu,
            InitPlacementId_GameEnd = video.InterstitialGameEnd,
            InitPlacementId_LevelStart = video.InterstitialLevelStart,
            RewardVideoPlacementId_LevelEnd = video.RewardedLevelEnd,
            RewardVideoPlacementId_NotEnoughCoins = video.RewardedNotEnoughCoins,
        });
        return go;
    }

    /// <summary>
    /// The advertising object the boot scene left, or, for a scene opened directly, a new one
    /// with its networks started as the boot scene starts them.
    /// </summary>
    public static GameObject Ensure(World world)
    {
        if (AdsObject.Find(world) is { } existing) return existing;
        var go = Build(world);
        go.GetComponent<AdManager>()!.InitializeAds();
        return go;
    }
}
