using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// The simulated video ads network: placements loaded and shown by id, each answer delivered
/// to the listener given with the call. A shown placement is used up, and the network fetches
/// the next ad for it by itself in the background (with the usual latency and fill), so a
/// placement the game once saw loaded usually stays showable. Consent metadata set by the game
/// decides whether its ads are personalised.
/// </summary>
public sealed class VideoAdsSdk
{
    public const string NetworkName = "video";
    public const string ConsentCategory = "gdpr";
    public const string ConsentKey = "consent";

    private readonly Dictionary<string, AdCreative> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _metaData = new(StringComparer.Ordinal);

    private readonly HashSet<string> _rewarded;

    /// <param name="rewardedPlacements">The placements set up as rewarded at the network (their videos promise a reward).</param>
    public VideoAdsSdk(AdNetwork network, IEnumerable<string>? rewardedPlacements = null)
    {
        Network = network;
        _rewarded = new HashSet<string>(rewardedPlacements ?? [], StringComparer.Ordinal);
    }

    public AdNetwork Network { get; }

    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string GameId { get; private set; } = "";

    /// <summary>Metadata the game has set, keyed "category.key".</summary>
    public IReadOnlyDictionary<string, string> MetaData => _metaData;

    /// <summary>Personalised unless the player said no to consent.</summary>
    public bool IsPersonalised => !(_metaData.TryGetValue(ConsentCategory + "." + ConsentKey, out var consent) && consent == "false");

    public bool IsLoaded(string placementId) => _loaded.ContainsKey(placementId);

    public void SetMetaData(string category, string key, string value)
    {
        _metaData[category + "." + key] = value;
        Network.Log.Info($"Video ads metadata {category}.{key} = {value}.");
    }

    public void Initialize(string gameId, bool testMode, IVideoAdsInitializationListener? listener)
    {
        GameId = gameId ?? "";
        TestMode = testMode;
        var enabled = Network.Settings.Enabled;
        Network.AfterLatency(() =>
        {
            if (string.IsNullOrWhiteSpace(GameId))
                listener?.OnInitializationFailed(VideoAdsInitializationError.InvalidArgument, "The game id is empty.");
            else if (!enabled)
                listener?.OnInitializationFailed(VideoAdsInitializationError.NetworkDisabled, AdNetwork.Describe(AdLoadFailure.NetworkDisabled));
            else
            {
                IsInitialized = true;
                listener?.OnInitializationComplete();
            }
        });
    }

    public void Load(string placementId, IVideoAdsLoadListener? listener)
    {
        placementId ??= "";
        Network.Record(NetworkName, AdFormat.Video, placementId, null);
        if (!IsInitialized)
        {
            Network.Soon(() => listener?.OnAdFailedToLoad(placementId, VideoAdsLoadError.NotInitialized, "The video ads network has not started."));
            return;
        }
        Fetch(placementId, listener);
    }

    private void Fetch(string placementId, IVideoAdsLoadListener? listener)
    {
        if (_loaded.ContainsKey(placementId))
        {
            Network.Soon(() => listener?.OnAdLoaded(placementId));
            return;
        }
        var failure = Network.DrawLoad(placementId);
        var first = _loading.Add(placementId);
        Network.AfterLatency(() =>
        {
            if (first) _loading.Remove(placementId);
            if (failure is { } f)
            {
                listener?.OnAdFailedToLoad(placementId, ToLoadError(f), AdNetwork.Describe(f));
                return;
            }
            if (!_loaded.ContainsKey(placementId)) _loaded[placementId] = Network.PickCreative();
            listener?.OnAdLoaded(placementId);
        });
    }

    public void Show(string placementId, IVideoAdsShowListener? listener)
    {
        placementId ??= "";
        if (!IsInitialized)
        {
            Network.Soon(() => listener?.OnShowFailure(placementId, VideoAdsShowError.NotInitialized, "The video ads network has not started."));
            return;
        }
        if (!_loaded.Remove(placementId, out var creative))
        {
            Network.Soon(() => listener?.OnShowFailure(placementId, VideoAdsShowError.NotReady, $"Placement {placementId} has no ad loaded."));
            return;
        }
        if (Network.IsShowingFullScreen)
        {
            _loaded[placementId] = creative;
            Network.Soon(() => listener?.OnShowFailure(placementId, VideoAdsShowError.AlreadyShowing, "Another ad covers the screen."));
            return;
        }
        var show = new Showing(this, placementId, listener);
        var ad = new FullScreenAd(show, NetworkName, AdFormat.Video, creative, Network.Settings.VideoSeconds,
            rewarded: _rewarded.Contains(placementId), IsPersonalised, TestMode);
        Network.Present(ad);
        Network.Soon(() => listener?.OnShowStart(placementId));
    }

    private static VideoAdsLoadError ToLoadError(AdLoadFailure failure) => failure switch
    {
        AdLoadFailure.NoFill => VideoAdsLoadError.NoFill,
        AdLoadFailure.NetworkDisabled => VideoAdsLoadError.NetworkDisabled,
        AdLoadFailure.NoConnection => VideoAdsLoadError.NoConnection,
        _ => VideoAdsLoadError.InvalidArgument,
    };

    // One show of a placement: reports to the game's listener, then refills the placement.
    private sealed class Showing(VideoAdsSdk sdk, string placementId, IVideoAdsShowListener? listener) : IFullScreenAdOwner
    {
        public void VideoEnded(FullScreenAd ad) { }

        public void Clicked(FullScreenAd ad) => listener?.OnShowClick(placementId);

        public void Dismissed(FullScreenAd ad, bool watchedToEnd)
        {
            sdk.Network.Dismiss(ad);
            listener?.OnShowComplete(placementId, watchedToEnd ? VideoAdsShowCompletionState.Completed : VideoAdsShowCompletionState.Skipped);
            sdk.Fetch(placementId, null);
        }
    }
}
