namespace Ember.Engine.Platform.Settings;

/// <summary>Which host the reachability probe connects to, and how often.</summary>
public sealed record ReachabilitySettings
{
    /// <summary>Empty turns probing off: the internet then counts as not reachable.</summary>
    public required string Host { get; init; }

    public required int Port { get; init; }
    public required int TimeoutMilliseconds { get; init; }
    public required double IntervalSeconds { get; init; }
}
