using System.Numerics;

namespace Ember.Kit.Soldiers.Figures;

/// <summary>
/// Poses a soldier from its animator state: 0 idle (breathing), 1 walk, 2 run, 3 shoot (rifle at
/// the shoulder), and a short twitch for each shot. States blend over about a sixth of a second.
/// </summary>
public static class SoldierAnimation
{
    public const int Idle = 0, Walk = 1, Run = 2, Shoot = 3;

    /// <summary>Rate at which a new state's weight grows, per second.</summary>
    public const float BlendRate = 7f;

    /// <summary>How long a shot's twitch lasts, in seconds.</summary>
    public const float ShotTwitch = 0.22f;

    private const float Tau = MathF.PI * 2f;

    /// <summary>Strides per second in each state.</summary>
    private static readonly float[] Cadence = [0f, 0.95f, 1.45f, 0f];

    /// <summary>
    /// Moves the soldier's motion on by <paramref name="dt"/> seconds of game time and returns its
    /// pose. <paramref name="shot"/> is true in the frame an "Attack" trigger was consumed.
    /// </summary>
    public static SoldierPose Advance(SoldierMotion motion, int state, bool shot, float time, float dt, float speed = 1f)
    {
        state = Math.Clamp(state, 0, SoldierMotion.StateCount - 1);
        var w = motion.Weights;
        if (!motion.Started)
        {
            Array.Clear(w);
            w[state] = 1f;
            motion.Started = true;
        }
        else
        {
            var step = MathF.Max(dt, 0f) * BlendRate;
            for (var i = 0; i < w.Length; i++) w[i] = i == state ? MathF.Min(1f, w[i] + step) : MathF.Max(0f, w[i] - step);
        }
        if (shot) motion.LastShot = time;

        var total = 0f;
        var cadence = 0f;
        for (var i = 0; i < w.Length; i++)
        {
            total += w[i];
            cadence += w[i] * Cadence[i];
        }
        if (total <= 0f) total = 1f;
        motion.Phase = (motion.Phase + Tau * cadence / total * MathF.Max(dt, 0f) * speed) % Tau;

        var pose = default(SoldierPose);
        var t = time + motion.TimeOffset;
        for (var i = 0; i < w.Length; i++)
            if (w[i] > 0f) pose += ForState(i, motion.Phase, t) * (w[i] / total);
        pose.Kick = MathF.Max(pose.Kick, ShotKick(time - motion.LastShot));
        return pose;
    }

    /// <summary>The pure pose of one state at a gait phase and a time.</summary>
    public static SoldierPose ForState(int state, float phase, float time)
    {
        var (s, c) = MathF.SinCos(phase);
        switch (state)
        {
            case Walk:
                return new SoldierPose
                {
                    Drop = 0.02f + 0.03f * MathF.Abs(s),
                    Lean = 5f,
                    Twist = 5f * s,
                    HeadPitch = 2f,
                    FootLeft = new Vector2(0.27f * s, 0.1f * MathF.Max(0f, c)),
                    FootRight = new Vector2(-0.27f * s, 0.1f * MathF.Max(0f, -c)),
                    SwingLeft = -28f * s,
                    SwingRight = 8f * s,
                };
            case Run:
                return new SoldierPose
                {
                    Drop = 0.07f + 0.05f * MathF.Abs(s),
                    Lean = 16f,
                    Twist = 9f * s,
                    HeadPitch = -6f,
                    FootLeft = new Vector2(0.42f * s, 0.24f * MathF.Max(0f, c)),
                    FootRight = new Vector2(-0.42f * s, 0.24f * MathF.Max(0f, -c)),
                    SwingLeft = -55f * s,
                    SwingRight = 16f * s,
                };
            case Shoot:
                // Bursts: a small kick three times a second on top of the steady aim.
                var burst = FigureMath.Frac(time / 0.34f);
                return new SoldierPose
                {
                    Drop = 0.06f,
                    Lean = 7f,
                    Twist = 4f,
                    HeadPitch = 7f,
                    FootLeft = new Vector2(0.17f, 0f),
                    FootRight = new Vector2(-0.13f, 0f),
                    Raise = 1f,
                    TwoHanded = 1f,
                    Kick = 0.35f * MathF.Max(0f, 1f - burst * 6f),
                };
            default:
                var breath = 0.5f + 0.5f * MathF.Sin(time * Tau / 4.2f);
                return new SoldierPose
                {
                    Drop = 0.015f + 0.006f * breath,
                    Lean = 1.5f + 1.5f * breath,
                    Twist = 2f * MathF.Sin(time * 0.37f),
                    HeadPitch = -2f + 3f * MathF.Sin(time * 0.23f),
                    FootLeft = new Vector2(0.04f, 0f),
                    FootRight = new Vector2(-0.04f, 0f),
                    TwoHanded = 1f,
                };
        }
    }

    /// <summary>A shot's kick: strong at once, gone after <see cref="ShotTwitch"/>.</summary>
    public static float ShotKick(float sinceShot) =>
        sinceShot < 0f || sinceShot > ShotTwitch ? 0f : MathF.Exp(-sinceShot * 16f) * (1f - sinceShot / ShotTwitch);
}
