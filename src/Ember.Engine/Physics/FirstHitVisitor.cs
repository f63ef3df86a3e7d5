using System.Numerics;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

/// <summary>
/// Keeps the nearest accepted hit and lets the tree search stop at it. With <paramref name="passOver"/>
/// set, colliders on that object or below it are not hit: a group on or below it is not even looked
/// into, so its members are never laid out for the query.
/// </summary>
internal struct FirstHitVisitor(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, Transform? passOver = null) : IRayLeafVisitor
{
    public Collider? Collider;
    public float Distance;
    public Vector3 Normal;

    public float Visit(Collider collider, float maxDistance)
    {
        if (!Accepts(collider)) return maxDistance;
        collider.RefreshShape();
        return VisitRefreshed(collider, maxDistance);
    }

    public readonly int LayerMask => layerMask;

    public readonly bool Accepts(Collider collider) => PhysicsWorld.Accepts(collider, layerMask, hitTriggers);

    public readonly bool AcceptsGroup(ColliderGroup group) =>
        (group.MemberLayers & layerMask) != 0 && (passOver is null || !group.Transform.IsChildOf(passOver));

    public float VisitRefreshed(Collider collider, float maxDistance)
    {
        if (!collider.RaycastShape(origin, direction, maxDistance, out var distance, out var normal)) return maxDistance;
        if (Collider is not null && (distance > Distance || distance == Distance && collider.Serial > Collider.Serial)) return maxDistance;
        // Tested only once the collider would be the nearest hit, which few are.
        if (passOver is not null && collider.Transform.IsChildOf(passOver)) return maxDistance;
        Collider = collider;
        Distance = distance;
        Normal = normal;
        return distance;
    }
}
