/*
 * Opens the window, runs the frame loop until something ends it, and turns the outcome into an
 * exit code. Run registers a script runner with the world when a script is given, then Loop steps
 * the world and draws the 3D view, the interface and the readout in that order. Screenshot paths
 * wait in a queue, filled through RequestScreenshot or by the last frame, and the loop empties it
 * before each frame ends. A failed save only sets a flag, which Loop reads after the window has
 * closed.
 */
using Ember.Desktop.Rendering;
using Ember.Desktop.Rendering.Quality;
using Ember.Engine.Automation;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Raylib_cs;

namespace Ember.Desktop;

/// <summary>
/// The game in a resizable window: steps the world by the real frame time, draws it, and keeps
/// to the display's rate (vsync, 60 frames per second at most). F11 switches full screen, F3 the
/// frame-time readout.
/// Every graphics resource is made after the window opens and released before it closes.
/// </summary>
public sealed class WindowRunner : IScreenshotTaker
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;
    public const string Title = "Operation Ember";

    private readonly World _world;
    private readonly Queue<string> _screenshots = new();
    private bool _screenshotFailed;

    private WindowRunner(World world) => _world = world;

    public void RequestScreenshot(string path) => _screenshots.Enqueue(path);

    public static int Run(World world, LaunchOptions options, AutomationScript? script, ScriptCommandSet commands)
    {
        var runner = new WindowRunner(world);
        if (script is not null) world.Services.Add(new ScriptRunner(script, commands, new ScriptContext(world, runner)));
        return runner.Loop(options);
    }

    private int Loop(LaunchOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var quality = RenderQuality.OpenWindow(RenderQuality.Choose(options.Quality, _world.Store, _world.Log),
            ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint, ReferenceWidth, ReferenceHeight, Title, _world.Log);
        // Returning here, ahead of the try block, means CloseWindow is not called for a window
        // that never opened.
        if (!Raylib.IsWindowReady())
        {
            _world.Log.Error(DisplayCheck.Message);
            return ExitCodes.NoDisplay;
        }
        // Declared outside the try so that the finally block can release whichever were made if a
        // later constructor throws.
        WorldRenderer? renderer = null;
        UI.UiRenderer? ui = null;
        Input.RaylibDevices? devices = null;
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            ui = new UI.UiRenderer(_world);
            devices = new Input.RaylibDevices();
            Input.RaylibInputBackend.Install(_world, devices);
            // Read once before the loop: 30 gives 30, while zero or a negative rate gives 60.
            Raylib.SetTargetFPS(_world.Time.TargetFrameRate > 0 ? _world.Time.TargetFrameRate : 60);
            renderer = new WorldRenderer(_world.Log) { WindowMultisampled = quality.Multisampled };
            var readout = new FrameReadout();
            var frames = 0;
            while (true)
            {
                quality.BeginFrame();
                var closing = Raylib.WindowShouldClose();
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
                _world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // A closing window skips the step but is still drawn, so a final screenshot has a
                // picture to read.
                if (!closing) _world.Step(Raylib.GetFrameTime());
                readout.ReadToggle(_world);
                quality.TimeEveryFrame = readout.Visible;
                frames++;
                // The count already includes this frame, so a limit of 3 stops after the third; a
                // limit of 0 still draws one.
                var last = closing || _world.QuitRequested || (options.Frames is { } limit && frames >= limit);
                // Must be queued before SaveRequestedScreenshots runs below, because the loop
                // breaks at the end of this frame.
                if (last && options.Screenshot is not null) _screenshots.Enqueue(options.Screenshot);

                Raylib.BeginDrawing();
                renderer.Quality = quality.Settings;
                renderer.Render(_world);
                ui.Draw();
                readout.Draw(Raylib.GetTime(), Raylib.GetFrameTime(), quality);
                SaveRequestedScreenshots();
                quality.EndFrameWork(Raylib.GetTime());
                Raylib.EndDrawing();
                if (last) break;
            }
        }
        finally
        {
            // Textures and fonts need the live graphics context to be unloaded, so CloseWindow
            // comes last.
            ui?.Dispose();
            renderer?.Dispose();
            devices?.Dispose();
            Raylib.CloseWindow();
        }
        return _screenshotFailed ? ExitCodes.ScreenshotFailed : ExitCodes.Ok;
    }

    private void Failed(string message)
    {
        _world.Log.Error(message);
        _screenshotFailed = true;
    }

    private void SaveRequestedScreenshots()
    {
        if (_screenshots.Count == 0) return;
        // Shapes and text wait in raylib's batch until the frame ends; draw them before reading back.
        Rlgl.DrawRenderBatchActive();
        // Each path leaves the queue before its attempt, so a failed one is not retried and the
        // rest still get their turn.
        while (_screenshots.TryDequeue(out var path))
        {
            try
            {
                // A bare name such as "shot.png" has an empty directory part, which
                // CreateDirectory rejects; the full path supplies one.
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                var image = Raylib.LoadImageFromScreen();
                var saved = Raylib.ExportImage(image, full);
                Raylib.UnloadImage(image);
                if (saved) _world.Log.Info($"Screenshot saved to {full}.");
                else Failed($"Screenshot {full} could not be written.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // Logs the path as requested, since GetFullPath itself may have thrown.
                Failed($"Screenshot {LogText.Quote(path)} could not be written: {e.Message}");
            }
        }
    }
}
