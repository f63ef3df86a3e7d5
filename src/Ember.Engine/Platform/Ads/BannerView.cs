using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// A banner of the mobile ads network. Once loaded it stays on the screen, at its position,
/// until destroyed; a second load replaces its ad. Tapping it opens the advertiser's page,
/// which the desktop only logs.
/// </summary>
public sealed class BannerView
{
    private readonly AdNetwork _network;
    private int _generation;

    internal BannerView(AdNetwork network, string adUnitId, BannerSize size, BannerPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public BannerSize Size { get; }
    public BannerPosition Position { get; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public AdCreative? Creative { get; private set; }
    public bool IsPersonalised { get; private set; } = true;
    public bool IsDestroyed { get; private set; }
    public bool IsShowing => !IsDestroyed && Creative is not null;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        MobileAdsSdk.Record(_network, AdFormat.Banner, AdUnitId, request);
        var personalised = MobileAdsSdk.IsPersonalised(request);
        var failure = _network.DrawLoad(AdUnitId);
        var generation = ++_generation;
        _network.AfterLatency(() =>
        {
            if (IsDestroyed || generation != _generation) return;
            if (failure is { } f)
            {
                _network.Log.Info($"Banner {AdUnitId} not loaded: {f}.");
                FailedToLoad?.Invoke(new AdError(f, AdNetwork.Describe(f)));
                return;
            }
            Creative = _network.PickCreative();
            IsPersonalised = personalised;
            _network.ShowBanner(this);
            Loaded?.Invoke();
        });
    }

    /// <summary>Takes the banner off the screen for good; answers still on their way are dropped.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _network.RemoveBanner(this);
    }

    public void Click()
    {
        if (!IsShowing) return;
        _network.Log.Info($"Banner tapped: {Creative}; the advertiser's page is not opened on the desktop.");
        Opening?.Invoke();
        Closed?.Invoke();
    }
}
