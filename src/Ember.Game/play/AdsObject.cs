using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.play;

/// <summary>The persistent advertising object, found by its tag; every request is skipped while it is missing.</summary>
public static class AdsObject
{
    public const string Tag = "ads_obj";

    public static GameObject? Find(World world) => world.FindWithTag(Tag);

    /// <summary>Asks the ad manager on <paramref name="ads_obj"/> for an interstitial; nothing without one.</summary>
    public static void ShowInterstitial(GameObject? ads_obj, INTERSTITIALTYPE type, bool dateChecker)
    {
        if (!ads_obj.IsAlive()) return;
        ads_obj.GetComponent<IInterstitialPlacements>()?.ShowInterstitial(type, dateChecker);
    }
}
