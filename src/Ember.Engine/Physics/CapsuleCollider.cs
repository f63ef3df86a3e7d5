using System.Numerics;
using Ember.Engine.Core;

namespace Ember.Engine.Physics;

/// <summary>
/// A rounded cylinder along one local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z).
/// <see cref="Height"/> is end to end, caps included; a height below twice the radius makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    private Vector3 _a, _b;
    private float _worldRadius;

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

    public float Height
    {
        get => _height;
        set { _height = RequireNonNegative(value, nameof(Height)); ShapeChanged(); }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The axis is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            ShapeChanged();
        }
    }

    /// <summary>World centres of the two cap spheres.</summary>
    internal Vector3 EndA => _a;
    internal Vector3 EndB => _b;
    internal float WorldRadius => _worldRadius;

    internal override Bounds UpdateWorldShape()
    {
        var scale = Transform.LossyScale;
        var axis = Vector3.Zero;
        axis[_direction] = 1f;
        var heightScale = MathF.Abs(scale[_direction]);
        var radiusScale = MaxAbs(scale[(_direction + 1) % 3], scale[(_direction + 2) % 3]);
        _worldRadius = _radius * radiusScale;
        var half = MathF.Max(0f, _height * heightScale * 0.5f - _worldRadius);
        var center = Transform.TransformPoint(_center);
        var worldAxis = Vector3.Transform(axis, Transform.Rotation);
        _a = center - worldAxis * half;
        _b = center + worldAxis * half;
        return ShapeMath.SegmentBounds(_a, _b, _worldRadius);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RayCapsule(origin, direction, _a, _b, _worldRadius, maxDistance, out distance, out normal);

    internal override Vector3 ClosestPointOnShape(Vector3 point) => CapsuleGeometry.ClosestPoint(_a, _b, _worldRadius, point);

    internal override float Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out Vector3 point) =>
        CapsuleGeometry.Penetration(_a, _b, _worldRadius, a, b, radius, out normal, out point);

    internal override int GetFeatures(Span<ShapeFeature> features) => CapsuleGeometry.Features(_a, _b, _worldRadius, features);

    internal override float InertiaPerMass() => CapsuleGeometry.InertiaPerMass(_a, _b, _worldRadius);
}
