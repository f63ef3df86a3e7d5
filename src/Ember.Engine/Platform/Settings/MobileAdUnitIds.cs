/*
 * Carries the ids as plain strings from the settings JSON or DefaultBuildSettings. A missing or
 * null key makes BuildSettings.Parse throw, so a new slot needs a value in both places.
 */
namespace Ember.Engine.Platform.Settings;

/// <summary>Ad unit ids of the mobile ads network, one per slot.</summary>
public sealed record MobileAdUnitIds
{
    public required string BannerMainMenu { get; init; }
    public required string BannerInGame { get; init; }
    public required string BannerLevelSelection { get; init; }
    public required string BannerLevelLoad { get; init; }
    public required string BannerLevelEnd { get; init; }
    public required string BannerPaused { get; init; }
    public required string InterstitialLevelEnd { get; init; }
    public required string InterstitialLevelLoad { get; init; }
    public required string RewardedVideo { get; init; }
    public required string NativeAd { get; init; }
}
