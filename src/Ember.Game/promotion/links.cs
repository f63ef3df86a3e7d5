using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;

namespace Ember.Game.promotion;

/// <summary>The game's own store links, read by the rate, share, more-games, privacy and social buttons.</summary>
public sealed class links : Behaviour
{
    public static string rate_us_link = "";
    public static string more_games_link = "";
    public static string more_games_link1 = Engine.Platform.Settings.BuildSettings.Default.Store.Links.DeveloperPage;
    public static string privacy_link = Engine.Platform.Settings.BuildSettings.Default.Store.Links.PrivacyPage;
    public static string fb_link = Engine.Platform.Settings.BuildSettings.Default.Store.Links.SocialPage;

    /// <summary>The static fields above as a fresh process has them.</summary>
    public static void ResetProcessValues()
    {
        rate_us_link = "";
        more_games_link = "";
        more_games_link1 = BuildSettings.Default.Store.Links.DeveloperPage;
        privacy_link = BuildSettings.Default.Store.Links.PrivacyPage;
        fb_link = BuildSettings.Default.Store.Links.SocialPage;
    }
}
