namespace Ember.Engine.Platform.Settings;

/// <summary>The game's own links, opened by the rate, more-games, privacy and social buttons.</summary>
public sealed record StoreLinkSettings
{
    public required string AndroidAppLink { get; init; }
    public required string AndroidMoreGames { get; init; }

    /// <summary>App id appended to the phone store prefix for rating.</summary>
    public required string IosRateApp { get; init; }

    /// <summary>Developer id appended to the phone store prefix for more games.</summary>
    public required string IosMoreApp { get; init; }

    public required string AmazonAppLink { get; init; }
    public required string AmazonMoreGames { get; init; }

    /// <summary>The studio's developer page on the store, the fallback more-games link.</summary>
    public required string DeveloperPage { get; init; }

    public required string PrivacyPage { get; init; }
    public required string SocialPage { get; init; }
}
