/*
 * Holds a complete settings object in code, so the program can run when its settings file cannot
 * be used. BuildSettings.Default hands out this object, and BuildSettings.LoadOrDefault returns it
 * after logging the BuildSettingsException that Load threw. That path does not go through
 * BuildSettingsValidator.Check, so an edit here has to keep the validator's rules by hand. A
 * change to a value also belongs in the shipped file, or the two will no longer match.
 */
namespace Ember.Engine.Platform.Settings;

/// <summary>The values a build falls back on; they match the shipped build-settings.json.</summary>
internal static class DefaultBuildSettings
{
    /// <summary>
    /// Built once and shared by each caller of Default; the init-only properties keep it from being
    /// reassigned, and a variant is made with a "with" expression. The settings records mark their
    /// properties required, so adding one there stops this initializer from compiling until it gets
    /// a value. The site root keeps its closing "/", the source is a relative path resolved against
    /// a base folder, and a fill rate of 0.9 means nine loads in ten deliver an ad.
    /// </summary>
    public static readonly BuildSettings Value = new()
    {
        PackageId = "com.emberworks.operationember",
        GameTitle = "Operation Ember",
        Store = new StoreSettings
        {
            StorePagePrefix = "https://store.emberworks.example/apps/details?id=",
            IosStorePrefix = "https://apps.emberworks.example/app/",
            AdPrivacyPage = "https://ads.emberworks.example/privacy",
            Links = new StoreLinkSettings
            {
                AndroidAppLink = "https://store.emberworks.example/apps/details?id=com.emberworks.operationember",
                AndroidMoreGames = "https://store.emberworks.example/developer?id=Emberworks",
                IosRateApp = "id7000000001",
                IosMoreApp = "developer/emberworks/id7000000000",
                AmazonAppLink = "https://apps.emberworks.example/tablets/com.emberworks.operationember",
                AmazonMoreGames = "https://apps.emberworks.example/tablets/developer/emberworks",
                DeveloperPage = "https://store.emberworks.example/developer?id=Emberworks",
                PrivacyPage = "https://www.emberworks.example/privacy",
                SocialPage = "https://social.emberworks.example/emberworks",
            },
        },
        Promotion = new PromotionSettings { AccountCode = "EMB", SiteRoot = "https://promo.emberworks.example/" },
        Ads = new AdSettings
        {
            MobileAds = new MobileAdUnitIds
            {
                BannerMainMenu = "ember-mobile-banner-main-menu",
                BannerInGame = "ember-mobile-banner-in-game",
                BannerLevelSelection = "ember-mobile-banner-level-selection",
                BannerLevelLoad = "ember-mobile-banner-level-load",
                BannerLevelEnd = "ember-mobile-banner-level-end",
                BannerPaused = "ember-mobile-banner-paused",
                InterstitialLevelEnd = "ember-mobile-interstitial-level-end",
                InterstitialLevelLoad = "ember-mobile-interstitial-level-load",
                RewardedVideo = "ember-mobile-rewarded",
                NativeAd = "ember-mobile-native",
            },
            VideoAds = new VideoAdPlacementIds
            {
                GameId = "ember-video-0001",
                InterstitialMainMenu = "video",
                InterstitialGameEnd = "video",
                InterstitialLevelStart = "video",
                RewardedLevelEnd = "rewardedVideo",
                RewardedNotEnoughCoins = "rewardedVideo",
            },
            Simulation = new AdSimulationSettings { Enabled = true, LoadLatencySeconds = 1.5, FillRate = 0.9, VideoSeconds = 6 },
        },
        RemoteConfig = new RemoteConfigSettings { Source = "remote-config.json" },
        Reachability = new ReachabilitySettings
        {
            Host = "promo.emberworks.example",
            Port = 443,
            TimeoutMilliseconds = 1500,
            IntervalSeconds = 15,
        },
    };
}
