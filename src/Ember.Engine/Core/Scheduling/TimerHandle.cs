using Ember.Engine.Core.Objects;

namespace Ember.Engine.Core.Scheduling;

/// <summary>A pending delayed call. Stopping a handle whose call already ran does nothing.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(DelayedCallScheduler scheduler) => Scheduler = scheduler;

    internal DelayedCallScheduler Scheduler { get; }
    internal Behaviour Owner { get; init; } = null!;
    internal string? MethodName { get; init; }
    internal Action? Action { get; init; }
    internal double DueAt { get; set; }
    internal float RepeatRate { get; init; }
    internal int NotBeforeFrame { get; set; }

    public bool IsPending { get; internal set; } = true;

    /// <summary>Seconds of game time until the next call, 0 once it has run or stopped.</summary>
    public float Remaining => IsPending ? (float)Math.Max(0, DueAt - Scheduler.Now) : 0f;

    public void Stop() => IsPending = false;
}
