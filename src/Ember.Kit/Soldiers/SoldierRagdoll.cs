using Ember.Engine.Physics;

namespace Ember.Kit.Soldiers;

/// <summary>The limbs <see cref="SoldierRagdollBuilder"/> made: every body, and the head's.</summary>
public sealed record SoldierRagdoll(Rigidbody Head, IReadOnlyList<Rigidbody> Bodies);
