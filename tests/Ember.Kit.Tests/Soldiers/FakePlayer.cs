/*
 * Gives the soldier tests a player whose stance, lean and weapon are plain values to set, while
 * its position and capsule come from the components on its own object. ApplyDamage lowers the hit
 * points, and IsDead follows from them.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;
using Ember.Kit.Contracts;

namespace Ember.Kit.Tests.Soldiers;

/// <summary>The player as soldiers see it, with a capsule on the player layer; it records the hits it takes.</summary>
public sealed class FakePlayer : Behaviour, IPlayerPresence, IDamageable
{
    public Transform Body => Transform;
    /// <summary>
    /// Needs a CharacterMotor on the same object before this or CapsuleHeight is read.
    /// </summary>
    public CharacterMotor Capsule => GetComponent<CharacterMotor>()!;
    public float CapsuleHeight => Capsule.Height;
    public bool Crouched { get; set; }
    public bool Prone { get; set; }
    public bool Sprinting { get; set; }
    public Transform LeanPoint => Transform;
    public Collider? LeanCollider => null;
    public float LeanAmount { get; set; }
    public float LastDragReleaseTime { get; set; }
    public IPlayerWeaponPresence? CurrentWeapon { get; set; }

    public float HitPoints { get; private set; } = 100f;
    public bool IsDead => HitPoints <= 0f;
    public List<DamageInfo> Hits { get; } = new();

    /// <summary>
    /// Hits are still recorded after death and the points can fall below zero, so a test can count
    /// each round that lands.
    /// </summary>
    public void ApplyDamage(in DamageInfo hit)
    {
        Hits.Add(hit);
        HitPoints -= hit.Amount;
    }
}
