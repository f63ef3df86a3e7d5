using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>Why a video placement could not be shown.</summary>
public enum VideoAdsShowError
{
    NotInitialized,
    NotReady,
    AlreadyShowing,
}
