using System.Numerics;

namespace Ember.Engine.Rendering;

/// <summary>One effect in flight: what, where, facing which way, how big, since when and for how long (game time).</summary>
public readonly record struct ActiveEffect(EffectKind Kind, Vector3 Position, Vector3 Normal, float Scale, float StartTime, float Lifetime, int Seed)
{
    public float Age(float now) => now - StartTime;

    /// <summary>0 at the start, 1 at the end of its life.</summary>
    public float Progress(float now) => Lifetime <= 0f ? 1f : Math.Clamp((now - StartTime) / Lifetime, 0f, 1f);
}
