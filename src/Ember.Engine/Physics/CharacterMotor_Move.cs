using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Physics;

// Collide and slide: the motion is cut into steps no longer than half the radius (so thin
// walls are not skipped), and after each step the capsule is pushed out of whatever it sinks
// into. Walkable ground pushes straight up, so the character does not creep down slopes;
// walls and steep slopes push along their normal and take the into-wall part off the rest of
// the motion, which leaves the part along the wall.
public sealed partial class CharacterMotor
{
    private const int MaxIterations = 4;
    private const int MaxSubSteps = 32;
    private const float CeilingNormal = -0.5f;

    private readonly List<Collider> _nearby = new();
    private Vector3 _moveOffset;
    private float _moveHalf;
    private float _moveRadius;
    private float _cosSlope;

    /// <summary>Moves by <paramref name="motion"/> (world units, not per second) as far as the world allows.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || Registry is null || !Rigidbody.IsFinite(motion)) return CollisionFlags.None;
        RefreshShape();
        var start = Transform.Position;
        _moveOffset = (EndA + EndB) * 0.5f - start;
        _moveHalf = (EndB.Y - EndA.Y) * 0.5f;
        _moveRadius = WorldRadius + _skinWidth;
        _cosSlope = MathF.Cos(_slopeLimit * MathUtil.Deg2Rad);
        GatherNearby(start, motion);

        var end = start;
        var flags = MoveAndCollide(ref end, motion);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if ((flags & CollisionFlags.Sides) != 0 && IsGrounded && _stepOffset > 0f && motion.Y <= 1e-4f && horizontal.LengthSquared() > 1e-10f)
            TryStepUp(start, motion, horizontal, ref end, ref flags);

        _nearby.Clear();
        Transform.Position = end;
        var dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Up by the step height, across, then down again; kept only when it lands on walkable ground further on.</summary>
    private void TryStepUp(Vector3 start, Vector3 motion, Vector3 horizontal, ref Vector3 end, ref CollisionFlags flags)
    {
        var p = start;
        var up = MoveAndCollide(ref p, Vector3.UnitY * _stepOffset);
        var raised = p.Y - start.Y;
        if (raised <= 1e-4f) return;
        var side = MoveAndCollide(ref p, horizontal);
        var down = MoveAndCollide(ref p, -Vector3.UnitY * (raised + MathF.Max(0f, -motion.Y) + _skinWidth));
        if ((down & CollisionFlags.Below) == 0) return;
        if (HorizontalLengthSquared(p - start) <= HorizontalLengthSquared(end - start) + 1e-6f) return;
        end = p;
        flags = (side & CollisionFlags.Sides) | (up & CollisionFlags.Above) | down;
    }

    private CollisionFlags MoveAndCollide(ref Vector3 position, Vector3 motion)
    {
        var steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / MathF.Max(WorldRadius * 0.5f, 0.01f)), 1, MaxSubSteps);
        var delta = motion / steps;
        var flags = CollisionFlags.None;
        for (var i = 0; i < steps; i++)
        {
            position += delta;
            flags |= Resolve(ref position, ref delta);
        }
        return flags;
    }

    private CollisionFlags Resolve(ref Vector3 position, ref Vector3 delta)
    {
        var flags = CollisionFlags.None;
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var pushed = false;
            foreach (var other in _nearby)
            {
                var center = position + _moveOffset;
                var a = center - Vector3.UnitY * _moveHalf;
                var b = center + Vector3.UnitY * _moveHalf;
                if (!other.Bounds.Intersects(ShapeMath.SegmentBounds(a, b, _moveRadius))) continue;
                var depth = other.Penetration(a, b, _moveRadius, out var normal, out _);
                if (depth <= 1e-5f) continue;
                if (normal.Y >= _cosSlope)
                {
                    flags |= CollisionFlags.Below;
                    position.Y += depth / normal.Y;
                }
                else
                {
                    flags |= normal.Y <= CeilingNormal ? CollisionFlags.Above : CollisionFlags.Sides;
                    position += normal * depth;
                    var into = Vector3.Dot(delta, normal);
                    if (into < 0f) delta -= normal * into;
                }
                pushed = true;
            }
            if (!pushed) break;
        }
        return flags;
    }

    private void GatherNearby(Vector3 start, Vector3 motion)
    {
        var center = start + _moveOffset;
        var reach = new Vector3(_moveRadius + 0.1f, _moveHalf + _moveRadius + 0.1f, _moveRadius + 0.1f);
        var box = new Bounds(Vector3.Min(center, center + motion) - reach, Vector3.Max(center, center + motion) + reach + Vector3.UnitY * _stepOffset);
        _nearby.Clear();
        Registry!.GatherCandidates(box, _nearby, forCharacter: true);
        var kept = 0;
        for (var i = 0; i < _nearby.Count; i++)
        {
            var other = _nearby[i];
            if (other == this || other.IsTrigger || other.IsDestroyed || PhysicsWorld.Ignores(this, other)) continue;
            if (other.Transform.IsChildOf(Transform)) continue;
            _nearby[kept++] = other;
        }
        _nearby.RemoveRange(kept, _nearby.Count - kept);
    }

    private static float HorizontalLengthSquared(Vector3 v) => v.X * v.X + v.Z * v.Z;
}
