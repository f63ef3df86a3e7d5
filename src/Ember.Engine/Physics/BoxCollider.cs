/*
 * Answers ray, closest-point and overlap queries for a turned box by carrying them into the box's
 * own frame, solving them there against half extents, and carrying the results back to world
 * space. UpdateWorldShape must run first, as it fills the centre, half extents and rotations the
 * queries read; the base class calls it from RefreshShape, and the setters mark that cache stale.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

/// <summary>A box turned with its object's rotation and stretched by its scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private Vector3 _worldCenter;
    private Vector3 _half;
    private Quaternion _rotation = Quaternion.Identity;
    private Quaternion _inverse = Quaternion.Identity;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Edge lengths in local space, before scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // All three edges are checked before the assignment, so a negative or non-finite one
            // throws and leaves the old size in place.
            RequireNonNegative(value.X, nameof(Size));
            RequireNonNegative(value.Y, nameof(Size));
            RequireNonNegative(value.Z, nameof(Size));
            _size = value;
            ShapeChanged();
        }
    }

    internal override Bounds UpdateWorldShape()
    {
        _worldCenter = Transform.TransformPoint(_center);
        // Scale goes into the half extents, so the box frame differs from the world only by a turn
        // and a shift, and distances agree in both. Abs keeps the extents non-negative under a
        // mirrored scale.
        _half = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
        _rotation = Transform.Rotation;
        _inverse = Quaternion.Conjugate(_rotation);
        var m = Matrix4x4.CreateFromQuaternion(_rotation);
        // The rows of m are the box axes in world space, so each extent adds up the reach of all
        // three. Half extents (1, 2, 3) turned 90 degrees about Y give (3, 2, 1).
        var extent = new Vector3(
            MathF.Abs(m.M11) * _half.X + MathF.Abs(m.M21) * _half.Y + MathF.Abs(m.M31) * _half.Z,
            MathF.Abs(m.M12) * _half.X + MathF.Abs(m.M22) * _half.Y + MathF.Abs(m.M32) * _half.Z,
            MathF.Abs(m.M13) * _half.X + MathF.Abs(m.M23) * _half.Y + MathF.Abs(m.M33) * _half.Z);
        return new Bounds(_worldCenter - extent, _worldCenter + extent);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var localOrigin = ToLocal(origin);
        // A direction is turned but not shifted; its length is kept, so the distance found needs
        // no conversion.
        var localDirection = Vector3.Transform(direction, _inverse);
        if (!ShapeMath.RayBoxLocal(localOrigin, localDirection, _half, maxDistance, out distance, out var localNormal))
        {
            normal = default;
            return false;
        }
        normal = Vector3.Transform(localNormal, _rotation);
        return true;
    }

    internal override Vector3 ClosestPointOnShape(Vector3 point) => ToWorld(ShapeMath.ClampToBox(ToLocal(point), _half));

    internal override float Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out Vector3 point)
    {
        var la = ToLocal(a);
        var lb = ToLocal(b);
        var t = Vector3.DistanceSquared(la, lb) < ShapeMath.Epsilon ? 0f : ShapeMath.ClosestSegmentParameterToBox(la, lb, _half);
        var nearest = Vector3.Lerp(la, lb, t);
        var onBox = ShapeMath.ClampToBox(nearest, _half);
        var offset = nearest - onBox;
        var distance = offset.Length();
        if (distance > ShapeMath.Epsilon)
        {
            normal = Vector3.Transform(offset / distance, _rotation);
            point = ToWorld(onBox);
            return radius - distance;
        }
        // With the core on or inside the box the offset gives no usable direction, so a face has
        // to be chosen instead.
        return PushOut(la, lb, nearest, radius, out normal, out point);
    }

    /// <summary>The axis of least travel that takes a segment sunk into the box (its core inside) clear of it.</summary>
    private float PushOut(Vector3 la, Vector3 lb, Vector3 nearest, float radius, out Vector3 normal, out Vector3 point)
    {
        var best = float.PositiveInfinity;
        var axis = 1;
        var sign = 1f;
        for (var i = 0; i < 3; i++)
        {
            // Travel that brings the segment's lower end a full radius past the positive face.
            // With half extent 1, radius 0.5 and both ends at 0.8, up is 0.7 and down is 2.3, so
            // the push is positive.
            var up = _half[i] + radius - MathF.Min(la[i], lb[i]);
            var down = MathF.Max(la[i], lb[i]) + _half[i] + radius;
            if (up < best) { best = up; axis = i; sign = 1f; }
            if (down < best) { best = down; axis = i; sign = -1f; }
        }
        var localNormal = Vector3.Zero;
        localNormal[axis] = sign;
        var face = nearest;
        face[axis] = sign * _half[axis];
        normal = Vector3.Transform(localNormal, _rotation);
        point = ToWorld(face);
        return best;
    }

    /// <summary>The eight corners as points, and a ball inside for faces that meet the world side on.</summary>
    internal override int GetFeatures(Span<ShapeFeature> features)
    {
        // Nine entries are written, so the span must hold at least that many.
        var count = 0;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the signs: i = 5 gives +X, -Y, +Z.
            var corner = new Vector3((i & 1) == 0 ? -_half.X : _half.X, (i & 2) == 0 ? -_half.Y : _half.Y, (i & 4) == 0 ? -_half.Z : _half.Z);
            var world = ToWorld(corner);
            features[count++] = new ShapeFeature(world, world, 0f);
        }
        var inner = MathF.Min(_half.X, MathF.Min(_half.Y, _half.Z));
        features[count++] = new ShapeFeature(_worldCenter, _worldCenter, inner);
        return count;
    }

    /// <summary>
    /// Mean of a solid box's three principal moments, written for half extents: a unit cube gives
    /// 4/18 * 0.75 = 1/6.
    /// </summary>
    internal override float InertiaPerMass() => (4f / 18f) * _half.LengthSquared();

    private Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - _worldCenter, _inverse);

    private Vector3 ToWorld(Vector3 local) => _worldCenter + Vector3.Transform(local, _rotation);
}
