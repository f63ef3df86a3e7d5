/*
 * Implements the three listener interfaces in one class, so that a single instance can be handed
 * to Initialize, Load and Show and keeps their answers in one list, in order of arrival. Tests
 * compare these lines as exact text, so changing the wording breaks them.
 */
using Ember.Engine.Platform.Ads;

namespace Ember.Engine.Tests.Platform.Ads;

/// <summary>Writes down every answer of the video ads network as a line.</summary>
internal sealed class RecordingVideoListener : IVideoAdsInitializationListener, IVideoAdsLoadListener, IVideoAdsShowListener
{
    public List<string> Calls { get; } = new();

    public void OnInitializationComplete() => Calls.Add("init");
    /// <summary>
    /// The error's enum name is kept and the free-text message dropped, so tests don't depend on
    /// its phrasing.
    /// </summary>
    public void OnInitializationFailed(VideoAdsInitializationError error, string message) => Calls.Add($"init failed {error}");
    public void OnAdLoaded(string placementId) => Calls.Add($"loaded {placementId}");
    public void OnAdFailedToLoad(string placementId, VideoAdsLoadError error, string message) => Calls.Add($"load failed {placementId} {error}");
    public void OnShowFailure(string placementId, VideoAdsShowError error, string message) => Calls.Add($"show failed {placementId} {error}");
    public void OnShowStart(string placementId) => Calls.Add($"start {placementId}");
    public void OnShowClick(string placementId) => Calls.Add($"click {placementId}");
    public void OnShowComplete(string placementId, VideoAdsShowCompletionState state) => Calls.Add($"complete {placementId} {state}");
}
