namespace Ember.Game.play;

/// <summary>
/// The ad manager as the mission reaches it, on the object tagged <see cref="AdsObject.Tag"/>:
/// a request for an interstitial placement, with or without the release-date check.
/// </summary>
public interface IInterstitialPlacements
{
    void ShowInterstitial(INTERSTITIALTYPE Pr_InitType, bool DateChecker);
}
