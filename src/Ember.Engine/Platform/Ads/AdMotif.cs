using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>The shapes an ad's picture is painted with.</summary>
public enum AdMotif
{
    SunOverHills,
    Waves,
    Stripes,
    Rings,
}
