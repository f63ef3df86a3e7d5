using System.Numerics;
using Ember.Engine.Core;

namespace Ember.Engine.Physics;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> slides along walls, stands on walkable
/// ground, climbs ledges up to <see cref="StepOffset"/> and reports what it touched. The caller
/// applies gravity and jumps itself. The capsule is also a collider, so casts hit the character;
/// it passes through triggers, pairs ignored with <see cref="PhysicsWorld.IgnoreCollision"/> and
/// colliders on its own object and below it.
/// </summary>
public sealed partial class CharacterMotor : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.04f;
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

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => _height;
        set { _height = RequireNonNegative(value, nameof(Height)); ShapeChanged(); }
    }

    /// <summary>Highest ledge the character walks up onto without jumping.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = RequireNonNegative(value, nameof(StepOffset));
    }

    /// <summary>Steepest ground, in degrees from level, that the character stands on; steeper slopes push it off.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Math.Clamp(RequireNonNegative(value, nameof(SlopeLimit)), 0f, 89f);
    }

    /// <summary>A thin shell kept between the capsule and what it touches, so contacts stay steady.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set { _skinWidth = RequireNonNegative(value, nameof(SkinWidth)); ShapeChanged(); }
    }

    /// <summary>Walkable ground was under the capsule at the end of the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>How fast the last move actually went, after collisions, in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool MovesByItself => true;

    internal float WorldRadius => _worldRadius;

    internal override Bounds UpdateWorldShape()
    {
        var scale = Transform.LossyScale;
        _worldRadius = _radius * MaxAbs(scale.X, scale.Z);
        var half = MathF.Max(0f, _height * MathF.Abs(scale.Y) * 0.5f - _worldRadius);
        var center = Transform.TransformPoint(_center);
        _a = center - Vector3.UnitY * half;
        _b = center + Vector3.UnitY * half;
        return ShapeMath.SegmentBounds(_a, _b, _worldRadius);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RayCapsule(origin, direction, _a, _b, _worldRadius, maxDistance, out distance, out normal);

    internal override Vector3 ClosestPointOnShape(Vector3 point) => CapsuleGeometry.ClosestPoint(_a, _b, _worldRadius, point);

    internal override float Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out Vector3 point) =>
        CapsuleGeometry.Penetration(_a, _b, _worldRadius, a, b, radius, out normal, out point);

    internal override int GetFeatures(Span<ShapeFeature> features) => CapsuleGeometry.Features(_a, _b, _worldRadius, features);

    internal override float InertiaPerMass() => CapsuleGeometry.InertiaPerMass(_a, _b, _worldRadius);

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Physics.RefreshAttachments(GameObject);
    }
}
