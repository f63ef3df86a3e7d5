using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Kit.Effects;

/// <summary>The scene's shared weapon effects: the blast of an explosion, seen and heard.</summary>
public sealed class WeaponEffects : Behaviour
{
    public AudioClip? ExplosionClip { get; set; }

    public float ExplosionVolume { get; set; } = 1f;

    /// <summary>Size of the fire ball.</summary>
    public float ExplosionScale { get; set; } = 1f;

    /// <summary>Explosions shown since the scene began.</summary>
    public int ExplosionCount { get; private set; }

    public void ExplosionAt(Vector3 position)
    {
        ExplosionCount++;
        Show(World, position, ExplosionScale);
        OneShotSound.PlayAt(World, ExplosionClip, position, ExplosionVolume);
    }

    /// <summary>The fire ball and its smoke, for anything that explodes.</summary>
    public static void Show(World world, Vector3 position, float scale)
    {
        world.Effects.Spawn(EffectKind.Explosion, position, Vector3.UnitY, scale);
        world.Effects.Spawn(EffectKind.Smoke, position, Vector3.UnitY, scale);
    }
}
