using Ember.Engine.Core.Objects;
using Ember.Kit.Contracts;

namespace Ember.Kit.Tests.Effects;

/// <summary>Something damageable that records every hit and never dies.</summary>
public sealed class FakeTarget : Behaviour, IDamageable
{
    public float HitPoints => 100f;
    public bool IsDead => false;
    public List<DamageInfo> Hits { get; } = new();

    public void ApplyDamage(in DamageInfo hit) => Hits.Add(hit);
}
