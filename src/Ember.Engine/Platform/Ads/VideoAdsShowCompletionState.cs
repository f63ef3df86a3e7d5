using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>How a shown video ended: watched to its end and closed, or skipped.</summary>
public enum VideoAdsShowCompletionState
{
    Completed,
    Skipped,
}
