/*
 * Builds a TestWorld and registers the platform facts, the ad network and two ad SDKs in it, in
 * that order. Both SDKs are given the same network, so a test asks through Mobile or Video and
 * reads the outcome from Network. Answers arrive only as Step or RunSeconds moves the world on.
 */
using Ember.Engine.Platform.Ads;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Platform.Ads;

/// <summary>A test world whose simulated ad networks answer as the case says, on a reachable (or not) device.</summary>
internal sealed class AdTestBed : IDisposable
{
    public AdTestBed(double latency = 0.5, double fill = 1, bool enabled = true, double videoSeconds = 2, bool online = true)
    {
        World = new TestWorld();
        var w = World.World;
        Facts = w.Services.Add(new PlatformFacts(BuildSettings.Default with { Reachability = BuildSettings.Default.Reachability with { Host = "" } }, log: w.Log));
        // The fixed answer keeps the tests independent of the connection of the machine they run
        // on.
        Facts.FixedAnswer = online ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;
        // The fixed seed makes a fill rate between 0 and 1 fill the same requests on each run.
        Network = w.Services.Add(new AdNetwork(w, new AdSimulationSettings { Enabled = enabled, LoadLatencySeconds = latency, FillRate = fill, VideoSeconds = videoSeconds }, seed: 7));
        Mobile = w.Services.Add(new MobileAdsSdk(Network));
        // Only this placement is listed as rewarded, so "video" plays as a plain ad.
        Video = w.Services.Add(new VideoAdsSdk(Network, ["rewardedVideo"]));
    }

    public TestWorld World { get; }
    public PlatformFacts Facts { get; }
    public AdNetwork Network { get; }
    public MobileAdsSdk Mobile { get; }
    public VideoAdsSdk Video { get; }

    public static AdRequest Request(string npa = "1") => new AdRequest.Builder().AddExtra("npa", npa).Build();

    public void Step(int frames = 1) => World.Step(frames);

    public void RunSeconds(float seconds) => World.RunSeconds(seconds);

    public void Dispose() => World.Dispose();
}
