using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Kit.Contracts;

namespace Ember.Kit.Player;

// Crouch, prone and lean. The capsule shrinks from the top, so the feet stay where they are.
public sealed partial class PlayerWalker
{
    private readonly List<Collider> _headroom = new();

    /// <summary>−1 full left, 1 full right; set from the lean keys, or by the HUD when input is off.</summary>
    public float LeanInput { get; set; }

    /// <summary>Sideways travel of the eye and lean point at full lean, metres.</summary>
    public float LeanDistance { get; set; } = 0.45f;

    /// <summary>Lean amount gained per second.</summary>
    public float LeanSpeed { get; set; } = 4f;

    /// <summary>How fast the eye follows a change of stance, metres per second.</summary>
    public float EyeSpeed { get; set; } = 4f;

    /// <summary>Eye above the object's position now, following the stance.</summary>
    public float CurrentEyeHeight { get; private set; }

    public void ToggleCrouch() => TrySetStance(Stance == PlayerStance.Crouching ? PlayerStance.Standing : PlayerStance.Crouching);

    public void ToggleProne() => TrySetStance(Stance == PlayerStance.Prone ? PlayerStance.Standing : PlayerStance.Prone);

    /// <summary>Changes stance; rising is refused while something is overhead. True when the stance is now <paramref name="stance"/>.</summary>
    public bool TrySetStance(PlayerStance stance)
    {
        if (stance == Stance) return true;
        var height = HeightOf(stance);
        if (height > Capsule.Height + 1e-4f && !HasHeadroom(height)) return false;
        Stance = stance;
        ApplyHeight(height);
        return true;
    }

    private float HeightOf(PlayerStance stance)
    {
        var least = Capsule.Radius * 2f;
        return stance switch
        {
            PlayerStance.Crouching => MathF.Max(CrouchHeight, least),
            PlayerStance.Prone => MathF.Max(ProneHeight, least),
            _ => MathF.Max(StandHeight, least),
        };
    }

    private void ApplyHeight(float height)
    {
        var motor = Capsule;
        motor.Height = height;
        motor.Center = new Vector3(0f, -(StandHeight - height) * 0.5f, 0f);
    }

    private bool HasHeadroom(float height)
    {
        var motor = Capsule;
        var top = Transform.Position + motor.Center + Vector3.UnitY * (height - motor.Height * 0.5f - motor.Radius);
        World.Physics.OverlapSphere(top, motor.Radius * 0.9f, KitLayers.PlayerShotMask, _headroom);
        var blocked = false;
        foreach (var c in _headroom)
            if (!c.Transform.IsChildOf(Transform)) { blocked = true; break; }
        _headroom.Clear();
        return !blocked;
    }

    private void UpdateStance(float dt)
    {
        var targetEye = EyeHeight - (StandHeight - Capsule.Height);
        CurrentEyeHeight = MathUtil.MoveTowards(CurrentEyeHeight, targetEye, EyeSpeed * dt);
    }

    private void UpdateLean(float dt)
    {
        var target = Sprinting ? 0f : Math.Clamp(LeanInput, -1f, 1f);
        LeanAmount = MathUtil.MoveTowards(LeanAmount, target, LeanSpeed * dt);
        LeanPoint.LocalPosition = new Vector3(LeanAmount * LeanDistance, CurrentEyeHeight, 0f);
    }
}
