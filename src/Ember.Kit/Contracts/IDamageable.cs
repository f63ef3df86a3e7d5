namespace Ember.Kit.Contracts;

/// <summary>Anything bullets and blasts can hurt: the player's body, soldiers, explosive props.</summary>
public interface IDamageable
{
    float HitPoints { get; }

    bool IsDead { get; }

    void ApplyDamage(in DamageInfo hit);
}
