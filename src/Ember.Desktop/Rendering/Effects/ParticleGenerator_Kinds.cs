/*
 * Works out the sprites of one effect as closed formulas of its age t, so any moment can be drawn
 * without the moments before it. Emit calls one method per kind after rejecting ages outside the
 * lifetime, which keeps the life fractions k from passing 1. In the loops i numbers a sprite, and
 * R, Direction and Around turn it and a channel number into that sprite's fixed variations.
 * Direction and Around use up two channels, k and k + 1, so a new variation needs a number not yet
 * taken. Sprites go out through w.Add, which drops nearly transparent ones.
 */
using System.Numerics;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering.Effects;

// The look of each kind of effect over its life.
public static partial class ParticleGenerator
{
    /// <summary>
    /// Gives at most 1 + 16 + 16 + 18 + 12 = 63 sprites, one under MaxPerEffect. More sprites here
    /// need a higher limit, or a buffer of that size cuts off the sparks, which come last.
    /// </summary>
    private static void Explosion(in ActiveEffect e, float t, ref Writer w)
    {
        var s = e.Scale;
        var p = e.Position;
        var up = Vector3.UnitY;
        if (t < 0.2f)
        {
            // The size shrinks only to 0.7 of its start; the alpha, falling to 0 at 0.2 s, is what
            // ends the flash. At scale 1 and t = 0 the size is 7, so AboveGround lifts the centre
            // from 0.6 to 3.85 above the effect.
            var flash = 7f * s * (1f - t * 1.5f);
            w.Add(AboveGround(p + up * (0.6f * s), flash, e), flash, new Vector4(1f, 0.92f, 0.75f, 1f - t / 0.2f), ParticleShape.Glow, true, false);
        }

        for (var i = 0; i < 16; i++)
        {
            // Each fireball puff starts up to 0.08 s late and burns out one second after its own
            // start. The upper check also keeps 1 - heat from going negative, which MathF.Pow with
            // a fractional exponent would turn into NaN.
            var tt = t - R(e, i, 0) * 0.08f;
            if (tt < 0f || tt > 1f) continue;
            var d = Direction(e, i, 1);
            // Folds downward directions up: the height part ends between 0.2 and 1, so no puff
            // heads into the ground.
            d.Y = MathF.Abs(d.Y) * 0.8f + 0.2f;
            var grow = 1f - MathF.Exp(-tt * 7f);
            var heat = tt;
            var color = heat < 0.35f
                ? Vector4.Lerp(new Vector4(1f, 0.95f, 0.7f, 1f), new Vector4(1f, 0.55f, 0.15f, 1f), heat / 0.35f)
                : Vector4.Lerp(new Vector4(1f, 0.55f, 0.15f, 1f), new Vector4(0.5f, 0.12f, 0.03f, 1f), (heat - 0.35f) / 0.65f);
            color.W = 0.7f * MathF.Pow(1f - heat, 1.4f);
            var size = s * (0.9f + 0.6f * R(e, i, 3)) * (0.7f + 1.6f * grow);
            w.Add(AboveGround(p + d * (1.7f * s * grow) + up * (tt * 1.3f * s), size, e), size, color, ParticleShape.Puff, true, false, R(e, i, 4) * 6.28f, seed: i);
        }

        for (var i = 0; i < 16; i++)
        {
            var start = 0.12f + R(e, i, 10) * 0.35f;
            var tt = t - start;
            if (tt < 0f) continue;
            // Measured from this puff's own start, so late puffs also fade to nothing just as the
            // effect ends. With lifetime 2.4 and start 0.4, k is 0.5 at t = 1.4.
            var k = tt / MathF.Max(e.Lifetime - start, 0.01f);
            var d = Direction(e, i, 11);
            var side = new Vector3(d.X, 0f, d.Z);
            var rise = 0.7f * s + 2.4f * s * MathF.Pow(tt, 0.8f);
            var position = p + side * (1.3f * s * (1f - MathF.Exp(-tt * 2f))) + up * rise + new Vector3(0.35f, 0f, 0.15f) * tt;
            var grey = 0.16f + 0.2f * k + 0.06f * R(e, i, 13);
            var alpha = Smooth(0f, 0.2f, tt) * MathF.Pow(1f - k, 1.4f) * 0.9f;
            var size = s * (1.1f + 2.4f * k + 0.6f * R(e, i, 14));
            w.Add(AboveGround(position, size, e), size, new Vector4(grey, grey * 0.97f, grey * 0.94f, alpha), ParticleShape.Puff, false, true, R(e, i, 15) * 6.28f + tt * 0.3f, seed: i + 3);
        }

        for (var i = 0; i < 18; i++)
        {
            var d = Direction(e, i, 20);
            d.Y = MathF.Abs(d.Y) * 0.9f + 0.25f;
            // Lifting Y changed the length, so the direction is normalised before it takes a
            // speed. The square root tames big blasts: four times the scale throws debris twice as
            // fast.
            var v = Vector3.Normalize(d) * ((5f + 9f * R(e, i, 22)) * MathF.Sqrt(s));
            var position = p + v * t + 0.5f * Gravity * t * t;
            if (position.Y < p.Y) position.Y = p.Y;
            var fade = 1f - Smooth(0.75f, 1f, t / e.Lifetime);
            var shade = 0.12f + 0.1f * R(e, i, 23);
            w.Add(position, s * (0.07f + 0.12f * R(e, i, 24)), new Vector4(shade * 1.2f, shade, shade * 0.8f, fade), ParticleShape.Chunk, false, true, t * (4f + 8f * R(e, i, 25)), seed: i);
        }

        if (t < 0.7f) Sparks(e, t, 0.7f, 12, s * 1.6f, ref w);
    }

