using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>Banner sizes the mobile ads network offers; the smart size spans the screen's width.</summary>
public enum BannerSize
{
    Smart,
}
