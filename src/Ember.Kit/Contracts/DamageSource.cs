namespace Ember.Kit.Contracts;

/// <summary>Who or what dealt a hit; damage handling treats shooters and blasts differently.</summary>
public enum DamageSource
{
    Unknown,
    Player,
    Soldier,
    Explosion,
}