    private static void Smoke(in ActiveEffect e, float t, ref Writer w)
    {
        const int puffs = 22;
        const float life = 3.4f;
        var s = e.Scale;
        var up = Vector3.UnitY;
        for (var i = 0; i < puffs; i++)
        {
            // Births are spread evenly over one life and each puff starts again when its life is
            // over, so 22 sprites keep up a steady column. Puff 11 is born at 1.7; at t = 6 it is
            // in cycle 1 with tt = 0.9.
            var born = (float)i / puffs * life;
            if (t < born) continue;
            var cycle = MathF.Floor((t - born) / life);
            var tt = t - born - cycle * life;
            // No new puffs once the column has to die down by the end of the effect.
            if (born + cycle * life > e.Lifetime - life * 0.6f) continue;
            // A puff that got this far began at least 2.04 s before the effect's end, so by then
            // it is at least 0.6 through its life and its alpha is 0.28 or less.
            var k = tt / life;
            var jitter = new Vector3(R(e, i, 1) - 0.5f, 0f, R(e, i, 2) - 0.5f) * (0.6f * s);
            var position = e.Position + jitter + up * (tt * 1.2f * s) + new Vector3(0.45f, 0f, 0.2f) * (tt * tt * 0.25f * s);
            var grey = 0.42f + 0.18f * R(e, i, 3) + 0.12f * k;
            var alpha = Smooth(0f, 0.5f, tt) * (1f - k) * 0.7f;
            var size = s * (0.7f + tt * 0.85f);
            w.Add(AboveGround(position, size, e), size, new Vector4(grey, grey, grey * 0.98f, alpha), ParticleShape.Puff, false, true, R(e, i, 4) * 6.28f + tt * 0.2f, seed: i);
        }
    }

    private static void MuzzleFlash(in ActiveEffect e, float t, ref Writer w)
    {
        var s = e.Scale;
        var n = SafeNormal(e.Normal);
        var k = 1f - t / MathF.Max(e.Lifetime, 0.001f);
        w.Add(e.Position + n * (0.05f * s), 0.45f * s, new Vector4(1f, 0.85f, 0.5f, k), ParticleShape.Star, true, false, R(e, 0, 0) * 6.28f, seed: e.Seed);
        w.Add(e.Position + n * (0.12f * s), 0.3f * s, new Vector4(1f, 0.7f, 0.3f, 0.8f * k), ParticleShape.Glow, true, false);
        // Axis gives the streak its length, forward from the muzzle, and the size is only its
        // width.
        w.Add(e.Position, 0.09f * s, new Vector4(1f, 0.8f, 0.45f, k), ParticleShape.Streak, true, false, axis: n * (0.35f * s));
    }

