using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

// Ray casts and overlaps. A collider is hit only when its layer's bit is set in the mask;
// triggers only when asked; a ray that starts inside a shape does not hit that shape.
public sealed partial class PhysicsWorld
{
    // A cached delegate: sorting through an IComparer would make a new one on every call.
    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>The nearest hit within <paramref name="maxDistance"/>; false when nothing is hit.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        Nearest(ray, maxDistance, layerMask, hitTriggers, null, out hit);

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> on anything but <paramref name="passOver"/>
    /// and what hangs below it; false when nothing else is hit. For a figure looking out from inside
    /// its own body: the search stops at the first other thing, and the figure's own limbs are not
    /// laid out for it.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, Transform passOver, out RaycastHit hit, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(passOver);
        return Nearest(ray, maxDistance, layerMask, hitTriggers, passOver, out hit);
    }

    private bool Nearest(Ray ray, float maxDistance, int layerMask, bool hitTriggers, Transform? passOver, out RaycastHit hit)
    {
        hit = default;
        if (!IsUsable(ray, maxDistance)) return false;
        EnsureSynced();
        var visitor = new FirstHitVisitor(ray.Origin, ray.Direction, layerMask, hitTriggers, passOver);
        _tree.Raycast(ray.Origin, ray.Direction, maxDistance, ref visitor);
        // Nothing beyond the nearest scenery hit can be nearer still.
        VisitDynamic(ray, visitor.Collider is null ? maxDistance : visitor.Distance, ref visitor);
        return Finish(ray, visitor, out hit);
    }

    /// <summary>Every hit within <paramref name="maxDistance"/>, nearest first, in <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!IsUsable(ray, maxDistance)) return 0;
        EnsureSynced();
        var visitor = new AllHitsVisitor(ray.Origin, ray.Direction, layerMask, hitTriggers, results);
        _tree.Raycast(ray.Origin, ray.Direction, maxDistance, ref visitor);
        VisitDynamic(ray, maxDistance, ref visitor);
        results.Sort(NearestFirst);
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, maxDistance, layerMask, results, hitTriggers);
        return results.ToArray();
    }

    /// <summary>Colliders touching or inside the sphere, in <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius) || !IsFinite(center)) return 0;
        var box = new Bounds(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        GatherCandidates(box, _candidates);
        var radiusSquared = radius * radius;
        foreach (var collider in _candidates)
        {
            if (!Accepts(collider, layerMask, hitTriggers)) continue;
            collider.RefreshShape();
            if (Vector3.DistanceSquared(collider.ClosestPointOnShape(center), center) <= radiusSquared) results.Add(collider);
        }
        _candidates.Clear();
        return results.Count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, layerMask, results, hitTriggers);
        return results.ToArray();
    }

    /// <summary>The same query as <see cref="Raycast(Ray, float, int, out RaycastHit, bool)"/> without the tree: every collider is tested. For checks and measurements.</summary>
    public bool RaycastBruteForce(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (!IsUsable(ray, maxDistance)) return false;
        EnsureSynced();
        var visitor = new FirstHitVisitor(ray.Origin, ray.Direction, layerMask, hitTriggers);
        VisitEvery(maxDistance, ref visitor);
        return Finish(ray, visitor, out hit);
    }

    /// <summary>The same query as <see cref="RaycastAll(Ray, float, int, List{RaycastHit}, bool)"/> without the tree.</summary>
    public int RaycastAllBruteForce(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!IsUsable(ray, maxDistance)) return 0;
        EnsureSynced();
        var visitor = new AllHitsVisitor(ray.Origin, ray.Direction, layerMask, hitTriggers, results);
        VisitEvery(maxDistance, ref visitor);
        results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>Tests every collider, static, alone or in a group, with no tree in between.</summary>
    private void VisitEvery<T>(float maxDistance, ref T visitor) where T : struct, IRayLeafVisitor
    {
        for (var i = 0; i < _statics.Count; i++) maxDistance = visitor.Visit(_statics[i], maxDistance);
        for (var i = 0; i < _dynamic.Count; i++) maxDistance = visitor.Visit(_dynamic[i], maxDistance);
        for (var i = 0; i < _groups.Count; i++) _groups[i].LayOutNow();
        for (var i = 0; i < _grouped.Count; i++) maxDistance = visitor.Visit(_grouped[i], maxDistance);
    }

    private void VisitDynamic<T>(Ray ray, float maxDistance, ref T visitor) where T : struct, IRayLeafVisitor =>
        _dynamicTree.Raycast(ray.Origin, ray.Direction, maxDistance, ref visitor);

    private static bool Finish(Ray ray, in FirstHitVisitor visitor, out RaycastHit hit)
    {
        if (visitor.Collider is null)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(ray.GetPoint(visitor.Distance), visitor.Normal, visitor.Distance, visitor.Collider);
        return true;
    }

    private static bool IsUsable(Ray ray, float maxDistance) =>
        maxDistance > 0f && ray.Direction != Vector3.Zero && IsFinite(ray.Origin) && IsFinite(ray.Direction);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
