using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Mission.Strike;

/// <summary>Leaves puffs of smoke behind its object as it flies: the trail of a missile or a rocket.</summary>
public sealed class SmokeTrail : Behaviour
{
    /// <summary>Seconds between two puffs.</summary>
    public float Interval { get; set; } = 0.05f;

    public float Scale { get; set; } = 0.35f;

    /// <summary>How long each puff hangs in the air.</summary>
    public float PuffSeconds { get; set; } = 1.1f;

    private float _next;

    protected override void OnEnable() => _next = World.Time.Time;

    protected override void Update()
    {
        var now = World.Time.Time;
        if (now < _next || World.Time.DeltaTime <= 0f) return;
        _next = now + Interval;
        World.Effects.Spawn(EffectKind.Smoke, Transform.Position, -Transform.Forward, Scale, PuffSeconds);
    }
}
