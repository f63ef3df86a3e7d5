using System.Numerics;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Rendering;

/// <summary>
/// The world's running visual effects. Gameplay spawns them by kind at a point; they expire by
/// game time (so they freeze with a paused game). The renderer reads <see cref="Active"/>; tests
/// read <see cref="SpawnedCount"/> and the list to see what was shown.
/// </summary>
public sealed class VisualEffects : IFrameService
{
    public const int Capacity = 512;

    private readonly World _world;
    private readonly List<ActiveEffect> _active = new(Capacity);

    public VisualEffects(World world) => _world = world;

    public IReadOnlyList<ActiveEffect> Active => _active;

    /// <summary>Effects spawned since the world began, whether or not they are still showing.</summary>
    public int SpawnedCount { get; private set; }

    public int Order => FrameOrder.VisualEffects;

    public void Spawn(EffectKind kind, Vector3 position, Vector3? normal = null, float scale = 1f, float? lifetime = null)
    {
        SpawnedCount++;
        // A flood of effects drops the oldest rather than growing without end.
        if (_active.Count >= Capacity) _active.RemoveAt(0);
        _active.Add(new ActiveEffect(kind, position, normal ?? Vector3.UnitY, scale, _world.Time.Time, lifetime ?? DefaultLifetime(kind), _world.Random.Range(0, int.MaxValue)));
    }

    public int CountOf(EffectKind kind)
    {
        var n = 0;
        foreach (var e in _active)
            if (e.Kind == kind) n++;
        return n;
    }

    public static float DefaultLifetime(EffectKind kind) => kind switch
    {
        EffectKind.Explosion => 2.5f,
        EffectKind.Smoke => 6f,
        EffectKind.MuzzleFlash => 0.06f,
        EffectKind.BulletImpact => 8f,
        EffectKind.BloodHit => 0.6f,
        EffectKind.Sparks => 0.5f,
        EffectKind.Dust => 1.2f,
        _ => 1f,
    };

    public void OnFrameEnd(World world)
    {
        var now = world.Time.Time;
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var e = _active[read];
            if (now - e.StartTime <= e.Lifetime) _active[write++] = e;
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
