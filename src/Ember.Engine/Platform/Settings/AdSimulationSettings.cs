namespace Ember.Engine.Platform.Settings;

/// <summary>How the desktop's stand-in ad networks behave: whether they answer at all, how long a load takes, how often one fills and how long a video runs.</summary>
public sealed record AdSimulationSettings
{
    /// <summary>Off makes every network refuse every load, as if no network were built in.</summary>
    public required bool Enabled { get; init; }

    public required double LoadLatencySeconds { get; init; }

    /// <summary>Share of loads that deliver an ad, 0 to 1.</summary>
    public required double FillRate { get; init; }

    /// <summary>Length of a rewarded or interstitial video, in real seconds.</summary>
    public required double VideoSeconds { get; init; }
}
