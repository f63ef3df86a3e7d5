using Ember.Engine.Core.Time;

namespace Ember.Engine.Core.Worlds;

/// <summary>
/// Steps a world with a fixed frame time and a clock that advances with it, so real-time waits
/// behave the same as in a window. Tests and the --headless run use it.
/// </summary>
public sealed class HeadlessLoop
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessLoop(World world, ManualClock clock, float frameSeconds = DefaultFrameSeconds)
    {
        if (frameSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        World = world;
        Clock = clock;
        FrameSeconds = frameSeconds;
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public float FrameSeconds { get; }

    public void Step()
    {
        Clock.Advance(FrameSeconds);
        World.Step(FrameSeconds);
    }

    /// <summary>Steps up to <paramref name="frames"/> frames; stops early when the world asks to quit. Returns the frames stepped.</summary>
    public int RunFrames(int frames)
    {
        var stepped = 0;
        while (stepped < frames && !World.QuitRequested)
        {
            Step();
            stepped++;
        }
        return stepped;
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public int RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until the condition holds or <paramref name="maxFrames"/> have gone by; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames && !World.QuitRequested; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
