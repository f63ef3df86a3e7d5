namespace Ember.Engine.Platform.Facts;

/// <summary>
/// One look at the network. Runs off the main thread; may take as long as it likes, the frame
/// loop never waits for it. An exception counts as not reachable.
/// </summary>
public interface IReachabilityProbe
{
    Task<InternetReachability> ProbeAsync(CancellationToken cancellation);
}
