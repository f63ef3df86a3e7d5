/*
 * Keeps a ball's centre and radius in world space and answers ray, nearest point, overlap and
 * inertia queries from them. UpdateWorldShape fills both from the transform, so it has to run
 * before the queries and again after a move or a property change; the setters only report the
 * change through ShapeChanged.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private Vector3 _worldCenter;
    private float _worldRadius;

    /// <summary>Offset from the object's origin, in its local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = RequireNonNegative(value, nameof(Radius)); ShapeChanged(); }
    }

    internal override Bounds UpdateWorldShape()
    {
        var scale = Transform.LossyScale;
        _worldCenter = Transform.TransformPoint(_center);
        // Absolute values keep the radius positive under a mirrored scale.
        _worldRadius = _radius * MathF.Max(MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z));
        return new Bounds(_worldCenter - new Vector3(_worldRadius), _worldCenter + new Vector3(_worldRadius));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RaySphere(origin, direction, _worldCenter, _worldRadius, maxDistance, out distance, out normal);

    internal override Vector3 ClosestPointOnShape(Vector3 point)
    {
        var offset = point - _worldCenter;
        var length = offset.Length();
        // The first branch also covers a point at the centre, where the division would fail.
        return length <= _worldRadius ? point : _worldCenter + offset * (_worldRadius / length);
    }

    /// <summary>
    /// Positive means overlap, negative a gap: world radius 1, radius 0.5 and a nearest point 1.2
    /// away give 0.3. The normal points from the ball towards the segment.
    /// </summary>
    internal override float Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out Vector3 point)
    {
        var nearest = ShapeMath.ClosestOnSegment(_worldCenter, a, b);
        var offset = nearest - _worldCenter;
        var length = offset.Length();
        // A segment through the centre gives no direction, so up is used.
        normal = length > ShapeMath.Epsilon ? offset / length : Vector3.UnitY;
        point = _worldCenter + normal * _worldRadius;
        return _worldRadius + radius - length;
    }

    internal override int GetFeatures(Span<ShapeFeature> features)
    {
        features[0] = new ShapeFeature(_worldCenter, _worldCenter, _worldRadius);
        return 1;
    }

    /// <summary>
    /// Two fifths of the squared radius, as for a solid ball.
    /// </summary>
    internal override float InertiaPerMass() => 0.4f * _worldRadius * _worldRadius;
}
