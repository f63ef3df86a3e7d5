using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

// Collider groups: moving colliders indexed through one box per group (see ColliderGroup).
public sealed partial class PhysicsWorld
{
    private readonly List<ColliderGroup> _groups = new();
    private readonly List<Collider> _grouped = new();
    // Groups whose transforms moved, or whose ball or box changed, since the last sync.
    private readonly List<ColliderGroup> _movedGroups = new();
    // Groups boxed by their members' own boxes, which move by themselves: refitted at every sync.
    private readonly List<ColliderGroup> _unionGroups = new();

    internal void AddGroup(ColliderGroup group)
    {
        if (group.Registry is not null || group.IsDestroyed) return;
        group.Registry = this;
        _groups.Add(group);
        // Read first, so the transform's next move tells the group.
        _ = group.Transform.LocalToWorldMatrix;
        group.Transform.AddWatcher(group);
        TrackShape(group);
        foreach (var collider in group.GameObject.GetComponentsInChildren<Collider>()) Regroup(collider);
    }

    internal void RemoveGroup(ColliderGroup group)
    {
        if (group.Registry != this) return;
        group.LayOutNow();
        group.Registry = null;
        _groups.Remove(group);
        group.Transform.RemoveWatcher(group);
        group.AwaitsSync = false;
        if (group.UnionSlot >= 0) DropUnion(group);
        for (var i = group.Members.Count - 1; i >= 0; i--) Regroup(group.Members[i]);
    }

    /// <summary>The group's transform moved: the next sync refits its box.</summary>
    internal void GroupMoved(ColliderGroup group)
    {
        if (group.AwaitsSync) return;
        group.AwaitsSync = true;
        _movedGroups.Add(group);
    }

    /// <summary>The group's ball or box was set or cleared: refitted at the next sync, and at every one while it has neither.</summary>
    internal void GroupShapeChanged(ColliderGroup group)
    {
        GroupMoved(group);
        TrackShape(group);
    }

    private void TrackShape(ColliderGroup group)
    {
        if (group.KeepsOwnShape)
        {
            if (group.UnionSlot >= 0) DropUnion(group);
            return;
        }
        if (group.UnionSlot >= 0) return;
        group.UnionSlot = _unionGroups.Count;
        _unionGroups.Add(group);
    }

    private void DropUnion(ColliderGroup group)
    {
        var last = _unionGroups[^1];
        _unionGroups[group.UnionSlot] = last;
        last.UnionSlot = group.UnionSlot;
        _unionGroups.RemoveAt(_unionGroups.Count - 1);
        group.UnionSlot = -1;
    }

    /// <summary>A body turned kinematic joins its group; one the solver moves leaves it.</summary>
    internal void KinematicChanged(Rigidbody body)
    {
        if (_groups.Count == 0) return;
        for (var i = body.Shapes.Count - 1; i >= 0; i--) Regroup(body.Shapes[i]);
    }

    /// <summary>Moves a registered moving collider between its own box and its group's, as <see cref="GroupFor"/> now says.</summary>
    private void Regroup(Collider collider)
    {
        if (collider.Registry != this || collider.InStaticIndex || GroupFor(collider) == collider.MemberOf) return;
        RemoveFromIndex(collider);
        AddToIndex(collider);
    }

    /// <summary>The nearest enabled group on the collider's object or above, when the collider may join one.</summary>
    private ColliderGroup? GroupFor(Collider collider)
    {
        if (_groups.Count == 0 || collider.MovesByItself || collider.Body is { IsKinematic: false }) return null;
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<ColliderGroup>();
            if (group is not null && group.Registry == this) return group;
        }
        return null;
    }

    private void MembersChanged(ColliderGroup group)
    {
        group.MembersChanged();
        if (group.Proxy >= 0) _dynamicTree.LayersChanged(group.Proxy);
    }

    /// <summary>A collider moved to another layer: the index's layer marks above it follow.</summary>
    internal void LayerChanged(Collider collider)
    {
        if (collider.MemberOf is { } group) MembersChanged(group);
        else if (collider.Proxy >= 0) (collider.InStaticIndex ? _tree : _dynamicTree).LayersChanged(collider.Proxy);
    }

    private void Join(ColliderGroup group, Collider collider)
    {
        collider.MemberOf = group;
        group.Members.Add(collider);
        MembersChanged(group);
        // A collider that joins is found at once, as one with a box of its own would be.
        Refit(group);
    }

    /// <summary>Gives the index the group's box as it is now, making the group's leaf if it has none.</summary>
    private void Refit(ColliderGroup group)
    {
        var before = group.IndexedBounds.Center;
        var box = group.TakeIndexPlace(GroupSlack);
        if (group.Proxy < 0) group.Proxy = _dynamicTree.Insert(group, box);
        else _dynamicTree.Move(group.Proxy, box, group.IndexedBounds.Center - before);
    }

    private void Leave(ColliderGroup group, Collider collider)
    {
        // A member leaves from where it belongs now, not from where it was last laid.
        group.LayOutNow();
        collider.MemberOf = null;
        group.Members.Remove(collider);
        MembersChanged(group);
        if (group.Members.Count > 0 || group.Proxy < 0) return;
        _dynamicTree.Remove(group.Proxy);
        group.Proxy = -1;
    }
}
