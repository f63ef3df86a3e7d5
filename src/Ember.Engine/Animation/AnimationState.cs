namespace Ember.Engine.Animation;

/// <summary>
/// The playback of one clip on a legacy animation: where it is, how fast it runs and how much
/// it weighs in the blend. <see cref="Time"/> keeps growing past the length for looping clips;
/// <see cref="ClipTime"/> is the point inside the clip to sample.
/// </summary>
public sealed class AnimationState
{
    private float _fadeTarget;
    private float _fadeRate;

    internal AnimationState(AnimationClipInfo clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClipInfo Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds played since the clip started.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public float Speed { get; set; } = 1f;
    public float Weight { get; set; }
    public bool Enabled { get; set; }

    internal bool Fading { get; private set; }

    /// <summary>The time inside the clip after wrapping, from 0 to <see cref="Length"/>.</summary>
    public float ClipTime
    {
        get
        {
            if (Length <= 0f) return 0f;
            switch (WrapMode)
            {
                case WrapMode.Loop:
                    return Time - MathF.Floor(Time / Length) * Length;
                case WrapMode.PingPong:
                    var t = Time - MathF.Floor(Time / (2f * Length)) * 2f * Length;
                    return t > Length ? 2f * Length - t : t;
                default:
                    return Math.Clamp(Time, 0f, Length);
            }
        }
    }

    /// <summary>Moves the weight linearly to <paramref name="target"/> so it arrives after <paramref name="seconds"/>.</summary>
    internal void FadeTo(float target, float seconds)
    {
        _fadeTarget = target;
        if (seconds <= 0f || Weight == target)
        {
            Weight = target;
            Fading = false;
            return;
        }
        _fadeRate = MathF.Abs(target - Weight) / seconds;
        Fading = true;
    }

    internal void StopFade() => Fading = false;

    /// <summary>Advances time and weight; false when a Once clip has reached its end or a fade-out has finished.</summary>
    internal bool Advance(float deltaTime)
    {
        if (Fading)
        {
            var step = _fadeRate * deltaTime;
            Weight = Weight < _fadeTarget ? MathF.Min(Weight + step, _fadeTarget) : MathF.Max(Weight - step, _fadeTarget);
            if (Weight == _fadeTarget)
            {
                Fading = false;
                if (_fadeTarget <= 0f) return false;
            }
        }
        Time += deltaTime * Speed;
        if (WrapMode != WrapMode.Once) return true;
        return Speed >= 0f ? Time < Length : Time > 0f;
    }

    internal void Reset()
    {
        Enabled = false;
        Weight = 0f;
        Time = 0f;
        Fading = false;
    }
}
