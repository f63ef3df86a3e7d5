namespace Ember.Engine.Platform.Settings;

/// <summary>How the desktop's stand-in ad networks behave: how long a load takes and how often one fills.</summary>
public sealed record AdSimulationSettings
{
    public required double LoadLatencySeconds { get; init; }

    /// <summary>Share of loads that deliver an ad, 0 to 1.</summary>
    public required double FillRate { get; init; }
}
