using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Kit.Contracts;

namespace Ember.Content.Armory;

/// <summary>A target board of the firing range: a hit knocks it flat and counts; it stands up again a moment later.</summary>
public sealed class RangeTarget : Behaviour, IDamageable
{
    private const float DownSeconds = 1.2f;

    private float _down;

    /// <summary>Hits on every board of the range, for its read-out.</summary>
    public static int Hits { get; private set; }

    public float HitPoints => 1f;

    public bool IsDead => false;

    public static void ResetHits() => Hits = 0;

    public void ApplyDamage(in DamageInfo hit)
    {
        if (_down > 0f) return;
        Hits++;
        _down = DownSeconds;
        Transform.LocalRotation = Rotations.Euler(-80f, 0f, 0f);
    }

    protected override void Update()
    {
        if (_down <= 0f) return;
        _down -= World.Time.DeltaTime;
        if (_down <= 0f) Transform.LocalRotation = Quaternion.Identity;
    }
}
