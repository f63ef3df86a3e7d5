/*
 * Works out closest points, contacts, sample spheres and inertia for a capsule given as a segment
 * and a radius, from the arguments alone.
 */
using System.Numerics;

namespace Ember.Engine.Physics;

/// <summary>Capsule queries shared by the capsule collider and the character motor.</summary>
internal static class CapsuleGeometry
{
    public static Vector3 ClosestPoint(Vector3 a, Vector3 b, float radius, Vector3 point)
    {
        var axisPoint = ShapeMath.ClosestOnSegment(point, a, b);
        var offset = point - axisPoint;
        var length = offset.Length();
        return length <= radius ? point : axisPoint + offset * (radius / length);
    }

    public static float Penetration(Vector3 a, Vector3 b, float radius, Vector3 otherA, Vector3 otherB, float otherRadius, out Vector3 normal, out Vector3 point)
    {
        ShapeMath.ClosestSegmentSegment(a, b, otherA, otherB, out var onSelf, out var onOther);
        var offset = onOther - onSelf;
        var length = offset.Length();
        // The normal points from this capsule towards the other. When the two segments touch there
        // is no such direction, so one across this capsule's axis is used, or straight up for a
        // ball.
        normal = length > ShapeMath.Epsilon ? offset / length : FallbackNormal(a, b);
        point = onSelf + normal * radius;
        // Positive when overlapping: radii 0.5 and 0.3 with the segments 0.6 apart give 0.2, and
        // 1.0 apart give -0.2.
        return radius + otherRadius - length;
    }

    /// <summary>Two cap spheres and one at the middle, so a lying capsule rests on both ends.</summary>
    public static int Features(Vector3 a, Vector3 b, float radius, Span<ShapeFeature> features)
    {
        features[0] = new ShapeFeature(a, a, radius);
        if (Vector3.DistanceSquared(a, b) < ShapeMath.Epsilon) return 1;
        features[1] = new ShapeFeature(b, b, radius);
        var middle = (a + b) * 0.5f;
        features[2] = new ShapeFeature(middle, middle, radius);
        return 3;
    }

    public static float InertiaPerMass(Vector3 a, Vector3 b, float radius)
    {
        // Treated as a solid cylinder of the full end-to-end length turning about a crosswise
        // axis. Cap centres 1 apart with radius 0.5 give length 2 and about 0.396.
        var length = Vector3.Distance(a, b) + 2f * radius;
        return (length * length + 3f * radius * radius) / 12f;
    }

    private static Vector3 FallbackNormal(Vector3 a, Vector3 b)
    {
        var axis = b - a;
        return axis.LengthSquared() < ShapeMath.Epsilon ? Vector3.UnitY : ShapeMath.AnyPerpendicular(Vector3.Normalize(axis));
    }
}
