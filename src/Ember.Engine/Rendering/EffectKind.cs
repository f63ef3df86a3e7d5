namespace Ember.Engine.Rendering;

/// <summary>Short-lived visual effects the world asks for and the renderer draws as particles.</summary>
public enum EffectKind
{
    Explosion,
    Smoke,
    MuzzleFlash,
    BulletImpact,
    BloodHit,
    Sparks,
    Dust,
}
