using System.Diagnostics;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Progress;
using Raylib_cs;

namespace Ember.Desktop.Rendering.Quality;

/// <summary>
/// The quality the window runs at: the setting (from the command line, else the progress store,
/// else auto), the window it opens to suit it, the level each frame is drawn at, and for auto the
/// frame timing that moves the level. Says in the log which level runs and why.
/// </summary>
public sealed class RenderQuality
{
    private readonly Log _log;
    private readonly AutoQuality? _auto;
    private long _frameStart;

    private RenderQuality(QualityMode mode, QualityLevel start, bool multisampled, string driver, Log log)
    {
        _log = log;
        Mode = mode;
        Multisampled = multisampled;
        Driver = driver;
        Level = start;
        if (mode == QualityMode.Auto) _auto = new AutoQuality(start);
        Settings = QualitySettings.For(start);
    }

    public QualityMode Mode { get; }

    public QualityLevel Level { get; private set; }

    public QualitySettings Settings { get; private set; }

    /// <summary>Whether the window has four samples a pixel (fixed when it opened).</summary>
    public bool Multisampled { get; }

    /// <summary>The OpenGL vendor and renderer, as the driver names them.</summary>
    public string Driver { get; }

    /// <summary>The last frame's own work, from its start to the card finishing it, in milliseconds.</summary>
    public double LastWorkMs { get; private set; }

    /// <summary>Wait for the card every frame even at a fixed level (the readout shows the work); auto always does.</summary>
    public bool TimeEveryFrame { get; set; }

    /// <summary>
    /// The setting to run with: <paramref name="asked"/> from the command line is kept in the
    /// store; without it the stored one, or auto. A stored value that is no setting is reported and replaced by auto.
    /// </summary>
    public static QualityMode Choose(string? asked, IProgressStore store, Log log)
    {
        if (asked is not null && QualityNames.TryParse(asked, out var mode))
        {
            store.SetString(QualityStoreKeys.RenderQuality, QualityNames.Of(mode));
            return mode;
        }
        if (!store.HasKey(QualityStoreKeys.RenderQuality)) return QualityMode.Auto;
        var stored = store.GetString(QualityStoreKeys.RenderQuality);
        if (QualityNames.TryParse(stored, out mode)) return mode;
        log.Warning($"The stored render quality \"{stored}\" is not one of {string.Join(", ", QualityNames.All)}; using auto.");
        return QualityMode.Auto;
    }

    /// <summary>The level auto starts at on a renderer: low on a software one, high on a graphics card.</summary>
    public static QualityLevel AutoStart(string driver) => GraphicsDriver.IsSoftware(driver) ? QualityLevel.Low : QualityLevel.High;

    /// <summary>
    /// Opens the window with <paramref name="flags"/> and the multisampling the start level wants.
    /// Auto learns the renderer only from an open window, so on a graphics card, where it starts
    /// at high, the window is opened once more with multisampling.
    /// </summary>
    public static RenderQuality OpenWindow(QualityMode mode, ConfigFlags flags, int width, int height, string title, Log log)
    {
        var fixedLevel = QualityNames.Level(mode);
        var msaa = fixedLevel is { } level && QualitySettings.For(level).Msaa;
        Raylib.SetConfigFlags(flags | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return new RenderQuality(mode, fixedLevel ?? QualityLevel.Low, false, "", log);
        var driver = GraphicsDriver.Describe();
        var start = fixedLevel ?? AutoStart(driver);
        if (fixedLevel is null && QualitySettings.For(start).Msaa)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, title);
            msaa = true;
        }
        var quality = new RenderQuality(mode, start, msaa, driver, log);
        quality.LogStart();
        return quality;
    }

    private void LogStart()
    {
        var name = Driver.Length == 0 ? "an unnamed OpenGL renderer" : Driver;
        var why = Mode == QualityMode.Auto
            ? $"auto starts there on {(GraphicsDriver.IsSoftware(Driver) ? "a software renderer" : "a graphics card")} and follows the frame rate"
            : "the quality setting asks for it";
        _log.Info($"Rendering at {QualityNames.Of(Level)} quality on {name} ({why}); multisampling {(Multisampled ? "on" : "off")}.");
        if (QualitySettings.For(Level).Msaa && !Multisampled)
            _log.Warning("The window has no multisampling; edges are drawn without it.");
    }

    /// <summary>Marks the start of a frame's work.</summary>
    public void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>
    /// Waits for the card to finish the frame (before the buffer swap, which may wait for the
    /// display), times the frame's work, and lets auto move the level for the next frame.
    /// </summary>
    public void EndFrameWork(double nowSeconds)
    {
        // Waiting for the card costs a graphics card some overlap with the next frame: only when the figure is used.
        if (_auto is null && !TimeEveryFrame) return;
        Rlgl.DrawRenderBatchActive();
        GraphicsDriver.Finish();
        LastWorkMs = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        if (_auto is null || !_auto.Record(nowSeconds, LastWorkMs)) return;
        Level = _auto.Level;
        Settings = QualitySettings.For(Level);
        _log.Info($"Render quality auto: {_auto.LastReason}.");
    }
}
