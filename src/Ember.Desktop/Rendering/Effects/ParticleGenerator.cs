using System.Numerics;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering.Effects;

/// <summary>
/// Computes the sprites of an effect at an age from nothing but the effect itself: its kind,
/// place, normal, scale, life and seed. The same effect at the same time always gives the same
/// sprites, so nothing is stored per particle and nothing is allocated.
/// </summary>
public static partial class ParticleGenerator
{
    /// <summary>The most sprites one effect gives.</summary>
    public const int MaxPerEffect = 64;

    private static readonly Vector3 Gravity = new(0f, -9.8f, 0f);

    /// <summary>Writes the effect's sprites at <paramref name="now"/> into <paramref name="output"/>; returns how many.</summary>
    public static int Emit(in ActiveEffect effect, float now, Span<Particle> output)
    {
        var age = effect.Age(now);
        if (age < 0f || age > effect.Lifetime || output.Length == 0) return 0;
        var w = new Writer(output);
        switch (effect.Kind)
        {
            case EffectKind.Explosion: Explosion(effect, age, ref w); break;
            case EffectKind.Smoke: Smoke(effect, age, ref w); break;
            case EffectKind.MuzzleFlash: MuzzleFlash(effect, age, ref w); break;
            case EffectKind.BulletImpact: BulletImpact(effect, age, ref w); break;
            case EffectKind.BloodHit: BloodHit(effect, age, ref w); break;
            case EffectKind.Sparks: Sparks(effect, age, effect.Lifetime, 16, 1f, ref w); break;
            case EffectKind.Dust: Dust(effect, age, ref w); break;
        }
        return w.Count;
    }

    /// <summary>The light an effect throws on its surroundings at this age, if any.</summary>
    public static bool Light(in ActiveEffect effect, float now, out EffectLight light)
    {
        var age = effect.Age(now);
        var s = effect.Scale;
        light = default;
        if (age < 0f) return false;
        switch (effect.Kind)
        {
            case EffectKind.Explosion when age < 0.6f:
                var k = 1f - age / 0.6f;
                light = new EffectLight(effect.Position + new Vector3(0f, 1f * s, 0f), 14f * s, new Vector3(1f, 0.55f, 0.2f) * (5f * k * k));
                return true;
            case EffectKind.MuzzleFlash when age <= effect.Lifetime:
                // A glow on what stands by the gun, not a floodlight.
                light = new EffectLight(effect.Position, 3f * s, new Vector3(1f, 0.75f, 0.4f) * 1.6f);
                return true;
            default:
                return false;
        }
    }

    private static float R(in ActiveEffect e, int i, int k) => MathUtilities.Hash01(e.Seed, i, k);

    /// <summary>A random direction, evenly over the sphere.</summary>
    private static Vector3 Direction(in ActiveEffect e, int i, int k)
    {
        var z = R(e, i, k) * 2f - 1f;
        var a = R(e, i, k + 1) * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var (sin, cos) = MathF.SinCos(a);
        return new Vector3(r * cos, z, r * sin);
    }

    /// <summary>A random direction on the side of <paramref name="normal"/>, bunched towards it by <paramref name="spread"/> (0 straight, 1 the whole half).</summary>
    private static Vector3 Around(in ActiveEffect e, Vector3 normal, float spread, int i, int k)
    {
        var d = Direction(e, i, k);
        if (Vector3.Dot(d, normal) < 0f) d = -d;
        return Vector3.Normalize(Vector3.Lerp(normal, d, spread));
    }

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : Vector3.UnitY;

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Keeps a sprite's lower edge above the surface it rose from: a flat sprite sunk into the
    /// ground shows a hard line where it meets it.
    /// </summary>
    private static Vector3 AboveGround(Vector3 position, float size, in ActiveEffect e) =>
        position with { Y = MathF.Max(position.Y, e.Position.Y + size * 0.55f) };

    /// <summary>Fills the output in order and ignores what does not fit.</summary>
    private ref struct Writer(Span<Particle> output)
    {
        private readonly Span<Particle> _output = output;

        public int Count { get; private set; }

        public void Add(Vector3 position, float size, Vector4 color, ParticleShape shape, bool additive, bool lit, float spin = 0f, Vector3 axis = default, int seed = 0)
        {
            if (Count >= _output.Length || color.W <= 0.003f || size <= 0f) return;
            ref var p = ref _output[Count++];
            p.Position = position;
            p.Size = size;
            p.Color = color;
            p.Shape = shape;
            p.Additive = additive;
            p.Lit = lit;
            p.Spin = spin;
            p.Axis = axis;
            p.Seed = seed & 15;
        }
    }
}
