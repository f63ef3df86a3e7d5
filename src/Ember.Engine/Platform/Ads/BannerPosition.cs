using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Bottom,
    Top,
}
