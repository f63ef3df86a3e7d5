/*
 * Checks that an explosion shows its effect and plays its sound at the requested place, and that
 * the sound's object is gone after the clip ends. Both tests give WeaponEffects a clip and call
 * ExplosionAt, then search the world for the results.
 */
using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Rendering;
using Ember.Kit.Effects;
using Ember.Kit.Tests.Soldiers;
using Ember.TestSupport;

namespace Ember.Kit.Tests.Effects;

public sealed class WeaponEffectsTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void An_explosion_is_shown_and_heard_where_asked()
    {
        var effects = _test.Create("weapon effects").AddComponent<WeaponEffects>();
        effects.ExplosionClip = new AudioClip("blast", 1.5f);
        var at = new Vector3(4f, 0f, 9f);

        effects.ExplosionAt(at);

        Assert.Contains(_test.World.Effects.Active, e => e.Kind == EffectKind.Explosion && e.Position == at);
        var sound = Assert.Single(_test.World.FindObjectsOfType<AudioSource>(), s => s.IsPlaying);
        Assert.Equal(at, sound.Transform.Position);
        Assert.Equal(1, effects.ExplosionCount);
    }

    /// <summary>
    /// The clip lasts 1 s and the world runs 1.5 s, so sound objects left behind by repeated
    /// explosions would show up here.
    /// </summary>
    [Fact]
    public void The_sound_object_goes_once_the_clip_is_over()
    {
        var effects = _test.Create("weapon effects").AddComponent<WeaponEffects>();
        effects.ExplosionClip = new AudioClip("blast", 1f);

        effects.ExplosionAt(Vector3.Zero);
        _test.RunSeconds(1.5f);

        Assert.Empty(_test.World.FindObjectsOfType<AudioSource>());
    }
}
