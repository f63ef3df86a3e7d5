using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;
using Ember.Engine.UI.Events;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// What the two simulated ad networks share: the build's switch, latency and fill rate, the
/// record of every request, the answers waiting for their latency to pass, and what is on the
/// screen. Answers are delivered at the start of a frame on the main thread, never inside the
/// call that asked, and no earlier than the next frame. While a full-screen ad covers the
/// screen the game's time stands still, as a phone pauses a game behind an ad.
/// </summary>
public sealed class AdNetwork : IFrameService
{
    

    private readonly World _world;
    private readonly List<Pending> _pending = new();
    private readonly List<FullScreenAd> _fullScreen = new();
    private readonly List<BannerView> _banners = new();
    private readonly List<AdRequestRecord> _requests = new();
    private Random _random;
    private float _timeScaleBehindAds = 1f;
    private AdScreens? _screens;

    /// <param name="seed">Seeds the fill and creative draws; tests use it, the game does not.</param>
    public AdNetwork(World world, AdSimulationSettings settings, int? seed = null)
    {
        _world = world;
        Settings = settings;
        _random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>Read at every request, so a test may change it between requests.</summary>
    public AdSimulationSettings Settings { get; set; }

    public int Order => FrameOrder.AdNetworks;

    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>The full-screen ad the player sees, the latest one shown; null when none is open.</summary>
    public FullScreenAd? FullScreen => _fullScreen.Count == 0 ? null : _fullScreen[^1];

    /// <summary>Loaded banners not yet destroyed, oldest first.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>Answers still waiting for their latency.</summary>
    public int PendingCount => _pending.Count;

    internal Log Log => _world.Log;

    internal double Now => _world.Time.UnscaledTime;

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>How many of the latest requests are kept; a network that keeps failing is asked again and again.</summary>
    public const int RequestsKept = 1024;

    internal void Record(string network, AdFormat format, string unitId, IReadOnlyDictionary<string, string>? extras)
    {
        if (_requests.Count >= RequestsKept) _requests.RemoveRange(0, RequestsKept / 2);
        _requests.Add(new AdRequestRecord(network, format, unitId, extras ?? EmptyExtras));
    }

    private static readonly IReadOnlyDictionary<string, string> EmptyExtras = new Dictionary<string, string>();

    /// <summary>Decides a load now: null when an ad fills it, else why not.</summary>
    internal AdLoadFailure? DrawLoad(string unitId)
    {
        if (!Settings.Enabled) return AdLoadFailure.NetworkDisabled;
        if (string.IsNullOrWhiteSpace(unitId)) return AdLoadFailure.InvalidRequest;
        if (!_world.Platform.IsInternetReachable) return AdLoadFailure.NoConnection;
        var fill = Settings.FillRate;
        if (fill >= 1) return null;
        if (fill <= 0 || _random.NextDouble() >= fill) return AdLoadFailure.NoFill;
        return null;
    }

    internal AdCreative PickCreative() => CreativeCatalogue.Pick(_random);

    internal static string Describe(AdLoadFailure failure) => failure switch
    {
        AdLoadFailure.NoFill => "No ad to show for this request.",
        AdLoadFailure.NetworkDisabled => "Ads are switched off in this build.",
        AdLoadFailure.NoConnection => "The device is offline.",
        _ => "The request has no unit id.",
    };

    /// <summary>Delivers <paramref name="answer"/> once the load latency has passed.</summary>
    internal void AfterLatency(Action answer) => After(Settings.LoadLatencySeconds, answer);

    /// <summary>Delivers <paramref name="answer"/> at the start of the next frame.</summary>
    internal void Soon(Action answer) => After(0, answer);

    private void After(double seconds, Action answer) =>
        _pending.Add(new Pending(Now + Math.Max(0, seconds), _world.Time.FrameCount + 1, answer));

    internal void Present(FullScreenAd ad)
    {
        if (_fullScreen.Count == 0)
        {
            _timeScaleBehindAds = _world.Time.TimeScale;
            _world.Time.TimeScale = 0f;
        }
        _fullScreen.Add(ad);
        EnsureScreens();
        Log.Info($"Ad shown: {ad}.");
    }

    internal void Dismiss(FullScreenAd ad)
    {
        if (!_fullScreen.Remove(ad)) return;
        // The game may have set its own time scale meanwhile (a callback, a scene change); keep that.
        if (_fullScreen.Count == 0 && _world.Time.TimeScale == 0f) _world.Time.TimeScale = _timeScaleBehindAds;
    }

    internal bool IsShowingFullScreen => _fullScreen.Count > 0;

    internal void ShowBanner(BannerView banner)
    {
        if (_banners.Contains(banner)) return;
        _banners.Add(banner);
        EnsureScreens();
    }

    internal void RemoveBanner(BannerView banner) => _banners.Remove(banner);

    public void OnFrameStart(World world)
    {
        if (_pending.Count > 0) DeliverDue();
        var top = FullScreen;
        top?.Advance(world.Time.UnscaledDeltaTime);
    }

    // Something may set the time going while an ad covers the screen (a resume key behind it);
    // that takes effect when the ad closes, and the next frame still stands still.
    public void OnFrameEnd(World world)
    {
        if (_fullScreen.Count == 0 || world.Time.TimeScale == 0f) return;
        _timeScaleBehindAds = world.Time.TimeScale;
        world.Time.TimeScale = 0f;
    }

    private void DeliverDue()
    {
        var now = Now;
        var frame = _world.Time.FrameCount;
        // Answers may ask for more; those wait at least for the next frame.
        for (var i = 0; i < _pending.Count;)
        {
            var p = _pending[i];
            if (p.DueAt > now || p.NotBeforeFrame > frame)
            {
                i++;
                continue;
            }
            _pending.RemoveAt(i);
            try
            {
                p.Answer();
            }
            catch (Exception e)
            {
                Log.Error("An ad network answer failed", e);
            }
        }
    }

    /// <summary>The widgets that draw the ads, made when the first ad shows.</summary>
    public AdScreens? Screens => _screens.IsAlive() ? _screens : null;

    private void EnsureScreens()
    {
        if (_screens.IsAlive()) return;
        var go = _world.CreateObject(AdScreens.ObjectName);
        _world.DontDestroyOnLoad(go);
        _screens = go.AddComponent(new AdScreens(this));
    }

    private readonly record struct Pending(double DueAt, int NotBeforeFrame, Action Answer);
}
