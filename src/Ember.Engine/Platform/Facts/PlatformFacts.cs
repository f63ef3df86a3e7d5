using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Settings;

namespace Ember.Engine.Platform.Facts;

/// <summary>
/// What the game may ask about the platform: the kind of player, the development-build flag,
/// the build's package id and store settings, and internet reachability.
/// <para>
/// Platform kind: the game branches on Android (share sheet), the Windows player (store pages
/// opened like on Android) and iPhone (its own store prefix); anything else does nothing. Our
/// desktop build is the game's desktop player on every operating system, so it reports
/// <see cref="RuntimePlatformKind.WindowsPlayer"/> on Linux and macOS too: store links open,
/// the Android-only share does nothing and the iPhone links are never used. The real operating
/// system is in <see cref="HostPlatform"/>, for choosing the URL opener and for logs.
/// </para>
/// <para>
/// Reachability is probed in the background, first on the first frame and then every
/// <see cref="ReachabilitySettings.IntervalSeconds"/> of real time; an answer is published at
/// the start of the frame after it arrives, so it never changes in the middle of a frame and
/// no frame waits for the network. Until the first answer it is
/// <see cref="InternetReachability.NotReachable"/>.
/// </para>
/// </summary>
public sealed class PlatformFacts : IFrameService, IDisposable
{
    public int Order => FrameOrder.PlatformFacts;

    public const RuntimePlatformKind DesktopPlatform = RuntimePlatformKind.WindowsPlayer;

    private readonly IReachabilityProbe? _probe;
    private Log? _log;
    private readonly double _interval;
    private readonly CancellationTokenSource _shutdown = new();
    private int _latestAnswer = (int)InternetReachability.NotReachable;
    private int _probing;
    private double _nextProbeAt = double.NegativeInfinity;
    private bool _reportedNoProbe;
    private InternetReachability? _fixedAnswer;

    /// <param name="probe">The reachability probe; by default a TCP connect to the settings' host, none when the host is empty.</param>
    /// <param name="kind">The platform kind to report; the desktop player when absent.</param>
    public PlatformFacts(BuildSettings settings, ApplicationInfo? application = null, IReachabilityProbe? probe = null,
        RuntimePlatformKind? kind = null, Log? log = null)
    {
        Settings = settings;
        Application = application ?? new ApplicationInfo();
        Kind = kind ?? DesktopPlatform;
        _log = log;
        var r = settings.Reachability;
        _probe = probe ?? (string.IsNullOrWhiteSpace(r.Host) ? null : new TcpReachabilityProbe(r.Host, r.Port, TimeSpan.FromMilliseconds(r.TimeoutMilliseconds)));
        _interval = r.IntervalSeconds;
    }

    public BuildSettings Settings { get; }
    public ApplicationInfo Application { get; }
    public RuntimePlatformKind Kind { get; }

    /// <summary>The operating system this process really runs on, as a player kind.</summary>
    public static RuntimePlatformKind HostPlatform =>
        OperatingSystem.IsWindows() ? RuntimePlatformKind.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatformKind.OSXPlayer
        : RuntimePlatformKind.LinuxPlayer;

    public bool IsEditor => Kind is RuntimePlatformKind.WindowsEditor or RuntimePlatformKind.OSXEditor or RuntimePlatformKind.LinuxEditor;

    public bool IsDevelopmentBuild => Application.IsDevelopmentBuild;

    /// <summary>The application's own package id.</summary>
    public string PackageId => Settings.PackageId;

    public StoreSettings Store => Settings.Store;

    /// <summary>The game's own store page: the store page prefix followed by the package id.</summary>
    public string OwnStorePage => Settings.Store.StorePagePrefix + Settings.PackageId;

    public InternetReachability InternetReachability { get; private set; } = InternetReachability.NotReachable;

    /// <summary>
    /// An answer that holds instead of the probe's (the command line's choice, tests), published
    /// at once; null goes back to probing.
    /// </summary>
    public InternetReachability? FixedAnswer
    {
        get => _fixedAnswer;
        set
        {
            _fixedAnswer = value;
            if (value is { } answer) InternetReachability = answer;
        }
    }

    /// <summary>How many probes were started, for tests.</summary>
    internal int ProbesStarted { get; private set; }

    public bool IsInternetReachable => InternetReachability != InternetReachability.NotReachable;

    public void OnFrameStart(World world)
    {
        _log ??= world.Log;
        if (_fixedAnswer is { } fixedAnswer)
        {
            InternetReachability = fixedAnswer;
            return;
        }
        var latest = (InternetReachability)Volatile.Read(ref _latestAnswer);
        if (latest != InternetReachability)
        {
            InternetReachability = latest;
            _log.Info($"Internet reachability: {latest}.");
        }
        if (_probe is null)
        {
            if (!_reportedNoProbe) _log.Info("No reachability probe host in the build settings; the internet counts as not reachable.");
            _reportedNoProbe = true;
            return;
        }
        var now = world.Time.RealtimeSinceStartup;
        if (now < _nextProbeAt || _shutdown.IsCancellationRequested) return;
        if (Interlocked.CompareExchange(ref _probing, 1, 0) != 0) return;
        _nextProbeAt = now + _interval;
        ProbesStarted++;
        _ = Task.Run(ProbeOnceAsync);
    }

    private async Task ProbeOnceAsync()
    {
        try
        {
            var answer = await _probe!.ProbeAsync(_shutdown.Token).ConfigureAwait(false);
            if (!Enum.IsDefined(answer)) answer = InternetReachability.NotReachable;
            Volatile.Write(ref _latestAnswer, (int)answer);
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            _log?.Warning($"Reachability probe {_probe} failed: {e.Message}");
            Volatile.Write(ref _latestAnswer, (int)InternetReachability.NotReachable);
        }
        finally
        {
            Volatile.Write(ref _probing, 0);
        }
    }

    public void Dispose() => _shutdown.Cancel();
}
