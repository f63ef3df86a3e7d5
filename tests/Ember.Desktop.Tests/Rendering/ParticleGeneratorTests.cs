/*
 * Checks the sprites generated for a visual effect at a chosen moment. Emit is a function of the
 * effect, its seed and the time, so tests can ask for any age directly without stepping through
 * frames. The helpers build an effect at a fixed place that starts at time 10, and return just the
 * filled part of the buffer.
 */
using System.Numerics;
using Ember.Desktop.Rendering.Effects;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Tests.Rendering;

public sealed class ParticleGeneratorTests
{
    private static ActiveEffect Effect(EffectKind kind, int seed = 7, Vector3? normal = null) =>
        new(kind, new Vector3(2f, 0f, 5f), normal ?? Vector3.UnitY, 1f, 10f, VisualEffects.DefaultLifetime(kind), seed);

    private static Particle[] Emit(in ActiveEffect effect, float now)
    {
        // Emit writes into the caller's buffer and returns how many it wrote; the slots after that
        // are unused.
        var buffer = new Particle[ParticleGenerator.MaxPerEffect];
        var n = ParticleGenerator.Emit(effect, now, buffer);
        return buffer[..n];
    }

    /// <summary>
    /// Taken from the enum, so a new kind is covered without a change here.
    /// </summary>
    public static TheoryData<EffectKind> Kinds => new(Enum.GetValues<EffectKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_same_effect_at_the_same_age_gives_the_same_sprites(EffectKind kind)
    {
        var effect = Effect(kind);
        var age = effect.StartTime + effect.Lifetime * 0.3f;

        var first = Emit(effect, age);
        var second = Emit(effect, age);

        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(EffectKind.Explosion)]
    [InlineData(EffectKind.Sparks)]
    [InlineData(EffectKind.Dust)]
    public void Another_seed_scatters_differently(EffectKind kind)
    {
        var a = Emit(Effect(kind, seed: 1), 10.2f);
        var b = Emit(Effect(kind, seed: 2), 10.2f);

        // Only positions are compared, and one differing sprite is enough.
        Assert.NotEqual(a.Select(p => p.Position), b.Select(p => p.Position));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Nothing_shows_before_the_start_or_after_the_end(EffectKind kind)
    {
        var effect = Effect(kind);
        Assert.Empty(Emit(effect, effect.StartTime - 0.1f));
        Assert.Empty(Emit(effect, effect.StartTime + effect.Lifetime + 0.01f));
    }

    [Fact]
    public void An_explosion_flashes_then_leaves_rising_smoke()
    {
        var effect = Effect(EffectKind.Explosion);
        // Times are absolute: 10.05 is an age of 0.05 seconds, 11.8 an age of 1.8.
        var early = Emit(effect, 10.05f);
        var late = Emit(effect, 11.8f);

        Assert.Contains(early, p => p.Additive);
        Assert.DoesNotContain(late, p => p.Additive);
        var smoke = late.Where(p => p.Shape == ParticleShape.Puff).ToArray();
        Assert.NotEmpty(smoke);
        // The explosion sits at y = 0, so the average height is the distance risen.
        Assert.True(smoke.Average(p => p.Position.Y) > 1.5f, "the smoke has risen");
        Assert.True(ParticleGenerator.Light(effect, 10.05f, out _));
        Assert.False(ParticleGenerator.Light(effect, 11.8f, out _));
    }

    [Fact]
    public void A_bullet_mark_lies_on_the_surface_it_hit()
    {
        var wall = -Vector3.UnitZ;
        // Single also demands that exactly one mark is left at age 4.
        var mark = Emit(Effect(EffectKind.BulletImpact, normal: wall), 14f).Single(p => p.Shape == ParticleShape.Mark);

        Assert.Equal(wall, mark.Axis);
        // The mark must float slightly off the wall on its outer side; at distance 0 the two
        // surfaces would compete for the same depth.
        Assert.InRange(Vector3.Dot(mark.Position - new Vector3(2f, 0f, 5f), wall), 0.001f, 0.05f);
    }

    [Fact]
    public void A_full_buffer_takes_what_fits()
    {
        var buffer = new Particle[3];
        // The explosion has more sprites than the 3 slots, and the count returned is what was
        // written.
        Assert.Equal(3, ParticleGenerator.Emit(Effect(EffectKind.Explosion), 10.1f, buffer));
    }
}
