/*
 * Runs a still ad from load to close: the slot fetches and holds the creative, Show hands it to
 * the network as a FullScreenAd, and that ad reports taps and its dismissal back here.
 */
namespace Ember.Engine.Platform.Ads;

/// <summary>
/// A full-screen still ad of the mobile ads network: loaded once, shown once, closed with its
/// close button. A shown ad is used up; the game loads a new one.
/// </summary>
public sealed class InterstitialAd : IFullScreenAdOwner
{
    private readonly AdNetwork _network;
    private readonly FullScreenAdSlot _slot;

    internal InterstitialAd(AdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
        _slot = new FullScreenAdSlot(network, AdFormat.Interstitial, adUnitId);
    }

    public string AdUnitId { get; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public bool IsLoaded() => _slot.Creative is not null;

    /// <summary>
    /// The lambdas read the events when the answer arrives, so handlers added after this call still
    /// hear it. A call made while an ad is loading or waiting raises neither event.
    /// </summary>
    public void LoadAd(AdRequest request) => _slot.Load(request, () => Loaded?.Invoke(), error => FailedToLoad?.Invoke(error));

    public void Show()
    {
        if (_slot.Creative is null)
        {
            _network.Log.Warning($"Interstitial {AdUnitId} was asked to show before it loaded; nothing is shown.");
            return;
        }
        // Checked before the slot is emptied, so a refused ad stays loaded for a later Show.
        if (_network.IsShowingFullScreen)
        {
            _network.Log.Warning($"Interstitial {AdUnitId} not shown: another ad covers the screen.");
            return;
        }
        // Zero video seconds make the ad closable at once and never skippable. Take clears only
        // the creative, so the slot's consent flag is still right when read after it.
        var ad = new FullScreenAd(this, MobileAdsSdk.NetworkName, AdFormat.Interstitial, _slot.Take(), 0, rewarded: false, _slot.Personalised, testAd: false);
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
