using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Physics;

/// <summary>
/// Ray casts, overlaps and rigid-body dynamics for one world; reach it as <c>world.Physics</c>.
/// Static colliders sit in one bounding-volume tree, and the colliders of bodies and motors in a
/// second one. Leaves are refitted when their transforms move: once per frame (at the first query
/// of the frame and before the bodies step), after every body step, or at once through
/// <see cref="SyncTransforms"/>. Until then a collider moved by its transform can be missed at
/// its new place but is never hit where it no longer is, since every shape test reads the live
/// transform.
/// </summary>
public sealed partial class PhysicsWorld : IFrameService
{
    public int Order => FrameOrder.Physics;

    private readonly AabbTree _tree = new();
    // Bodies and walking figures move every frame: a wider margin spares most refits.
    private readonly AabbTree _dynamicTree = new(DynamicMargin);
    private readonly List<Collider> _dynamicCandidates = new();
    private readonly List<Collider> _statics = new();
    // Scenery whose transforms moved since the last sync: the sync looks at these alone.
    private readonly List<Collider> _movedStatics = new();
    private readonly List<Collider> _dynamic = new();
    private readonly List<Collider> _candidates = new();
    private const float DynamicMargin = 0.4f;
    // How far a group's members may move after a refit and still be found without one: whatever
    // behaviours do between a query and the end of the frame (the agents' own moves re-sync).
    internal const float GroupSlack = 0.05f;
    private int _syncedFrame = -1;
    private long _nextSerial;
    private float _fixedTimeStep = 1f / 60f;

    public PhysicsWorld(World world)
    {
        World = world;
    }

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Length of one body step in scaled seconds; frames are cut into as many steps as fit.</summary>
    public float FixedTimeStep
    {
        get => _fixedTimeStep;
        set => _fixedTimeStep = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The step is a positive number of seconds.");
    }

    /// <summary>Steps beyond this in one frame are dropped, so a slow frame cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Refit moved static colliders before every query instead of once per frame.</summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>Colliders taking part now, static and dynamic.</summary>
    public int ColliderCount => _statics.Count + _dynamic.Count + _grouped.Count;

    public int StaticColliderCount => _statics.Count;

    internal AabbTree StaticTree => _tree;

    internal AabbTree DynamicTree => _dynamicTree;

    public void OnAfterUpdate(World world)
    {
        SyncTransforms();
        StepBodies(world.Time.DeltaTime);
    }

    /// <summary>
    /// Says that transforms moved since the index was last brought up to date this frame (as the
    /// navigation's agents do after the physics steps): the next query brings it up to date first.
    /// </summary>
    public void TransformsMoved() => _syncedFrame = -1;

    /// <summary>Brings the tree up to date with static colliders whose transforms moved.</summary>
    public void SyncTransforms()
    {
        _syncedFrame = World.Time.FrameCount;
        for (var i = 0; i < _movedStatics.Count; i++)
        {
            var collider = _movedStatics[i];
            if (!collider.AwaitsSync) continue;
            collider.AwaitsSync = false;
            var before = collider.ShapeBounds.Center;
            collider.RefreshShape();
            if (!collider.MovedSinceSync) continue;
            collider.MovedSinceSync = false;
            var old = _tree.FatBounds(collider.Proxy);
            // Scenery that walks (a soldier's hit box) gets a box reaching a few steps ahead, and
            // what that box could touch is woken with it.
            if (_tree.Move(collider.Proxy, collider.Bounds, collider.ShapeBounds.Center - before)) WakeBodiesNear(old.Encapsulate(_tree.FatBounds(collider.Proxy)));
        }
        _movedStatics.Clear();
        RefitDynamic();
    }

    /// <summary>Brings the leaves of body and motor colliders to where their shapes are now.</summary>
    private void RefitDynamic()
    {
        for (var i = 0; i < _dynamic.Count; i++)
        {
            var collider = _dynamic[i];
            _dynamicTree.Move(collider.Proxy, collider.Bounds);
        }
        for (var i = 0; i < _movedGroups.Count; i++)
        {
            var group = _movedGroups[i];
            if (!group.AwaitsSync) continue;
            group.AwaitsSync = false;
            if (group.Proxy >= 0) Refit(group);
        }
        _movedGroups.Clear();
        for (var i = 0; i < _unionGroups.Count; i++)
            if (_unionGroups[i].Proxy >= 0) Refit(_unionGroups[i]);
    }

