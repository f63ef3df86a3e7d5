/*
 * Turns a NavObstacle's rotated box into a convex polygon on the ground plane plus a height span,
 * then answers point, distance and square-overlap queries against it. From checks the input,
 * projects the eight corners and has ConvexHull order them; the constructor derives the bounding
 * rectangle from the result. Contains depends on the counter-clockwise order, and DistanceTo asks
 * Contains first. World Z is stored in the Y of each Vector2 throughout. Nothing changes after
 * construction, so queries may run in any order.
 */
using System.Numerics;

namespace Ember.Engine.Navigation;

/// <summary>
/// An obstacle seen from above: the convex outline of its box on the ground plane (X, Z) and
/// the height span of the whole box. A tilted box therefore blocks its full height everywhere
/// under it, which errs on the side of keeping agents away.
/// </summary>
internal sealed class ObstacleFootprint
{
    /// <summary>
    /// Longer than the outline: only the first _count entries are valid, so loops must stop at
    /// _count and not at the array's length.
    /// </summary>
    private readonly Vector2[] _hull;
    private readonly int _count;

    private ObstacleFootprint(Vector2[] hull, int count, float minY, float maxY, bool walkable)
    {
        _hull = hull;
        _count = count;
        MinY = minY;
        MaxY = maxY;
        Walkable = walkable;
        MinX = MaxX = hull[0].X;
        MinZ = MaxZ = hull[0].Y;
        for (var i = 1; i < count; i++)
        {
            MinX = MathF.Min(MinX, hull[i].X);
            MaxX = MathF.Max(MaxX, hull[i].X);
            MinZ = MathF.Min(MinZ, hull[i].Y);
            MaxZ = MathF.Max(MaxZ, hull[i].Y);
        }
    }

    public float MinX { get; }
    public float MaxX { get; }
    public float MinZ { get; }
    public float MaxZ { get; }
    public float MinY { get; }
    public float MaxY { get; }
    public bool Walkable { get; }

    public static ObstacleFootprint From(NavObstacle obstacle)
    {
        var h = obstacle.HalfExtents;
        // NaN compares false with everything, so it would slip past the sign check below and
        // spread into the hull.
        if (!IsFinite(obstacle.Center) || !IsFinite(h) || !float.IsFinite(obstacle.Rotation.X) || !float.IsFinite(obstacle.Rotation.Y) ||
            !float.IsFinite(obstacle.Rotation.Z) || !float.IsFinite(obstacle.Rotation.W))
            throw new ArgumentException($"Obstacle at {obstacle.Center} has a value that is not a number.", nameof(obstacle));
        if (h.X < 0f || h.Y < 0f || h.Z < 0f)
            throw new ArgumentException($"Obstacle at {obstacle.Center} has a negative half extent {h}.", nameof(obstacle));

        // A quaternion of near-zero length cannot be normalised without dividing by about zero, so
        // it counts as no rotation.
        var rotation = obstacle.Rotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(obstacle.Rotation);
        var points = new Vector2[8];
        float minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the signs: i = 5 (binary 101) gives +X, -Y, +Z.
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var corner = obstacle.Center + Vector3.Transform(local, rotation);
            points[i] = new Vector2(corner.X, corner.Z);
            minY = MathF.Min(minY, corner.Y);
            maxY = MathF.Max(maxY, corner.Y);
        }
        var hull = ConvexHull(points, out var count);
        return new ObstacleFootprint(hull, count, minY, maxY, obstacle.Walkable);
    }

    /// <summary>Whether the point lies inside the outline (a flat outline contains nothing).</summary>
    public bool Contains(float x, float z)
    {
        // Two coincident points, as a box of zero size yields, would otherwise accept every point,
        // because zero edges give a cross product of 0.
        if (_count < 3) return false;
        var p = new Vector2(x, z);
        for (var i = 0; i < _count; i++)
        {
            var a = _hull[i];
            var b = _hull[(i + 1) % _count];
            // With counter-clockwise order the inside is to the left of each edge; 0 means on the
            // edge's line, so the border counts as inside.
            if (Cross(b - a, p - a) < 0f) return false;
        }
        return true;
    }

    /// <summary>Distance on the ground plane from the point to the outline; 0 inside it.</summary>
    public float DistanceTo(float x, float z)
    {
        if (Contains(x, z)) return 0f;
        var p = new Vector2(x, z);
        if (_count == 1) return Vector2.Distance(p, _hull[0]);
        var best = float.PositiveInfinity;
        for (var i = 0; i < _count; i++)
        {
            var a = _hull[i];
            var b = _hull[(i + 1) % _count];
            var ab = b - a;
            // Clamping keeps the nearest point on the segment: for an edge (0,0) to (4,0) and p =
            // (6,3), 24 / 16 = 1.5 becomes 1, the end (4,0). The floor on the divisor covers
            // zero-length edges.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>Whether the outline and an axis-aligned square share some area (separating axes); touching edges do not count.</summary>
    public bool OverlapsSquare(float centerX, float centerZ, float half)
    {
        // Tests the square's own two axes; the loop below adds the normals of the outline's edges.
        if (MaxX <= centerX - half || MinX >= centerX + half || MaxZ <= centerZ - half || MinZ >= centerZ + half) return false;
        for (var i = 0; i < _count && _count > 1; i++)
        {
            var edge = _hull[(i + 1) % _count] - _hull[i];
            var axis = new Vector2(-edge.Y, edge.X);
            // On a zero axis everything projects to 0, and the comparison 0 <= 0 below would
            // wrongly report a gap.
            if (axis.LengthSquared() < 1e-12f) continue;
            var centre = axis.X * centerX + axis.Y * centerZ;
            // Half the square's extent along the axis, which needs no normalising since both sides
            // scale alike: half = 1 and axis (3,4) give 7.
            var reach = half * (MathF.Abs(axis.X) + MathF.Abs(axis.Y));
            float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
            for (var k = 0; k < _count; k++)
            {
                var d = Vector2.Dot(axis, _hull[k]);
                lo = MathF.Min(lo, d);
                hi = MathF.Max(hi, d);
            }
            if (hi <= centre - reach || lo >= centre + reach) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Counter-clockwise hull by the monotone chain; collinear and repeated points are dropped.</summary>
    private static Vector2[] ConvexHull(Vector2[] points, out int count)
    {
        // The chain needs points ordered by X, then Y. This reorders the caller's array in place.
        Array.Sort(points, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new Vector2[points.Length * 2];
        var k = 0;
        for (var i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        // Builds the upper chain back from the second-last point; lower stops it from popping the
        // end of the lower chain.
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        // The upper chain ends by pushing the start point again, so it is left out: an unrotated
        // cube ends with k = 5 and count = 4.
        count = Math.Max(1, k - 1);
        return hull;
    }
}
