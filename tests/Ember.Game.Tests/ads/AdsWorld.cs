using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;
using Ember.Game.ads;
using Ember.Game.play;
using Ember.TestSupport;

namespace Ember.Game.Tests.ads;

/// <summary>
/// A world with the simulated ad networks (latency and fill set per case), a device that is
/// online unless the case says otherwise, and the advertising object carrying the manager,
/// both adapters and a counter that writes down what it is told. Custom displays are hooks that
/// count their calls. The process-wide ad values are put back first.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public AdsWorld(double latency = 0, double fill = 1, bool online = true, bool enabled = true, double videoSeconds = 1)
    {
        ProcessValues.Reset();
        Test = new TestWorld(seed: 99);
        Facts = World.Services.Add(new PlatformFacts(BuildSettings.Default with { Reachability = BuildSettings.Default.Reachability with { Host = "" } }, log: World.Log));
        Facts.FixedAnswer = online ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;
        Network = World.Services.Add(new AdNetwork(World, new AdSimulationSettings
        {
            Enabled = enabled, LoadLatencySeconds = latency, FillRate = fill, VideoSeconds = videoSeconds,
        }, seed: 5));
        AdManager.On_Show_Custom_Interstitial.Add(() => CustomInterstitials++);
        AdManager.On_Show_Custom_Banner.Add(() => CustomBanners++);

        AdsObject = World.CreateObject("AdsManager");
        AdsObject.Tag = Game.play.AdsObject.Tag;
        World.DontDestroyOnLoad(AdsObject);
        Manager = AdsObject.AddComponent<AdManager>();
        Admob = AdsObject.AddComponent(new AdmobAds
        {
            BannerIdMainMenu = "banner-main-menu", BannerIdInGame = "banner-in-game", BannerIdLevelSelection = "banner-level-selection",
            BannerIdLevelLoad = "banner-level-load", BannerIdLevelEnd = "banner-level-end", BannerIdPaused = "banner-paused",
            InitIdLevelEnd = "interstitial-level-end", InitIdLevelLoad = "interstitial-level-load",
            RewardVideoId = "rewarded", NativeAdId = "native",
        });
        Unity = AdsObject.AddComponent(new UnityAds { GameId = "game" });
        Counter = AdsObject.AddComponent<RecordingAdsCounter>();
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public CapturingLogSink LogLines => Test.LogLines;
    public PlatformFacts Facts { get; }
    public AdNetwork Network { get; }
    public GameObject AdsObject { get; }
    public AdManager Manager { get; }
    public AdmobAds Admob { get; }
    public UnityAds Unity { get; }
    public RecordingAdsCounter Counter { get; }
    public int CustomInterstitials { get; private set; }
    public int CustomBanners { get; private set; }

    public VideoAdsSdk Video => World.VideoAds;

    /// <summary>Starts both networks as the boot scene does and lets every first answer arrive.</summary>
    public AdsWorld Started()
    {
        Manager.InitializeAds();
        Step(3);
        return this;
    }

    /// <summary>The requests the networks have had, as "network format unit".</summary>
    public List<string> Requests() => Network.Requests.Select(r => $"{r.Network} {r.Format} {r.UnitId}").ToList();

    public void Step(int frames = 1) => Test.Step(frames);

    public void RunSeconds(float seconds) => Test.RunSeconds(seconds);

    public void Dispose()
    {
        Test.Dispose();
        ProcessValues.Reset();
    }
}
