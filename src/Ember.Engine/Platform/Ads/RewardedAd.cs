/*
 * Wraps one ad slot in events for the game. LoadAd fills the slot, and Show hands its creative to
 * the network as a FullScreenAd owned by this object. The ad then reports back through the
 * explicit IFullScreenAdOwner methods, which raise the reward and closing events.
 */
namespace Ember.Engine.Platform.Ads;

/// <summary>
/// A rewarded video of the mobile ads network. The player earns the reward when the video runs
/// to its end; leaving early earns nothing. Closed follows in either case. A shown ad is used up.
/// </summary>
public sealed class RewardedAd : IFullScreenAdOwner
{
    public static readonly AdReward DefaultReward = new("coins", 1);

    private readonly AdNetwork _network;
    private readonly FullScreenAdSlot _slot;

    internal RewardedAd(AdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
        _slot = new FullScreenAdSlot(network, AdFormat.Rewarded, adUnitId);
    }

    public string AdUnitId { get; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action<AdError>? FailedToShow;
    public event Action<AdReward>? UserEarnedReward;
    public event Action? Closed;

    public bool IsLoaded() => _slot.Creative is not null;

    public void LoadAd(AdRequest request) => _slot.Load(request, () => Loaded?.Invoke(), error => FailedToLoad?.Invoke(error));

    public void Show()
    {
        // Checked before Take, so a show refused because another ad is up leaves the loaded
        // creative in the slot.
        if (_slot.Creative is null || _network.IsShowingFullScreen)
        {
            var message = _slot.Creative is null ? "The rewarded ad has not loaded." : "Another ad covers the screen.";
            // Both refusals carry NoFill, so only the message tells them apart.
            _network.Soon(() => FailedToShow?.Invoke(new AdError(AdLoadFailure.NoFill, message)));
            return;
        }
        var ad = new FullScreenAd(this, MobileAdsSdk.NetworkName, AdFormat.Rewarded, _slot.Take(), _network.Settings.VideoSeconds,
            rewarded: true, _slot.Personalised, testAd: false);
        _network.Present(ad);
        _network.Soon(() => Opening?.Invoke());
    }

    void IFullScreenAdOwner.VideoEnded(FullScreenAd ad) => UserEarnedReward?.Invoke(DefaultReward);

    void IFullScreenAdOwner.Clicked(FullScreenAd ad) =>
        _network.Log.Info($"Rewarded ad tapped: {ad.Creative}; the advertiser's page is not opened on the desktop.");

    /// <summary>
    /// watchedToEnd is not needed here, as VideoEnded alone grants the reward.
    /// </summary>
    void IFullScreenAdOwner.Dismissed(FullScreenAd ad, bool watchedToEnd)
    {
        // Dismissed at the network first, so Closed handlers run after it has been told.
        _network.Dismiss(ad);
        Closed?.Invoke();
    }
}
