using System.Numerics;

namespace Ember.Engine.Physics;

/// <summary>Keeps the nearest accepted hit and lets the tree search stop at it.</summary>
internal struct FirstHitVisitor(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers) : IRayLeafVisitor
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

    public readonly bool Accepts(Collider collider) => PhysicsWorld.Accepts(collider, layerMask, hitTriggers);

    public float VisitRefreshed(Collider collider, float maxDistance)
    {
        if (!collider.RaycastShape(origin, direction, maxDistance, out var distance, out var normal)) return maxDistance;
        if (Collider is not null && (distance > Distance || distance == Distance && collider.Serial > Collider.Serial)) return maxDistance;
        Collider = collider;
        Distance = distance;
        Normal = normal;
        return distance;
    }
}
