using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Showcase;

/// <summary>Spawns the same effect at its object's position again and again, so a still scene keeps something burning.</summary>
public sealed class EffectRepeater : Behaviour
{
    private float _next;

    public EffectKind Kind { get; set; } = EffectKind.Explosion;
    public float Interval { get; set; } = 2f;
    public float Scale { get; set; } = 1f;

    /// <summary>The surface's facing at the spawn point, for marks and sprays.</summary>
    public Vector3 Normal { get; set; } = Vector3.UnitY;

    /// <summary>Seconds before the first one, so a screenshot can catch the effect at a chosen age.</summary>
    public float FirstDelay { get; set; }

    /// <summary>Lifetime of each effect; its kind's own when null.</summary>
    public float? Lifetime { get; set; }

    protected override void Start() => _next = World.Time.Time + FirstDelay;

    protected override void Update()
    {
        if (World.Time.Time < _next) return;
        _next += MathF.Max(Interval, 0.05f);
        World.Effects.Spawn(Kind, Transform.Position, Normal, Scale, Lifetime);
    }
}
