namespace Ember.Engine.Platform.Settings;

/// <summary>Advertising ids of the build and how the simulated networks behave.</summary>
public sealed record AdSettings
{
    public required MobileAdUnitIds MobileAds { get; init; }
    public required VideoAdPlacementIds VideoAds { get; init; }
    public required AdSimulationSettings Simulation { get; init; }
}
