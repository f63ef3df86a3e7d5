namespace Ember.Engine.Platform.Settings;

/// <summary>The publisher account the build promotes for.</summary>
public sealed record PromotionSettings
{
    /// <summary>Short code of the account; also the prefix of analytics event names.</summary>
    public required string AccountCode { get; init; }

    /// <summary>Root of the promotion site, ending in "/"; empty for an account without a site.</summary>
    public required string SiteRoot { get; init; }
}
