using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;

namespace Ember.Game.Tests.play;

/// <summary>An advertising object of the test's own: it writes down every interstitial asked of it.</summary>
public sealed class RecordingAdManager : Behaviour, IInterstitialPlacements
{
    public List<(INTERSTITIALTYPE Type, bool DateChecker)> Requests { get; } = new();

    public void ShowInterstitial(INTERSTITIALTYPE Pr_InitType, bool DateChecker) => Requests.Add((Pr_InitType, DateChecker));

    /// <summary>Puts one, tagged and kept alive across scene loads, into <paramref name="world"/>, as the boot scene leaves it.</summary>
    public static RecordingAdManager AddTo(World world)
    {
        var go = world.CreateObject("AdsManager");
        go.Tag = AdsObject.Tag;
        world.DontDestroyOnLoad(go);
        return go.AddComponent<RecordingAdManager>();
    }
}
