/*
 * Models a box as an immutable value, so growing, merging or transforming it returns a new one.
 * Centre, size and half-sizes are worked out from the two corners at each call. Nothing here sorts
 * the corners, so Min must not exceed Max on any axis if the tests are to hold.
 */
using System.Numerics;

namespace Ember.Engine.Core.Maths;

/// <summary>An axis-aligned box by its minimum and maximum corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size / 2f, center + size / 2f);

    public Vector3 Center => (Min + Max) / 2f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) / 2f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>
    /// A negative amount shrinks the box; past the half-size of an axis, Min overtakes Max there.
    /// </summary>
    public Bounds Expand(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The axis-aligned box around this box carried by <paramref name="m"/> (row vectors: centre moved, half-sizes spread by the turn).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        var e = Extents;
        // Absolute values make each half-size add to the reach whichever way the turn points it:
        // half-sizes of 1 turned 45 degrees about Z reach 0.707 + 0.707 = 1.414 on X and Y.
        var reach = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center - reach, center + reach);
    }

    /// <summary>Distance along the ray to where it enters the box (0 when it starts inside), or null when it misses within <paramref name="maxDistance"/>.</summary>
    public float? IntersectRay(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        // The stretch of ray inside all axes checked so far; starting at 0 drops hits behind the
        // origin. Both count in lengths of Direction.
        float tMin = 0f, tMax = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var direction = ray.Direction[axis];
            var min = Min[axis];
            var max = Max[axis];
            // A ray parallel to these two faces never crosses them, so only its origin decides,
            // and the division below is avoided.
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (origin < min || origin > max) return null;
                continue;
            }
            var inv = 1f / direction;
            var t1 = (min - origin) * inv;
            var t2 = (max - origin) * inv;
            // A negative direction meets the max face first, so the swap keeps t1 as the entry.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }
}
