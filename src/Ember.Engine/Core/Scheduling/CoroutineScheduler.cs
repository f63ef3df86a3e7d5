/*
 * Steps iterators by hand and keeps their handles in one list. Start appends a handle, and Advance
 * pulls yielded values until SetWait says the routine must wait; Resume later tests that wait and
 * advances again. Finish hands control straight to a waiting parent, so nested routines unwind
 * within one call. Stopping just clears IsRunning, and the sweep that ends Resume is where handles
 * leave the list.
 */
using System.Collections;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Core.Scheduling;

/// <summary>
/// Runs every coroutine of the world. A routine's first step runs inside StartCoroutine; later
/// steps resume once a frame, after Update, when their wait is over. Waits never resume in the
/// frame that set them. A routine waiting for another resumes as soon as that one ends.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();

    internal CoroutineScheduler(World world) => _world = world;

    /// <summary>
    /// Handles that ended since the last sweep still count.
    /// </summary>
    public int Count => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Coroutine not started: {owner} is inactive or destroyed.");
            coroutine.IsRunning = false;
            return coroutine;
        }
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>
    /// A stopped routine takes the one it waits for with it. A parent waiting on it is not woken
    /// here; Resume sees the ended child at its next check.
    /// </summary>
    internal void Stop(Coroutine coroutine)
    {
        if (!coroutine.IsRunning) return;
        coroutine.IsRunning = false;
        if (coroutine.Child is { } child) Stop(child);
    }

    internal void StopAll(Behaviour owner)
    {
        // Stop changes flags and leaves the list alone, so the list can be enumerated here.
        foreach (var c in _running)
            if (c.Owner == owner) Stop(c);
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var c in _running)
            if (c.IsRunning && c.Owner.GameObject == gameObject) Stop(c);
    }

    /// <summary>Called once a frame after Update.</summary>
    internal void Resume()
    {
        var time = _world.Time;
        var frame = time.FrameCount;
        // Steps below may start routines, which land past this count and have already run their
        // first step.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            // A parent woken by Finish earlier in this pass has a later ResumeFrame, so it is not
            // stepped twice.
            if (!c.IsRunning || frame < c.ResumeFrame) continue;
            var due = c.Kind switch
            {
                Coroutine.WaitKind.NextFrame => true,
                Coroutine.WaitKind.ScaledTime => time.Time >= c.ResumeAt,
                Coroutine.WaitKind.RealTime => time.RealtimeSinceStartup >= c.ResumeAt,
                Coroutine.WaitKind.Until => Check(c, expected: true),
                Coroutine.WaitKind.While => Check(c, expected: false),
                Coroutine.WaitKind.Child => c.Child is null || !c.Child.IsRunning,
                _ => true,
            };
            if (due) Advance(c);
        }
        _running.RemoveAll(static c => !c.IsRunning);
    }

    /// <summary>
    /// A throwing condition stops the routine and answers false whatever was expected, so Resume
    /// does not advance it.
    /// </summary>
    private bool Check(Coroutine c, bool expected)
    {
        try
        {
            return c.Condition!() == expected;
        }
        catch (Exception e)
        {
            _world.Log.Error($"Wait condition of a coroutine on {c.Owner} failed", e);
            Stop(c);
            return false;
        }
    }

    private void Advance(Coroutine c)
    {
        while (c.IsRunning)
        {
            bool more;
            try
            {
                more = c.Routine.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Error($"Coroutine on {c.Owner} failed", e);
                // A throwing routine ends like a completed one, so its parent still goes on.
                more = false;
            }
            if (!more)
            {
                Finish(c);
                return;
            }
            if (!SetWait(c, c.Routine.Current)) return;
            // The yielded routine ended at once: carry on in the same frame.
        }
    }

    /// <summary>Records what the routine waits for; false when it must wait, true when it can go on at once.</summary>
    private bool SetWait(Coroutine c, object? yielded)
    {
        var time = _world.Time;
        c.ResumeFrame = time.FrameCount + 1;
        c.Condition = null;
        c.Child = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                c.Kind = Coroutine.WaitKind.ScaledTime;
                // At time 2 with 0.5 seconds this gives 2.5; zero or less still waits for the next
                // frame through ResumeFrame.
                c.ResumeAt = time.Time + w.Seconds;
                return false;
            case WaitForSecondsRealtime w:
                c.Kind = Coroutine.WaitKind.RealTime;
                c.ResumeAt = time.RealtimeSinceStartup + w.Seconds;
                return false;
            case WaitUntil w:
                c.Kind = Coroutine.WaitKind.Until;
                c.Condition = w.Condition;
                return false;
            case WaitWhile w:
                c.Kind = Coroutine.WaitKind.While;
                c.Condition = w.Condition;
                return false;
            case IEnumerator routine:
                var child = Start(c.Owner, routine);
                // Not running means it ended in its first step or was refused for an inactive
                // owner. Its Parent is not set yet, so Finish woke nobody and Advance loops on
                // instead.
                if (!child.IsRunning) return true;
                return WaitFor(c, child);
            case Coroutine other:
                // A handle that has already ended costs one frame, unlike a nested iterator that
                // ends at once.
                if (!other.IsRunning) { c.Kind = Coroutine.WaitKind.NextFrame; return false; }
                return WaitFor(c, other);
            default:
                c.Kind = Coroutine.WaitKind.NextFrame;
                return false;
        }
    }

    private static bool WaitFor(Coroutine c, Coroutine child)
    {
        c.Kind = Coroutine.WaitKind.Child;
        c.Child = child;
        // One parent fits: a second waiter replaces the first, which then resumes through the
        // child check in Resume.
        child.Parent = c;
        return false;
    }

    private void Finish(Coroutine c)
    {
        c.IsRunning = false;
        var parent = c.Parent;
        c.Parent = null;
        if (parent is { IsRunning: true } && parent.Child == c)
        {
            parent.Child = null;
            Advance(parent);
        }
    }
}
