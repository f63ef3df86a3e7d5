using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>Why the video ads network did not start.</summary>
public enum VideoAdsInitializationError
{
    InvalidArgument,
    NetworkDisabled,
}
