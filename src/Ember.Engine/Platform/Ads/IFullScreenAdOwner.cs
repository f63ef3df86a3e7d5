using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>The network object a full-screen ad reports back to.</summary>
internal interface IFullScreenAdOwner
{
    void VideoEnded(FullScreenAd ad);

    void Clicked(FullScreenAd ad);

    /// <summary>The ad has left the screen; <paramref name="watchedToEnd"/> is false when the player skipped its video.</summary>
    void Dismissed(FullScreenAd ad, bool watchedToEnd);
}
