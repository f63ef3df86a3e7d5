using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Showcase;

/// <summary>Fires an animator trigger at a steady beat, with a muzzle flash at a point on the model, as a firing soldier would.</summary>
public sealed class TriggerRepeater : Behaviour
{
    private Animator? _animator;
    private float _next;

    public string Trigger { get; set; } = "Attack";
    public float Interval { get; set; } = 0.6f;

    /// <summary>Where the flash shows, in the object's own space; none when null.</summary>
    public Vector3? FlashPoint { get; set; }

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Start() => _next = World.Time.Time + Interval;

    protected override void Update()
    {
        if (World.Time.Time < _next) return;
        _next += MathF.Max(Interval, 0.05f);
        _animator?.SetTrigger(Trigger);
        if (FlashPoint is { } local) World.Effects.Spawn(EffectKind.MuzzleFlash, Transform.TransformPoint(local), Transform.Forward);
    }
}
