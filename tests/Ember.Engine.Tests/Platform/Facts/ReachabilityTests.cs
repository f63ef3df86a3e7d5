/*
 * Tests how reachability gets from a probe to the game: the probe works away from the frame
 * thread, its answer is published while frames step, and it is repeated on an interval of real
 * time. Start registers the facts in a world and StepUntil steps that world until the expected
 * answer shows. A fake probe controls what is answered and when, while the last two tests run the
 * TCP probe against loopback ports.
 */
using System.Net.Sockets;
using System.Net;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Platform.Facts;

public sealed class ReachabilityTests
{
    private const double Interval = 15;

    /// <summary>
    /// Registers the facts as a world service so that stepping the world drives them. The caller
    /// owns the world and has to dispose it.
    /// </summary>
    private static (TestWorld World, PlatformFacts Facts) Start(FakeReachabilityProbe probe)
    {
        var tw = new TestWorld();
        var settings = BuildSettings.Default with { Reachability = BuildSettings.Default.Reachability with { IntervalSeconds = Interval } };
        var facts = tw.World.Services.Add(new PlatformFacts(settings, probe: probe, log: tw.World.Log));
        return (tw, facts);
    }

    /// <summary>Steps frames until the published value is <paramref name="expected"/>; the answer arrives from another thread.</summary>
    private static void StepUntil(TestWorld tw, PlatformFacts facts, InternetReachability expected)
    {
        // Uses wall-clock time, not the world's clock, so an answer that never comes ends in the
        // assert below instead of an endless loop.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (facts.InternetReachability != expected && DateTime.UtcNow < deadline)
        {
            tw.Step();
            Thread.Sleep(1);
        }
        Assert.Equal(expected, facts.InternetReachability);
    }

    [Fact]
    public void Not_reachable_until_the_first_answer_then_the_answer_shows_after_a_frame()
    {
        var probe = new FakeReachabilityProbe { Answer = InternetReachability.ReachableViaCarrierDataNetwork };
        // Closed before the first frame, so the first probe cannot answer and ten frames must
        // still show NotReachable.
        probe.Gate.Reset();
        var (tw, facts) = Start(probe);
        using var _ = tw;

        Assert.Equal(InternetReachability.NotReachable, facts.InternetReachability);
        tw.Step(10);
        Assert.Equal(InternetReachability.NotReachable, facts.InternetReachability);

        probe.Gate.Set();
        StepUntil(tw, facts, InternetReachability.ReachableViaCarrierDataNetwork);
        Assert.True(tw.LogLines.Contains("ReachableViaCarrierDataNetwork"));
    }

    [Fact]
    public void Frames_run_while_a_probe_blocks_its_thread()
    {
        var probe = new FakeReachabilityProbe();
        probe.Gate.Reset();
        var (tw, facts) = Start(probe);
        using var _ = tw;

        tw.Step(30);

        Assert.False(probe.Gate.IsSet);
        Assert.Equal(30, tw.World.Time.FrameCount);
        Assert.Equal(1, facts.ProbesStarted);
        // Frees the probe's thread, which would otherwise stay blocked until the fake's own
        // timeout.
        probe.Gate.Set();
    }

    [Fact]
    public void The_probe_is_repeated_once_per_interval_of_real_time()
    {
        var probe = new FakeReachabilityProbe();
        var (tw, facts) = Start(probe);
        using var _ = tw;
        tw.Step();
        var firstProbeAt = tw.World.Time.RealtimeSinceStartup;
        StepUntil(tw, facts, InternetReachability.ReachableViaLocalAreaNetwork);
        Assert.Equal(1, facts.ProbesStarted);

        // StepUntil runs an unknown number of frames, so the advance is worked out from the
        // current time. With the first probe at 0.02 and the clock now at 0.5, it adds 14.02 and
        // lands on 14.52, half a second before the next probe is due.
        tw.Clock.Advance(firstProbeAt + Interval - 0.5 - tw.World.Time.RealtimeSinceStartup);
        tw.Step(5);
        Assert.Equal(1, facts.ProbesStarted);

        probe.Answer = InternetReachability.NotReachable;
        // Moves from about 14.5 to 16.5 seconds after the first probe, past the 15 second
        // interval.
        tw.Clock.Advance(2);
        StepUntil(tw, facts, InternetReachability.NotReachable);
        Assert.Equal(2, facts.ProbesStarted);
    }

    [Fact]
    public void A_failing_probe_counts_as_not_reachable_and_is_logged()
    {
        var probe = new FakeReachabilityProbe();
        var (tw, facts) = Start(probe);
        using var _ = tw;
        StepUntil(tw, facts, InternetReachability.ReachableViaLocalAreaNetwork);

        probe.Failure = new InvalidOperationException("adapter gone");
        tw.Clock.Advance(Interval + 1);
        StepUntil(tw, facts, InternetReachability.NotReachable);

        Assert.True(tw.LogLines.Contains("adapter gone"));
    }

    [Fact]
    public async Task The_tcp_probe_reaches_a_listening_port()
    {
        // Port 0 lets the system pick a free port, which is read back from LocalEndpoint after
        // Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var probe = new TcpReachabilityProbe("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port, TimeSpan.FromSeconds(5));
            Assert.Equal(InternetReachability.ReachableViaLocalAreaNetwork, await probe.ProbeAsync(CancellationToken.None));
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public async Task The_tcp_probe_reports_a_refused_port_as_not_reachable()
    {
        var port = Web.LoopbackHttpServer.UnusedPort();
        var probe = new TcpReachabilityProbe("127.0.0.1", port, TimeSpan.FromSeconds(5));

        Assert.Equal(InternetReachability.NotReachable, await probe.ProbeAsync(CancellationToken.None));
    }
}
