using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>What kind of ad a request asks for.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    Native,
    Video,
}
