namespace Ember.Engine.Platform.Settings;

/// <summary>Where the build's store pages live. A promoted game's page is a prefix followed by its package id.</summary>
public sealed record StoreSettings
{
    /// <summary>The store's app-details page, ending in the query key "id=".</summary>
    public required string StorePagePrefix { get; init; }

    /// <summary>The prefix of app pages on the phone store; followed by an app id.</summary>
    public required string IosStorePrefix { get; init; }

    /// <summary>The ad network's privacy page, opened from the promotion displays.</summary>
    public required string AdPrivacyPage { get; init; }

    public required StoreLinkSettings Links { get; init; }
}
