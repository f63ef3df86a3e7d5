/*
 * Keeps each hit in order and takes its amount off the hit points, also after they have run out.
 */
using Ember.Engine.Core.Objects;
using Ember.Kit.Contracts;

namespace Ember.TestSupport.Kit;

/// <summary>Something to shoot: keeps every hit it takes.</summary>
public sealed class FakeTarget : Behaviour, IDamageable
{
    public List<DamageInfo> Hits { get; } = new();

    public float HitPoints { get; set; } = 100f;

    public bool IsDead => HitPoints <= 0f;

    public void ApplyDamage(in DamageInfo hit)
    {
        Hits.Add(hit);
        // May go below zero; IsDead holds from zero down.
        HitPoints -= hit.Amount;
    }
}
