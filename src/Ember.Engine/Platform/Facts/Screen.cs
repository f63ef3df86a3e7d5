using Ember.Engine.Core.Logging;

namespace Ember.Engine.Platform.Facts;

/// <summary>
/// The window the game draws into: its size in pixels (the desktop program sets it every frame),
/// its pixel density, and the sleep and orientation requests of a phone game. A desktop window
/// neither dims nor rotates, so those requests are remembered for the game to read back and
/// otherwise have no effect; the first of each kind says so in the log.
/// </summary>
public sealed class Screen(Log log)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    private int _sleepTimeout = ScreenSleep.SystemSetting;
    private ScreenOrientation _orientation = ScreenOrientation.LandscapeLeft;
    private bool _sleepLogged;
    private bool _orientationLogged;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public float Dpi { get; private set; } = DefaultDpi;

    public float Aspect => (float)Width / Height;

    /// <summary>A minimised window reports no size; the last real size is kept then.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }

    public void SetDpi(float dpi)
    {
        if (float.IsFinite(dpi) && dpi > 0f) Dpi = dpi;
    }

    /// <summary>Seconds of inactivity before the screen dims, or a <see cref="ScreenSleep"/> value.</summary>
    public int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            _sleepTimeout = value;
            if (_sleepLogged) return;
            _sleepLogged = true;
            log.Info($"Screen sleep timeout {Describe(value)} requested; a desktop window does not dim, so it is only remembered.");
        }
    }

    /// <summary>The requested orientation; a desktop window stays as it is.</summary>
    public ScreenOrientation Orientation
    {
        get => _orientation;
        set
        {
            _orientation = value;
            if (_orientationLogged) return;
            _orientationLogged = true;
            log.Info($"Screen orientation {value} requested; a desktop window does not rotate, so it is only remembered.");
        }
    }

    private static string Describe(int timeout) => timeout switch
    {
        ScreenSleep.NeverSleep => "never sleep",
        ScreenSleep.SystemSetting => "system setting",
        _ => $"{timeout} s",
    };
}
