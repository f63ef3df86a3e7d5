using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// A full-screen still ad of the mobile ads network: loaded once, shown once, closed with its
/// close button. A shown ad is used up; the game loads a new one.
/// </summary>
public sealed class InterstitialAd : IFullScreenAdOwner
{
    private readonly AdNetwork _network;
    private AdCreative? _loaded;
    private bool _personalised = true;
    private bool _loading;

    internal InterstitialAd(AdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public bool IsLoaded() => _loaded is not null;

    public void LoadAd(AdRequest request)
    {
        MobileAdsSdk.Record(_network, AdFormat.Interstitial, AdUnitId, request);
        if (_loading || _loaded is not null) return;
        _loading = true;
        var personalised = MobileAdsSdk.IsPersonalised(request);
        var failure = _network.DrawLoad(AdUnitId);
        _network.AfterLatency(() =>
        {
            _loading = false;
            if (failure is { } f)
            {
                FailedToLoad?.Invoke(new AdError(f, AdNetwork.Describe(f)));
                return;
            }
            _loaded = _network.PickCreative();
            _personalised = personalised;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        if (_loaded is null)
        {
            _network.Log.Warning($"Interstitial {AdUnitId} was asked to show before it loaded; nothing is shown.");
            return;
        }
        if (_network.IsShowingFullScreen)
        {
            _network.Log.Warning($"Interstitial {AdUnitId} not shown: another ad covers the screen.");
            return;
        }
        var ad = new FullScreenAd(this, MobileAdsSdk.NetworkName, AdFormat.Interstitial, _loaded, 0, rewarded: false, _personalised, testAd: false);
        _loaded = null;
        _network.Present(ad);
        _network.Soon(() => Opening?.Invoke());
    }

    void IFullScreenAdOwner.VideoEnded(FullScreenAd ad) { }

    void IFullScreenAdOwner.Clicked(FullScreenAd ad) =>
        _network.Log.Info($"Interstitial tapped: {ad.Creative}; the advertiser's page is not opened on the desktop.");

    void IFullScreenAdOwner.Dismissed(FullScreenAd ad, bool watchedToEnd)
    {
        _network.Dismiss(ad);
        Closed?.Invoke();
    }
}
