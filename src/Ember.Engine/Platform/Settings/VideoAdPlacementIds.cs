namespace Ember.Engine.Platform.Settings;

/// <summary>The game's id at the video ads network and its placement ids.</summary>
public sealed record VideoAdPlacementIds
{
    public required string GameId { get; init; }
    public required string InterstitialMainMenu { get; init; }
    public required string InterstitialGameEnd { get; init; }
    public required string InterstitialLevelStart { get; init; }
    public required string RewardedLevelEnd { get; init; }
    public required string RewardedNotEnoughCoins { get; init; }
}
