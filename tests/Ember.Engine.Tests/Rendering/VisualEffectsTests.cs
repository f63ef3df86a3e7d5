/*
 * Checks how long visual effects stay active and what happens when more are spawned than fit.
 * Lifetimes run on scaled game time, so the tests move the world by seconds and change its time
 * scale.
 */
using System.Numerics;
using Ember.Engine.Rendering;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Rendering;

public sealed class VisualEffectsTests
{
    [Fact]
    public void Effects_expire_by_game_time_and_freeze_while_paused()
    {
        using var t = new TestWorld();
        var effects = t.World.Effects;
        effects.Spawn(EffectKind.Explosion, new Vector3(1, 0, 2), lifetime: 1f);
        effects.Spawn(EffectKind.MuzzleFlash, Vector3.Zero, lifetime: 0.1f);

        t.RunSeconds(0.5f);
        Assert.Equal(1, effects.CountOf(EffectKind.Explosion));
        Assert.Equal(0, effects.CountOf(EffectKind.MuzzleFlash));

        t.World.Time.TimeScale = 0f;
        t.RunSeconds(5f);
        Assert.Equal(1, effects.CountOf(EffectKind.Explosion));

        t.World.Time.TimeScale = 1f;
        // The explosion has now lived 0.5 + 0.6 = 1.1 s of game time, past its 1 s; the five
        // paused seconds add nothing.
        t.RunSeconds(0.6f);
        Assert.Empty(effects.Active);
        Assert.Equal(2, effects.SpawnedCount);
    }

    [Fact]
    public void A_flood_of_effects_keeps_the_newest()
    {
        using var t = new TestWorld();
        for (var i = 0; i < VisualEffects.Capacity + 10; i++)
            t.World.Effects.Spawn(EffectKind.BulletImpact, new Vector3(i, 0, 0));
        Assert.Equal(VisualEffects.Capacity, t.World.Effects.Active.Count);
        // X holds the spawn index and the newest effect comes last, so the last index, Capacity +
        // 9, must have survived.
        Assert.Equal(VisualEffects.Capacity + 9, t.World.Effects.Active[^1].Position.X);
    }
}
