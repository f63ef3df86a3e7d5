/*
 * Turns activation and destruction changes into the lifecycle callbacks of components. Object and
 * component changes funnel into Enable and Disable, where EnableNotified keeps OnEnable and
 * OnDisable alternating. Enable also queues behaviours for RunStarts and RunUpdates, which Step
 * calls in that order, with ProcessDestroys near the frame's end. Destruction has two stages:
 * flags are set first, callbacks and removal from the lists follow at teardown. Callbacks can
 * re-enter this code, so the loops that make them walk copies or swapped-out lists, and their
 * exceptions are logged so that one failure does not stop the rest.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Scenes;

namespace Ember.Engine.Core.Worlds;

// Waking, enabling, starting, updating and destroying behaviours.
public sealed partial class World
{
    /// <summary>
    /// A behaviour's UpdateSlot is its index here, or -1 when it is not listed. Removal leaves a
    /// null so that other slots stay valid.
    /// </summary>
    private readonly List<Behaviour?> _updatable = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double DueAt)> _delayedDestroys = new();
    private Behaviour?[] _frameBuffer = new Behaviour?[64];
    private bool _updatableHasGaps;

    internal void ComponentAdded(GameObject go, Component component)
    {
        // A component skipped here is woken later, by EndConstruction or by RefreshActivation when
        // its object becomes active.
        if (go.UnderConstruction || !go.ActiveInHierarchy || go.IsDestroyed) return;
        Wake(component);
    }

    internal void BehaviourEnabledChanged(Behaviour b)
    {
        if (!b.Awoken || b.GameObject.UnderConstruction || b.IsDestroyed) return;
        if (b.Enabled && b.GameObject.ActiveInHierarchy) Enable(b);
        else Disable(b);
    }

    internal void ParentChanged(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        // An object that has just become a root keeps the scene it had; otherwise the whole moved
        // subtree takes the new root's scene, before any callback runs.
        if (root != go) SetSceneOfTree(go, root.Scene);
        RefreshActivation(go);
    }

    private static void SetSceneOfTree(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetSceneOfTree(child.GameObject, scene);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and makes the calls each change needs.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        // All flags are settled before the first callback, so a callback sees the final state of
        // the whole subtree. Parents come before their children.
        var changed = new List<GameObject>();
        Recompute(go, parentActive, changed);
        foreach (var node in changed)
        {
            if (node.UnderConstruction || node.IsDestroyed) continue;
            // Reads the flag again, because an earlier callback in this loop may have switched the
            // object back.
            if (node.ActiveInHierarchy)
            {
                WakeComponents(node);
            }
            else
            {
                foreach (var c in node.Components.ToArray())
                    if (c is Behaviour b) Disable(b);
                // Disable leaves coroutines alone, so they stop when the object goes inactive, not
                // when a single behaviour is disabled.
                Coroutines.StopAllOn(node);
            }
        }
    }

    private static void Recompute(GameObject go, bool parentActive, List<GameObject> changed)
    {
        var now = parentActive && go.ActiveSelf;
        if (now != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = now;
            changed.Add(go);
        }
        foreach (var child in go.Transform.Children) Recompute(child.GameObject, now, changed);
    }

    /// <summary>Awake for components not yet woken and OnEnable for enabled behaviours, component by component.</summary>
    private void WakeComponents(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) return;
            if (!c.IsDestroyed) Wake(c);
        }
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that re-enters or throws is not run a second time.
            c.Awoken = true;
            try { c.InvokeAwake(); }
            catch (Exception e) { Log.Error($"{c}: Awake failed", e); }
        }
        // Checked after Awake, which may have disabled or destroyed the behaviour. One already
        // awake comes straight here, so reactivation gives it OnEnable without another Awake.
        if (c is Behaviour b && b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.EnableNotified) return;
        b.EnableNotified = true;
        // Behaviours with neither Update nor LateUpdate (colliders, bodies, links...) stay off the list walked every frame.
        if (b.UpdateSlot < 0 && Behaviour.RunsEachFrame(b.GetType()))
        {
            b.UpdateSlot = _updatable.Count;
            _updatable.Add(b);
        }
        // A behaviour disabled before its Start stays in the list, so enabling it again must not
        // add it twice.
        if (!b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
        try { b.InvokeOnEnable(); }
        catch (Exception e) { Log.Error($"{b}: OnEnable failed", e); }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnableNotified) return;
        b.EnableNotified = false;
        RemoveFromUpdates(b);
        try { b.InvokeOnDisable(); }
        catch (Exception e) { Log.Error($"{b}: OnDisable failed", e); }
    }

    private void RemoveFromUpdates(Behaviour b)
    {
        if (b.UpdateSlot < 0) return;
        _updatable[b.UpdateSlot] = null;
        b.UpdateSlot = -1;
        _updatableHasGaps = true;
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Behaviours enabled by these starts wait for the next frame; the batch list is reused.
        var batch = _pendingStart;
        // The spare list must be empty at this swap, which the Clear at the end of each run
        // ensures.
        _pendingStart = _startBatch;
        _startBatch = batch;
        for (var i = 0; i < batch.Count; i++)
        {
            var b = batch[i];
            // A start can disable and re-enable a behaviour later in the batch, which queues it
            // again for the next frame; the Started check drops that second entry.
            if (b.IsDestroyed || b.Started) continue;
            if (!b.IsActiveAndEnabled) continue; // started when it is next enabled
            b.Started = true;
            try { b.InvokeStart(); }
            catch (Exception e) { Log.Error($"{b}: Start failed", e); }
        }
        batch.Clear();
    }

    private void RunUpdates(bool late)
    {
        // Each pass takes its own snapshot, so behaviours added during the pass wait for a later
        // one. The buffer at least doubles when short: 65 behaviours grow it from 64 to 128.
        CompactUpdatable();
        var count = _updatable.Count;
        if (_frameBuffer.Length < count) _frameBuffer = new Behaviour?[Math.Max(count, _frameBuffer.Length * 2)];
        _updatable.CopyTo(_frameBuffer);
        for (var i = 0; i < count; i++)
        {
            var b = _frameBuffer[i];
            _frameBuffer[i] = null;
            // Checked at the moment of the call, so a behaviour disabled or destroyed earlier in
            // this pass is skipped.
            if (b is null || !b.Started || b.IsDestroyed || !b.EnableNotified) continue;
            try
            {
                if (late) b.InvokeLateUpdate();
                else b.InvokeUpdate();
            }
            catch (Exception e)
            {
                Log.Error($"{b}: {(late ? "LateUpdate" : "Update")} failed", e);
            }
        }
    }

    private void CompactUpdatable()
    {
        if (!_updatableHasGaps) return;
        // Shifts entries down in order and rewrites their slots: [A, null, C, null, D] becomes A
        // 0, C 1, D 2, then RemoveRange(3, 2) cuts the tail.
        var write = 0;
        for (var read = 0; read < _updatable.Count; read++)
        {
            var b = _updatable[read];
            if (b is null) continue;
            b.UpdateSlot = write;
            _updatable[write++] = b;
        }
        _updatable.RemoveRange(write, _updatable.Count - write);
        _updatableHasGaps = false;
    }

    /// <summary>
    /// Destroys an object (with its children) or a component at the end of the frame, or after
    /// <paramref name="delay"/> seconds of game time. From the call on (or once the delay is over)
    /// it counts as absent everywhere.
    /// </summary>
    public void Destroy(EngineObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (target is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its object.");
            return;
        }
        if (delay > 0f)
        {
            // The target stays live until then. With time at 10 and a delay of 0.5, it goes in the
            // first ProcessDestroys run at 10.5 or later.
            _delayedDestroys.Add((target, Time.Time + delay));
            return;
        }
        MarkDestroyed(target);
        _destroyQueue.Add(target);
        // Outside a frame, the queue is drained before this returns.
        if (!InFrame) ProcessDestroys();
    }

    private static void MarkDestroyed(EngineObject target)
    {
        target.IsDestroyed = true;
        if (target is not GameObject go) return;
        foreach (var c in go.Components) c.IsDestroyed = true;
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
    }

    private void ProcessDestroys()
    {
        // Walks backwards so RemoveAt does not skip entries; targets falling due together are
        // therefore queued last added first.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (Time.Time < due) continue;
            _delayedDestroys.RemoveAt(i);
            if (!target.IsDestroyed)
            {
                MarkDestroyed(target);
                _destroyQueue.Add(target);
            }
        }
        // OnDisable or OnDestroy may destroy more objects; the loop repeats until those are gone
        // too.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch)
            {
                if (target is GameObject go) Teardown(go);
                else if (target is Component c) TeardownComponent(c);
            }
        }
    }

    /// <summary>Ends an object and its subtree now: OnDisable, then OnDestroy, then gone from every list.</summary>
    internal void Teardown(GameObject go)
    {
        // A child can be queued itself and also reached through its parent; this flag makes the
        // second visit do nothing.
        if (go.DestroyQueued) return;
        go.DestroyQueued = true;
        MarkDestroyed(go);
        // Children end before their parent's own components. The copy is needed because each child
        // removes itself from this list.
        foreach (var child in go.Transform.Children.ToArray()) Teardown(child.GameObject);
        foreach (var c in go.Components.ToArray()) EndComponent(c);
        go.Transform.Parent?.RemoveChildForDestroy(go.Transform);
        _objects.Remove(go);
    }

    private void TeardownComponent(Component c)
    {
        EndComponent(c);
        c.GameObject.DetachComponent(c);
    }

    private void EndComponent(Component c)
    {
        // Set before the callbacks, so toggling Enabled inside OnDisable cannot enable the
        // behaviour again.
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            Disable(b);
            RemoveFromUpdates(b);
            _pendingStart.Remove(b);
            Coroutines.StopAll(b);
            DelayedCalls.CancelAll(b);
        }
        // A component that never woke gets no OnDestroy, and clearing the flag prevents a second
        // call.
        if (c.Awoken)
        {
            c.Awoken = false;
            try { c.InvokeDestroyed(); }
            catch (Exception e) { Log.Error($"{c}: OnDestroy failed", e); }
        }
    }

    /// <summary>Keeps a root object and its subtree alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root != go) Log.Warning($"{go.Path}: only whole trees are kept alive; keeping its root {root.Name}.");
        SetSceneOfTree(root, Scenes.PersistentScene);
    }
}
