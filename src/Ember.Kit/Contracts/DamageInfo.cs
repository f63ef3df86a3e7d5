using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;

namespace Ember.Kit.Contracts;

/// <summary>
/// One hit: how much, where, travelling which way, from whom, and which collider it struck (the
/// damage handling reads hit location from it, so a head collider counts more).
/// </summary>
public readonly record struct DamageInfo(
    float Amount,
    Vector3 Point,
    Vector3 Direction,
    DamageSource Source,
    GameObject? Shooter = null,
    Collider? HitCollider = null)
{
    public bool IsExplosion => Source == DamageSource.Explosion;
}
