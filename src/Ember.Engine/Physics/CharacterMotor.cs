using System.Numerics;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Physics;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> slides along walls, stands on walkable
/// ground, climbs ledges up to <see cref="StepOffset"/> and reports what it touched. The caller
/// applies gravity and jumps itself. The capsule is also a collider, so casts hit the character;
/// it passes through triggers, pairs ignored with <see cref="PhysicsWorld.IgnoreCollision"/> and
/// colliders on its own object and below it.
/// </summary>
public sealed partial class CharacterMotor : CapsuleShapeCollider
{
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.04f;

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

    /// <summary>The character always stands upright, whatever its object's rotation.</summary>
    private protected override (Vector3 Axis, float HeightScale, float RadiusScale) WorldAxis(Vector3 scale) =>
        (Vector3.UnitY, MathF.Abs(scale.Y), MaxAbs(scale.X, scale.Z));

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Physics.RefreshAttachments(GameObject);
    }
}
