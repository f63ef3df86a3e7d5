using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;

namespace Ember.Game.promotion;

/// <summary>
/// The game's own store links, read by the rate, share, more-games, privacy and social buttons.
/// The per-build texts come from the scene; the process-wide ones are worked out when the
/// component wakes, for the store the build is made for.
/// </summary>
public sealed class links : Behaviour
{
    public static string rate_us_link = "";
    public static string more_games_link = "";
    public static string more_games_link1 = BuildSettings.Default.Store.Links.DeveloperPage;
    public static string privacy_link = BuildSettings.Default.Store.Links.PrivacyPage;
    public static string fb_link = BuildSettings.Default.Store.Links.SocialPage;

    public game_for plate_form;
    public string android_app_link = "";
    public string android_more_games = "";
    public string ios_rate_app = "";
    public string ios_more_app = "";
    public string amazon_app_link = "";
    public string amazon_more_games = "";

    /// <summary>The static fields above as a fresh process has them.</summary>
    public static void ResetProcessValues()
    {
        rate_us_link = "";
        more_games_link = "";
        more_games_link1 = BuildSettings.Default.Store.Links.DeveloperPage;
        privacy_link = BuildSettings.Default.Store.Links.PrivacyPage;
        fb_link = BuildSettings.Default.Store.Links.SocialPage;
    }

    /// <summary>Fills the per-build texts and the maker's pages from the build settings.</summary>
    public void UseBuildSettings(StoreSettings store)
    {
        var l = store.Links;
        android_app_link = l.AndroidAppLink;
        android_more_games = l.AndroidMoreGames;
        ios_rate_app = l.IosRateApp;
        ios_more_app = l.IosMoreApp;
        amazon_app_link = l.AmazonAppLink;
        amazon_more_games = l.AmazonMoreGames;
        more_games_link1 = l.DeveloperPage;
        privacy_link = l.PrivacyPage;
        fb_link = l.SocialPage;
    }

    protected override void Awake()
    {
        if (plate_form == game_for.amazon)
        {
            rate_us_link = amazon_app_link;
            more_games_link = amazon_more_games;
        }
        else
        {
            rate_us_link = android_app_link;
            more_games_link = android_more_games;
            more_games_link1 = android_more_games;
        }
        var platform = World.Platform;
        if (platform.Kind == RuntimePlatformKind.IPhonePlayer)
        {
            rate_us_link = platform.Store.IosStorePrefix + ios_rate_app;
            more_games_link = platform.Store.IosStorePrefix + ios_more_app;
            more_games_link1 = more_games_link;
        }
    }

    /// <summary>Opens an address through the platform; an empty or unsafe one is refused there and logged.</summary>
    public static void Open(World world, string link) => world.Urls.Open(link);
}
