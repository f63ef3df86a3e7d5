using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>Told what happens to a shown placement: it failed, started, was tapped, ended.</summary>
public interface IVideoAdsShowListener
{
    void OnShowFailure(string placementId, VideoAdsShowError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, VideoAdsShowCompletionState state);
}
