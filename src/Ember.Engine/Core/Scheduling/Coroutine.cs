using System.Collections;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Core.Scheduling;

/// <summary>
/// A running routine. Each start makes a new handle, so a kept handle can only ever stop the
/// routine it was given for.
/// </summary>
public sealed class Coroutine
{
    internal Coroutine(CoroutineScheduler scheduler, Behaviour owner, IEnumerator routine)
    {
        Scheduler = scheduler;
        Owner = owner;
        Routine = routine;
    }

    internal CoroutineScheduler Scheduler { get; }
    internal Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal WaitKind Kind { get; set; }
    internal int ResumeFrame { get; set; }
    internal double ResumeAt { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal Coroutine? Child { get; set; }
    internal Coroutine? Parent { get; set; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => Scheduler.Stop(this);

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Until,
        While,
        Child,
    }
}
