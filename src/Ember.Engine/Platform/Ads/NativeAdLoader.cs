using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>Loads native ads of one ad unit: the parts of an ad that the game lays out in its own widgets.</summary>
public sealed class NativeAdLoader
{
    private readonly AdNetwork _network;

    internal NativeAdLoader(AdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event Action<NativeAd>? NativeAdLoaded;
    public event Action<AdError>? FailedToLoad;

    public void LoadAd(AdRequest request)
    {
        MobileAdsSdk.Record(_network, AdFormat.Native, AdUnitId, request);
        var personalised = MobileAdsSdk.IsPersonalised(request);
        var failure = _network.DrawLoad(AdUnitId);
        _network.AfterLatency(() =>
        {
            if (failure is { } f)
            {
                FailedToLoad?.Invoke(new AdError(f, AdNetwork.Describe(f)));
                return;
            }
            NativeAdLoaded?.Invoke(new NativeAd(_network, _network.PickCreative(), personalised));
        });
    }
}
