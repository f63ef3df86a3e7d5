/*
 * Holds timer handles in one list and fires them from Run. Both Add forms meet in Enqueue, which
 * sets the due time and the earliest frame; cancelling clears IsPending, and the sweep at the end
 * of Run drops such handles. The sign of RepeatRate picks the mode: negative runs once, zero runs
 * every frame, positive repeats at that interval.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Core.Scheduling;

/// <summary>
/// Delayed and repeating calls in game time, by method name or as a typed action. They keep
/// running while their object is inactive (as timers set by a panel that hides itself must)
/// and end when their behaviour is destroyed.
/// </summary>
public sealed class DelayedCallScheduler
{
    private readonly World _world;
    private readonly List<TimerHandle> _pending = new();

    internal DelayedCallScheduler(World world) => _world = world;

    internal double Now => _world.Time.Time;

    public int Count => _pending.Count;

    internal void Add(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        // The name is checked up front, so an unknown one is warned about here and never enters
        // the list.
        if (!_world.Messages.HasMethod(owner.GetType(), methodName))
        {
            _world.Log.Warning($"{owner}: no method '{methodName}' to call later.");
            return;
        }
        Enqueue(new TimerHandle(this) { Owner = owner, MethodName = methodName, RepeatRate = repeatRate }, delay);
    }

    internal TimerHandle Add(Behaviour owner, Action action, float delay, float repeatRate) =>
        Enqueue(new TimerHandle(this) { Owner = owner, Action = action, RepeatRate = repeatRate }, delay);

    private TimerHandle Enqueue(TimerHandle handle, float delay)
    {
        // A negative delay counts as 0, and a zero delay still waits for the next frame.
        handle.DueAt = Now + Math.Max(0f, delay);
        handle.NotBeforeFrame = _world.Time.FrameCount + 1;
        if (handle.Owner.IsDestroyed) handle.IsPending = false;
        else _pending.Add(handle);
        return handle;
    }

    /// <summary>
    /// A null name cancels the owner's calls made by name; those holding an action stay pending.
    /// </summary>
    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var h in _pending)
            if (h.Owner == owner && h.MethodName is not null && (methodName is null || h.MethodName == methodName))
                h.IsPending = false;
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var h in _pending)
            if (h.Owner == owner) h.IsPending = false;
    }

    internal bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var h in _pending)
            if (h.IsPending && h.Owner == owner && h.MethodName == methodName) return true;
        return false;
    }

    /// <summary>Runs every call that has come due; called once a frame after Update.</summary>
    internal void Run()
    {
        var frame = _world.Time.FrameCount;
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var h = _pending[i];
            if (!h.IsPending || frame < h.NotBeforeFrame || Now < h.DueAt) continue;
            if (h.Owner.IsDestroyed) { h.IsPending = false; continue; }
            if (h.RepeatRate >= 0f)
            {
                // The next due time builds on the last one, not on Now: due at 2.0 with rate 0.5
                // and run at 2.1, it comes next at 2.5. After a long frame, missed calls catch up
                // one per frame.
                h.DueAt = h.RepeatRate > 0f ? h.DueAt + h.RepeatRate : Now;
                h.NotBeforeFrame = frame + 1;
            }
            else
            {
                // Cleared before the call, so the handle already reads as done inside its own
                // callback.
                h.IsPending = false;
            }
            try
            {
                if (h.Action is not null) h.Action();
                else _world.Messages.Call(h.Owner, h.MethodName!, null);
            }
            catch (Exception e)
            {
                _world.Log.Error($"Delayed call {h.MethodName ?? "action"} on {h.Owner} failed", e);
            }
        }
        _pending.RemoveAll(static h => !h.IsPending);
    }
}