    private static void BulletImpact(in ActiveEffect e, float t, ref Writer w)
    {
        var s = e.Scale;
        var n = SafeNormal(e.Normal);
        var fade = 1f - Smooth(e.Lifetime - 1.5f, e.Lifetime, t);
        // Lifted slightly off the surface, since a mark in the very same plane would flicker in
        // the depth test.
        w.Add(e.Position + n * 0.012f, 0.1f * s * (0.8f + 0.4f * R(e, 0, 0)), new Vector4(0.06f, 0.055f, 0.05f, 0.92f * fade), ParticleShape.Mark, false, false, R(e, 0, 1) * 6.28f, n, e.Seed);
        // From here on only the mark is left. The puffs and chips below have faded to 0 by 0.5 s,
        // and their formulas hold only up to then.
        if (t > 0.5f) return;
        for (var i = 0; i < 4; i++)
        {
            var d = Around(e, n, 0.6f, i, 2);
            var k = t / 0.5f;
            w.Add(e.Position + d * (0.35f * s * (1f - MathF.Exp(-t * 8f))), s * (0.12f + 0.25f * k), new Vector4(0.6f, 0.55f, 0.47f, 0.55f * (1f - k)), ParticleShape.Puff, false, true, R(e, i, 4) * 6.28f, seed: i);
        }
        for (var i = 0; i < 4; i++)
        {
            var v = Around(e, n, 0.8f, i, 6) * (2f + 2.5f * R(e, i, 8));
            w.Add(e.Position + v * t + 0.5f * Gravity * t * t, 0.025f * s, new Vector4(0.3f, 0.27f, 0.22f, 1f - t * 2f), ParticleShape.Chunk, false, true, t * 10f, seed: i);
        }
    }

    private static void BloodHit(in ActiveEffect e, float t, ref Writer w)
    {
        var s = e.Scale;
        var n = SafeNormal(e.Normal);
        var k = t / MathF.Max(e.Lifetime, 0.01f);
        for (var i = 0; i < 12; i++)
        {
            var v = Around(e, n, 0.55f, i, 0) * (1.5f + 2.5f * R(e, i, 2));
            // Squaring k keeps the drops solid for long: alpha is still 0.75 at half the lifetime.
            w.Add(e.Position + v * t + 0.5f * Gravity * t * t, s * (0.025f + 0.03f * R(e, i, 3)), new Vector4(0.42f, 0.02f, 0.02f, 1f - k * k), ParticleShape.Chunk, false, true, t * 6f, seed: i);
        }
        for (var i = 0; i < 3; i++)
        {
            var d = Around(e, n, 0.5f, i, 5);
            w.Add(e.Position + d * (0.25f * s * MathF.Sqrt(k)), s * (0.15f + 0.35f * k), new Vector4(0.5f, 0.04f, 0.04f, 0.5f * (1f - k)), ParticleShape.Puff, false, true, R(e, i, 7) * 6.28f, seed: i + 5);
        }
    }

    /// <summary>
    /// Life and speed are parameters because an explosion borrows these sparks with its own values.
    /// The caller keeps t within life; past it the alpha would be negative and w.Add would drop the
    /// sparks.
    /// </summary>
    private static void Sparks(in ActiveEffect e, float t, float life, int count, float speed, ref Writer w)
    {
        var n = SafeNormal(e.Normal);
        var k = t / MathF.Max(life, 0.01f);
        for (var i = 0; i < count; i++)
        {
            var v = Around(e, n, 0.85f, i, 30) * ((3f + 6f * R(e, i, 32)) * speed);
            var velocity = v + Gravity * t;
            var color = Vector4.Lerp(new Vector4(1f, 0.95f, 0.75f, 1f), new Vector4(1f, 0.45f, 0.1f, 1f), k);
            color.W = 1f - k;
            // Position is the head, and the axis points back against the current velocity, so the
            // tail follows the arc as gravity bends it. A spark at 6 units per second trails 0.21
            // behind.
            w.Add(e.Position + v * t + 0.5f * Gravity * t * t, 0.018f * MathF.Max(1f, e.Scale), color, ParticleShape.Streak, true, false, axis: -velocity * 0.035f);
        }
    }

    private static void Dust(in ActiveEffect e, float t, ref Writer w)
    {
        var s = e.Scale;
        var n = SafeNormal(e.Normal);
        var k = t / MathF.Max(e.Lifetime, 0.01f);
        for (var i = 0; i < 10; i++)
        {
            var d = Direction(e, i, 0);
            // Removes the part along the normal, so the dust spreads in a ring over the surface. A
            // direction almost parallel to the normal leaves too little to normalise, hence the
            // fixed fallback.
            d -= n * Vector3.Dot(d, n);
            if (d.LengthSquared() < 1e-4f) d = Vector3.UnitX;
            d = Vector3.Normalize(d);
            var position = e.Position + d * (1.3f * s * (1f - MathF.Exp(-t * 2.5f))) + n * (0.15f * s + 0.35f * t);
            var alpha = 0.55f * (1f - k) * (1f - k) * Smooth(0f, 0.1f, t);
            var size = s * (0.45f + 1.3f * k);
            w.Add(AboveGround(position, size, e), size, new Vector4(0.66f, 0.58f, 0.45f, alpha), ParticleShape.Puff, false, true, R(e, i, 2) * 6.28f, seed: i);
        }
    }
}