    /// <summary>Stops or restores contacts between two colliders; ray casts are not affected.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b || a.IsDestroyed || b.IsDestroyed) return;
        if (ignore)
        {
            (a.Ignored ??= new HashSet<Collider>()).Add(b);
            (b.Ignored ??= new HashSet<Collider>()).Add(a);
        }
        else
        {
            a.Ignored?.Remove(b);
            b.Ignored?.Remove(a);
            a.Body?.WakeUp();
            b.Body?.WakeUp();
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => Ignores(a, b);

    internal static bool Ignores(Collider a, Collider b) => a.Ignored is { Count: > 0 } set && set.Contains(b);

    internal static void ForgetIgnores(Collider collider)
    {
        if (collider.Ignored is null) return;
        foreach (var other in collider.Ignored) other.Ignored?.Remove(collider);
        collider.Ignored.Clear();
    }

    internal void Register(Collider collider)
    {
        if (collider.Registry is not null || collider.IsDestroyed || !collider.IsActiveAndEnabled) return;
        collider.CacheAttachments();
        collider.Registry = this;
        if (collider.Serial == 0) collider.Serial = ++_nextSerial;
        collider.RefreshShape();
        AddToIndex(collider);
        collider.Body?.AttachShape(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Registry != this) return;
        var bounds = collider.Bounds;
        RemoveFromIndex(collider);
        collider.Body?.DetachShape(collider);
        collider.Body = null;
        collider.Registry = null;
        WakeBodiesNear(bounds);
    }

    private void AddToIndex(Collider collider)
    {
        if (collider.ClassifiedStatic)
        {
            collider.InStaticIndex = true;
            collider.Slot = _statics.Count;
            _statics.Add(collider);
            collider.Proxy = _tree.Insert(collider, collider.Bounds);
            // Read just now by the registration, so the next move tells it.
            collider.Transform.AddWatcher(collider);
            return;
        }
        collider.InStaticIndex = false;
        if (GroupFor(collider) is { } group)
        {
            collider.Slot = _grouped.Count;
            _grouped.Add(collider);
            Join(group, collider);
            return;
        }
        collider.Slot = _dynamic.Count;
        _dynamic.Add(collider);
        collider.Proxy = _dynamicTree.Insert(collider, collider.Bounds);
    }

    private void RemoveFromIndex(Collider collider)
    {
        var list = collider.InStaticIndex ? _statics : collider.MemberOf is not null ? _grouped : _dynamic;
        var last = list[^1];
        list[collider.Slot] = last;
        last.Slot = collider.Slot;
        list.RemoveAt(list.Count - 1);
        if (collider.InStaticIndex)
        {
            _tree.Remove(collider.Proxy);
            collider.Transform.RemoveWatcher(collider);
            collider.AwaitsSync = false;
        }
        else if (collider.MemberOf is { } group) Leave(group, collider);
        else _dynamicTree.Remove(collider.Proxy);
        collider.Proxy = -1;
        collider.Slot = -1;
        collider.InStaticIndex = false;
    }

    internal void Reclassify(Collider collider)
    {
        if (collider.Registry != this) return;
        Unregister(collider);
        Register(collider);
    }

    /// <summary>Re-reads which body or motor carries each collider under <paramref name="root"/>.</summary>
    internal void RefreshAttachments(GameObject root)
    {
        foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true)) Reclassify(collider);
    }

    /// <summary>A static collider's transform moved: the next sync looks at it.</summary>
    internal void StaticMoved(Collider collider)
    {
        if (collider.AwaitsSync || !collider.InStaticIndex) return;
        collider.AwaitsSync = true;
        _movedStatics.Add(collider);
    }

    internal void ColliderChanged(Collider collider)
    {
        if (collider.Registry != this) return;
        var old = collider.Bounds;
        if (collider.InStaticIndex)
        {
            var fat = _tree.FatBounds(collider.Proxy);
            _tree.Move(collider.Proxy, collider.Bounds);
            old = old.Encapsulate(fat);
        }
        collider.Body?.ShapesChanged();
        WakeBodiesNear(old.Encapsulate(collider.Bounds));
    }

    /// <summary>Candidates for a box: static colliders from the tree, then every dynamic one (alone or in a group) whose bounds overlap.</summary>
    internal void GatherCandidates(Bounds box, List<Collider> results, bool forCharacter = false)
    {
        EnsureSynced();
        // A box may take in every collider there is; sizing the lists to that here grows them only
        // when colliders have joined, so a crowd pressing round a query never makes one allocate.
        results.EnsureCapacity(results.Count + ColliderCount);
        _dynamicCandidates.EnsureCapacity(_dynamic.Count + _grouped.Count);
        _tree.Query(box, results);
        _dynamicCandidates.Clear();
        _dynamicTree.Query(box, _dynamicCandidates, forCharacter);
        for (var i = 0; i < _dynamicCandidates.Count; i++)
        {
            var collider = _dynamicCandidates[i];
            if (collider.Bounds.Intersects(box)) results.Add(collider);
        }
        _dynamicCandidates.Clear();
    }

    private void EnsureSynced()
    {
        if (AutoSyncTransforms || _syncedFrame != World.Time.FrameCount) SyncTransforms();
    }

    internal static bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        !collider.IsDestroyed && (hitTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.GameObject.Layer)) != 0;
}
