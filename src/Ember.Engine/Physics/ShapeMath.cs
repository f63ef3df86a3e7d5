/*
 * Finds where a ray enters a sphere, capsule or box, and which points of segments and boxes lie
 * nearest each other. The methods keep no state, so calls may come in any order. RayCapsule joins
 * a test of the tube between its ends with two RaySphere calls, and the box search samples
 * DistanceSquaredToBox, which builds on ClampToBox. Directions given to RaySphere and RayCapsule
 * must have unit length, because their quadratics leave that factor out. A ray that misses gives
 * distance zero and a default normal.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;

namespace Ember.Engine.Physics;

/// <summary>
/// Ray tests and closest points for the primitive shapes. Rays that start inside a shape do not
/// hit it, so a shot fired from inside a volume passes out through it.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Several tests compare this with a squared length, where it stands for a length of 0.001;
    /// SphereCollider compares it with a plain length.
    /// </summary>
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// Takes the nearer root of t² + 2bt + c = 0. From (0, 0, -5) along +Z at a unit sphere on the
    /// origin, c is 24, b is -5 and the discriminant 1, so t is 4 and the normal (0, 0, -1).
    /// </summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var oc = origin - center;
        var c = Vector3.Dot(oc, oc) - radius * radius;
        if (c <= 0f) return false;
        var b = Vector3.Dot(oc, direction);
        // The start is known to be outside here, so a centre behind it rules out a hit ahead.
        if (b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        var t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - center);
        return true;
    }

    /// <summary>A ray against the capsule around segment <paramref name="a"/>–<paramref name="b"/>.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // The sphere tests below cannot stand in for this check: a start midway along a long
        // capsule is outside both end spheres, and the ray would hit one from within.
        if (Vector3.DistanceSquared(ClosestOnSegment(origin, a, b), origin) <= radius * radius) return false;

        var hit = false;
        var best = maxDistance;
        var ba = b - a;
        var oa = origin - a;
        var baba = Vector3.Dot(ba, ba);
        if (baba > Epsilon)
        {
            var bard = Vector3.Dot(ba, direction);
            var baoa = Vector3.Dot(ba, oa);
            var qa = baba - bard * bard;
            // qa falls to zero as the ray turns parallel to the axis. Dividing by it would fail,
            // and only the end spheres can then be entered.
            if (qa > Epsilon * baba)
            {
                var qb = baba * Vector3.Dot(direction, oa) - baoa * bard;
                var qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - radius * radius * baba;
                var h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(h)) / qa;
                    // Position of the hit along the axis, scaled by baba: 0 is end a, baba is end
                    // b. Hits outside that range are left to the spheres.
                    var y = baoa + t * bard;
                    if (t >= 0f && t <= best && y > 0f && y < baba)
                    {
                        hit = true;
                        best = t;
                        normal = Vector3.Normalize(oa + direction * t - ba * (y / baba));
                    }
                }
            }
        }
        // The strict comparison keeps the earlier normal on a tie, while !hit still admits a
        // sphere met exactly at maxDistance.
        if (RaySphere(origin, direction, a, radius, best, out var ta, out var na) && (!hit || ta < best)) { hit = true; best = ta; normal = na; }
        if (RaySphere(origin, direction, b, radius, best, out var tb, out var nb) && (!hit || tb < best)) { hit = true; best = tb; normal = nb; }
        distance = hit ? best : 0f;
        return hit;
    }

    /// <summary>A ray in the box's own frame against the box of half size <paramref name="half"/> around the origin.</summary>
    public static bool RayBoxLocal(Vector3 origin, Vector3 direction, Vector3 half, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (MathF.Abs(origin.X) <= half.X && MathF.Abs(origin.Y) <= half.Y && MathF.Abs(origin.Z) <= half.Z) return false;
        // The ray is inside every pair of faces between tMin and tMax. Starting tMax at
        // maxDistance makes a box out of reach fail the same test as a miss.
        var tMin = 0f;
        var tMax = maxDistance;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            var h = half[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            // The sign of d decides which face comes first: with h = 1, o = -3 and d = 1, near is
            // 2 and far is 4.
            var near = ((d > 0f ? -h : h) - o) / d;
            var far = ((d > 0f ? h : -h) - o) / d;
            // The second condition lets a start lying exactly in a face's plane, with near = 0,
            // still record its axis. When two axes tie, the earlier one keeps the normal.
            if (near > tMin || axis < 0 && near >= tMin)
            {
                tMin = near;
                axis = i;
            }
            if (far < tMax) tMax = far;
            if (tMin > tMax) return false;
        }
        if (axis < 0) return false;
        distance = tMin;
        var n = Vector3.Zero;
        n[axis] = direction[axis] > 0f ? -1f : 1f;
        normal = n;
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Avoids dividing by a length near zero; such a short segment counts as its point a.
        if (lengthSquared < Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments (first on p1–q1, second on p2–q2).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator vanishes for parallel segments, which have no single closest
                // pair, so s starts at p1 and t follows from it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end. For
                // (0,0,0)–(4,0,0) and (1,1,0)–(1,3,0), t comes out as -0.5 and becomes 0, s is
                // 0.25, and the points are (1,0,0) and (1,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// A point inside comes back unchanged, so its distance to the box is zero. The half size must
    /// not be negative.
    /// </summary>
    public static Vector3 ClampToBox(Vector3 p, Vector3 half) => Vector3.Clamp(p, -half, half);

    /// <summary>
    /// The point of segment a–b (in the box's frame) nearest the box. The squared distance to a
    /// convex set is convex along a segment, so a golden-section search finds its minimum.
    /// </summary>
    public static float ClosestSegmentParameterToBox(Vector3 a, Vector3 b, Vector3 half)
    {
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - invPhi * (hi - lo);
        var x2 = lo + invPhi * (hi - lo);
        var f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), half);
        var f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), half);
        // Each pass keeps 0.618 of the range and needs only one new sample, since the other inner
        // point is reused. After 24 passes about 1e-5 of the segment is left.
        for (var i = 0; i < 24; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), half);
            }
        }
        var t = (lo + hi) * 0.5f;
        // The ends are not sampled by the search; a segment whose nearest point is an end picks it here.
        var ft = DistanceSquaredToBox(Vector3.Lerp(a, b, t), half);
        // A tie goes to the start, so a segment that begins inside the box returns 0.
        if (DistanceSquaredToBox(a, half) <= ft) return 0f;
        if (DistanceSquaredToBox(b, half) < ft) return 1f;
        return t;
    }

    public static float DistanceSquaredToBox(Vector3 p, Vector3 half) => Vector3.DistanceSquared(p, ClampToBox(p, half));

    public static Bounds SegmentBounds(Vector3 a, Vector3 b, float radius) =>
        new(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));

    /// <summary>
    /// Expects a unit vector. The axis crossed with n is one it cannot be parallel to: when |X| is
    /// at least 0.57, |Y| is at most about 0.82.
    /// </summary>
    public static Vector3 AnyPerpendicular(Vector3 n) =>
        Vector3.Normalize(MathF.Abs(n.X) < 0.57f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY));
}
