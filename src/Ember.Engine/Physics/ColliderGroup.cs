using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

/// <summary>
/// Gathers the moving colliders on its object and below it under one box of the physics index,
/// so a figure whose limbs all move every frame re-indexes one box instead of one per limb.
/// A cast or overlap that reaches the box tests each member exactly as it would test it alone.
/// The box is <see cref="LocalSphere"/> or <see cref="LocalBounds"/> placed by the object's
/// transform when the owner keeps the members inside one, else the union of the members' own boxes. Static colliders, walking
/// characters and the colliders of simulated (non-kinematic) bodies keep boxes of their own.
/// </summary>
public sealed class ColliderGroup : Behaviour
{
    internal PhysicsWorld? Registry { get; set; }
    internal List<Collider> Members { get; } = new();
    internal int Proxy { get; set; } = -1;
    private IColliderLayout? _layout;

    /// <summary>
    /// A box in this object's own space that every member lies inside, kept so by whoever moves
    /// them; null to use the members' own boxes. A member outside it can be missed by casts.
    /// </summary>
    public Bounds? LocalBounds { get; set; }

    /// <summary>
    /// A ball in this object's own space that every member lies inside, kept so by whoever moves
    /// them; when set it is used instead of <see cref="LocalBounds"/>. For members that may reach
    /// any way from one point, as a figure's limbs do: the box round a ball does not grow as the
    /// object turns, where a turned box's does.
    /// </summary>
    public Sphere? LocalSphere { get; set; }

    /// <summary>
    /// Leaves the members where they are until the physics next needs one of their shapes (a
    /// cast or overlap reaching the group's box, a contact, a member leaving), then lets
    /// <paramref name="layout"/> place them first. <see cref="LocalSphere"/> or <see cref="LocalBounds"/> must already hold
    /// wherever the layout will put them.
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

    /// <summary>Colliders indexed through this group now.</summary>
    public int MemberCount => Members.Count;

    /// <summary>The world box the index holds for the group.</summary>
    internal Bounds WorldBounds()
    {
        if (LocalSphere is { } ball) return ball.Transformed(Transform.LocalToWorldMatrix);
        if (LocalBounds is { } local) return local.Transformed(Transform.LocalToWorldMatrix);
        var box = Members[0].Bounds;
        for (var i = 1; i < Members.Count; i++) box = box.Encapsulate(Members[i].Bounds);
        return box;
    }

    protected override void OnEnable() => World.Physics.AddGroup(this);

    protected override void OnDisable() => Registry?.RemoveGroup(this);

    protected override void OnDestroy() => Registry?.RemoveGroup(this);
}
