using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

/// <summary>
/// What every capsule shares, the plain collider and the walking character alike: centre, radius
/// and end-to-end height, and the world segment between the two cap centres that every query
/// works on. Subclasses say which way the capsule stands.
/// </summary>
public abstract class CapsuleShapeCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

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

    /// <summary>End to end, caps included; a height below twice the radius makes a ball.</summary>
    public float Height
    {
        get => _height;
        set { _height = RequireNonNegative(value, nameof(Height)); ShapeChanged(); }
    }

    /// <summary>World centres of the two cap spheres, and the radius in world units.</summary>
    internal Vector3 EndA { get; private set; }
    internal Vector3 EndB { get; private set; }
    internal float WorldRadius { get; private set; }

    /// <summary>The capsule's axis in world space (unit length), and how its own scale stretches height and radius.</summary>
    private protected abstract (Vector3 Axis, float HeightScale, float RadiusScale) WorldAxis(Vector3 lossyScale);

    internal override Bounds UpdateWorldShape()
    {
        var (axis, heightScale, radiusScale) = WorldAxis(Transform.LossyScale);
        WorldRadius = _radius * radiusScale;
        var half = MathF.Max(0f, _height * heightScale * 0.5f - WorldRadius);
        var center = Transform.TransformPoint(_center);
        EndA = center - axis * half;
        EndB = center + axis * half;
        return ShapeMath.SegmentBounds(EndA, EndB, WorldRadius);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RayCapsule(origin, direction, EndA, EndB, WorldRadius, maxDistance, out distance, out normal);

    internal override Vector3 ClosestPointOnShape(Vector3 point) => CapsuleGeometry.ClosestPoint(EndA, EndB, WorldRadius, point);

    internal override float Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out Vector3 point) =>
        CapsuleGeometry.Penetration(EndA, EndB, WorldRadius, a, b, radius, out normal, out point);

    internal override int GetFeatures(Span<ShapeFeature> features) => CapsuleGeometry.Features(EndA, EndB, WorldRadius, features);

    internal override float InertiaPerMass() => CapsuleGeometry.InertiaPerMass(EndA, EndB, WorldRadius);
}
