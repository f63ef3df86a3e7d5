using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Tests.Platform.Facts;

/// <summary>Answers what the test says, when the test says; can hold its thread to show frames do not wait.</summary>
internal sealed class FakeReachabilityProbe : IReachabilityProbe
{
    private int _calls;

    public InternetReachability Answer { get; set; } = InternetReachability.ReachableViaLocalAreaNetwork;

    /// <summary>While unset, each probe blocks its thread.</summary>
    public ManualResetEventSlim Gate { get; } = new(initialState: true);

    public Exception? Failure { get; set; }

    public int Calls => Volatile.Read(ref _calls);

    public Task<InternetReachability> ProbeAsync(CancellationToken cancellation)
    {
        Interlocked.Increment(ref _calls);
        // Blocks synchronously on purpose: a probe may be badly behaved.
        Gate.Wait(TimeSpan.FromSeconds(30));
        if (Failure is not null) throw Failure;
        return Task.FromResult(Answer);
    }
}
