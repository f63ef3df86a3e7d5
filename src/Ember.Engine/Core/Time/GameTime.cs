namespace Ember.Engine.Core.Time;

/// <summary>
/// The world's clocks. Scaled time drives game logic, waits and delayed calls and stands still
/// at time scale 0; unscaled time follows the frames regardless; real time comes from the clock.
/// </summary>
public sealed class GameTime
{
    private readonly IClock _clock;
    private readonly double _clockStart;
    private float _timeScale = 1f;

    public GameTime(IClock clock)
    {
        _clock = clock;
        _clockStart = clock.Seconds;
    }

    /// <summary>Game time in seconds since start-up.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float RealtimeSinceStartup => (float)(_clock.Seconds - _clockStart);

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the program aims for; -1 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>A frame longer than this (a hitch, a debugger pause) counts as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            _timeScale = value;
        }
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        Time += DeltaTime;
    }
}
