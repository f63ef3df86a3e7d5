using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// The simulated mobile ads network: banners, interstitials, rewarded ads and native ads, each
/// made for an ad unit id and loaded with an <see cref="AdRequest"/>. Every answer comes through
/// the ad objects' events on the main thread, after the build's latency.
/// </summary>
public sealed class MobileAdsSdk
{
    public const string NetworkName = "mobile";
    public const string NonPersonalisedExtra = "npa";

    public MobileAdsSdk(AdNetwork network) => Network = network;

    public AdNetwork Network { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Starts the network; <paramref name="onComplete"/> is called on a later frame.</summary>
    public void Initialize(Action? onComplete)
    {
        Network.Soon(() =>
        {
            IsInitialized = true;
            Network.Log.Info("Mobile ads network initialised.");
            onComplete?.Invoke();
        });
    }

    public BannerView CreateBanner(string adUnitId, BannerSize size, BannerPosition position) => new(Network, adUnitId, size, position);

    public InterstitialAd CreateInterstitial(string adUnitId) => new(Network, adUnitId);

    public RewardedAd CreateRewarded(string adUnitId) => new(Network, adUnitId);

    /// <summary>A loader that asks for native ads only.</summary>
    public NativeAdLoader CreateNativeAdLoader(string adUnitId) => new(Network, adUnitId);

    /// <summary>The "npa" extra asks for an ad chosen without the player's personal data.</summary>
    internal static bool IsPersonalised(AdRequest request) => !(request.Extras.TryGetValue(NonPersonalisedExtra, out var npa) && npa == "1");

    internal static void Record(AdNetwork network, AdFormat format, string unitId, AdRequest request) =>
        network.Record(NetworkName, format, unitId, request.Extras);
}
