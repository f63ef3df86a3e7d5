using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>Why a video placement did not load.</summary>
public enum VideoAdsLoadError
{
    NotInitialized,
    NoFill,
    NoConnection,
    NetworkDisabled,
    InvalidArgument,
}
