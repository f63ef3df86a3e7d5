/*
 * Gathers a RaycastHit for each accepted collider the ray meets, in the order visited, which need
 * not be order of distance.
 */
using System.Numerics;

namespace Ember.Engine.Physics;

/// <summary>Collects every accepted hit along the ray.</summary>
internal readonly struct AllHitsVisitor(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, List<RaycastHit> results) : IRayLeafVisitor
{
    public float Visit(Collider collider, float maxDistance)
    {
        // Refused colliders return before the cost of a shape refresh. VisitRefreshed skips both
        // steps, so its callers must have done them.
        if (!Accepts(collider)) return maxDistance;
        collider.RefreshShape();
        return VisitRefreshed(collider, maxDistance);
    }

    public int LayerMask => layerMask;

    public bool Accepts(Collider collider) => PhysicsWorld.Accepts(collider, layerMask, hitTriggers);

    public bool AcceptsGroup(ColliderGroup group) => (group.MemberLayers & layerMask) != 0;

    public float VisitRefreshed(Collider collider, float maxDistance)
    {
        if (collider.RaycastShape(origin, direction, maxDistance, out var distance, out var normal))
            results.Add(new RaycastHit(origin + direction * distance, normal, distance, collider));
        // Handing back the limit unshortened keeps colliders behind this hit in the search.
        return maxDistance;
    }
}
