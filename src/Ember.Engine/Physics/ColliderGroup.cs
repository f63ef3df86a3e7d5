using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

/// <summary>
/// Gathers the moving colliders on its object and below it under one box of the physics index,
/// so a figure whose limbs all move every frame re-indexes one box instead of one per limb.
/// A cast or overlap that reaches the box tests each member exactly as it would test it alone.
/// The box is <see cref="LocalSphere"/> or <see cref="LocalBounds"/> placed by the object's
/// transform when the owner keeps the members inside one, else the union of the members' own
/// boxes. Static colliders, walking characters and the colliders of simulated (non-kinematic)
/// bodies keep boxes of their own.
/// </summary>
public sealed class ColliderGroup : Behaviour, ITransformWatcher
{
    internal PhysicsWorld? Registry { get; set; }
    internal List<Collider> Members { get; } = new();
    internal int Proxy { get; set; } = -1;
    private IColliderLayout? _layout;

    /// <summary>
    /// A box in this object's own space that every member lies inside, kept so by whoever moves
    /// them; null to use the members' own boxes. A member outside it can be missed by casts.
    /// </summary>
    public Bounds? LocalBounds
    {
        get => _localBounds;
        set
        {
            if (_localBounds == value) return;
            _localBounds = value;
            Registry?.GroupShapeChanged(this);
        }
    }

    /// <summary>
    /// A ball in this object's own space that every member lies inside, kept so by whoever moves
    /// them; when set it is used instead of <see cref="LocalBounds"/>. For members that may reach
    /// any way from one point, as a figure's limbs do: the box round a ball does not grow as the
    /// object turns, where a turned box's does.
    /// </summary>
    public Sphere? LocalSphere
    {
        get => _localSphere;
        set
        {
            if (_localSphere == value) return;
            _localSphere = value;
            Registry?.GroupShapeChanged(this);
        }
    }

    private Bounds? _localBounds;
    private Sphere? _localSphere;

    /// <summary>The group keeps its members in a ball or box of its own, so only its transform moves its box.</summary>
    internal bool KeepsOwnShape => _localSphere.HasValue || _localBounds.HasValue;

    /// <summary>Moved (or its ball or box changed) and waiting in the physics' list for the next sync.</summary>
    internal bool AwaitsSync { get; set; }

    /// <summary>Where it stands among the groups refitted at every sync, as their box is their members'; -1 when not one.</summary>
    internal int UnionSlot { get; set; } = -1;

    void ITransformWatcher.PlacementChanged() => Registry?.GroupMoved(this);

    /// <summary>
    /// Leaves the members where they are until the physics next needs one of their shapes (a
    /// cast or overlap reaching the group's box, a contact, a member leaving), then lets
    /// <paramref name="layout"/> place them first. <see cref="LocalSphere"/> or
    /// <see cref="LocalBounds"/> must already hold wherever the layout will put them.
    /// </summary>
    public void LayOutLater(IColliderLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        _layout = layout;
    }

    /// <summary>Runs a layout left waiting by <see cref="LayOutLater"/>.</summary>
    public void LayOutNow()
    {
        if (_layout is not { } layout) return;
        _layout = null;
        layout.LayOut(this);
    }

    /// <summary>The box the index was last given, with a little slack but not the index's whole margin; casts that miss it skip the members.</summary>
    internal Bounds IndexedBounds { get; set; }

    /// <summary>
    /// False to let walking characters pass through the members; casts, overlaps and bodies still
    /// meet them. For hit shapes laid on a figure whose own body collider already stands in a
    /// walker's way: a walker brushing past is then not held up by every swing of an arm, and the
    /// members need not be laid out for it.
    /// </summary>
    public bool BlocksCharacters { get; set; } = true;

    /// <summary>
    /// The ball the index was last given, with the same slack as <see cref="IndexedBounds"/>; an
    /// infinite radius when the group has none. A ray through the box's corners misses it.
    /// </summary>
    internal Vector3 IndexedCentre { get; private set; }

    internal float IndexedRadius { get; private set; } = float.PositiveInfinity;

    /// <summary>Whether a ray along the unit <paramref name="direction"/> can meet the indexed ball within <paramref name="maxDistance"/>.</summary>
    internal bool RayMayMeet(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var radius = IndexedRadius;
        if (float.IsPositiveInfinity(radius)) return true;
        var m = origin - IndexedCentre;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return true;
        if (b > 0f) return false;
        var discriminant = b * b - c;
        return discriminant >= 0f && -b - MathF.Sqrt(discriminant) <= maxDistance;
    }

    /// <summary>Whether the indexed ball reaches into <paramref name="box"/>.</summary>
    internal bool BallMeets(Bounds box)
    {
        var radius = IndexedRadius;
        if (float.IsPositiveInfinity(radius)) return true;
        var nearest = Vector3.Clamp(IndexedCentre, box.Min, box.Max);
        return Vector3.DistanceSquared(nearest, IndexedCentre) <= radius * radius;
    }

    /// <summary>The layers of the members, one bit each: a cast whose mask shares none of them passes the group by.</summary>
    internal int MemberLayers { get; private set; }

    /// <summary>Works out <see cref="MemberLayers"/> again, after a member joined, left or changed layer.</summary>
    internal void MembersChanged()
    {
        var layers = 0;
        for (var i = 0; i < Members.Count; i++) layers |= 1 << Members[i].GameObject.Layer;
        MemberLayers = layers;
    }

    /// <summary>Colliders indexed through this group now.</summary>
    public int MemberCount => Members.Count;

    /// <summary>
    /// Works out where the index is to hold the group now, with <paramref name="slack"/> round the
    /// box and ball that queries test; returns the box without the slack.
    /// </summary>
    internal Bounds TakeIndexPlace(float slack)
    {
        Bounds box;
        var matrix = Transform.LocalToWorldMatrix;
        if (LocalSphere is { } local)
        {
            var ball = local.Carried(matrix);
            box = ball.Box;
            IndexedCentre = ball.Centre;
            IndexedRadius = ball.Radius + slack;
        }
        else
        {
            box = LocalBounds is { } bounds ? bounds.Transformed(matrix) : MembersBounds();
            IndexedRadius = float.PositiveInfinity;
        }
        IndexedBounds = box.Expand(slack);
        return box;
    }

    private Bounds MembersBounds()
    {
        var box = Members[0].Bounds;
        for (var i = 1; i < Members.Count; i++) box = box.Encapsulate(Members[i].Bounds);
        return box;
    }

    protected override void OnEnable() => World.Physics.AddGroup(this);

    protected override void OnDisable() => Registry?.RemoveGroup(this);

    protected override void OnDestroy() => Registry?.RemoveGroup(this);
}
