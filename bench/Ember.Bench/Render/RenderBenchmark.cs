/*
 * Runs the window benchmark from the command line and prints its results. Run parses the
 * arguments, then for each quality and scene times BareLoop, passes the scene to Measure and hands
 * both results to Print. Measure owns the window, the world and the renderers for one scene and
 * drives Frame, first for the warm-up and then for the measured frames. Frame steps the simulation
 * outside the timed span and adds to a static byte counter that Measure resets between the two
 * phases. The exit code is 0 on success, 1 when no window opens and 2 for bad arguments.
 */
using System.Globalization;
using Ember.Desktop.Rendering;
using Ember.Desktop.Rendering.Quality;
using Ember.Desktop.UI;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Raylib_cs;

namespace Ember.Bench.Render;

/// <summary>
/// `render [frames] [--quality LEVEL]...`: for each quality asked (auto and high when none is),
/// the showcase with twenty soldiers and the mission with ten soldiers and its HUD, each in a
/// 1280×720 window opened for that quality, without vsync; and right before each of them a bare
/// raylib loop in a plain window drawing as many primitives as the showcase puts on screen. Every frame is
/// timed from the start of drawing to the end of the buffer swap. With --shots the last frame of
/// each scene is saved there (its time is left out).
/// </summary>
public static class RenderBenchmark
{
    public const int DefaultFrames = 600;
    private const int WarmUpFrames = 120;
    private const float FrameSeconds = 1f / 60f;
    private const int Width = 1280, Height = 720;
    private const string Title = "Operation Ember render benchmark";

    /// <summary>
    /// Bytes allocated while drawing, added up by Frame for timed frames only. Measure resets it
    /// after the warm-up and reads it after the last frame, so two measurements must not overlap.
    /// </summary>
    private static long _drawingBytes;

    public static int Run(string[] args)
    {
        // Skips the first argument, the word that selected this benchmark; an empty array would
        // throw here.
        if (!BenchArguments.TryParse(args.AsSpan(1), out var arguments, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine($"usage: render [frames] [--quality {string.Join('|', QualityNames.All)}[,...]]... [--shots FOLDER]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Taken before the first window opens and released when Run returns, so it spans every
        // closing and reopening in between.
        using var display = DisplayHold.Take();
        var scenes = new BenchScene[] { new ShowcaseBench(), new MissionBench() };
        // Used for the first bare loop only; once the showcase has run, its own draw count
        // replaces this.
        var bareDraws = 880;
        Console.WriteLine($"load average at start: {LoadAverage()}");
        foreach (var mode in arguments.Qualities)
        {
            foreach (var scene in scenes)
            {
                // The reference right before each scene, so the machine's load drifts as little as may be between the two.
                var bare = BareLoop.Run(Width, Height, Title, Math.Max(arguments.Frames / 2, 1), WarmUpFrames, bareDraws);
                if (bare is null) return NoWindow();
                Console.WriteLine(bare.Summary("bare raylib loop"));
                var result = Measure(scene, mode, arguments.Frames, arguments.ShotsFolder);
                if (result is null) return NoWindow();
                // The showcase comes first in the scene list, so the mission's bare loop already
                // uses the count measured at the same quality.
                if (scene is ShowcaseBench) bareDraws = result.Value.ScreenDraws;
                Print(scene, mode, result.Value, bare);
            }
        }
        Console.WriteLine($"load average at end: {LoadAverage()}");
        return 0;
    }

    /// <summary>The machine's load over the last 1, 5 and 15 minutes where the system tells it.</summary>
    private static string LoadAverage()
    {
        try
        {
            // Keeps the first three fields: "0.42 0.37 0.30 1/512 999" becomes "0.42 0.37 0.30".
            return File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static int NoWindow()
    {
        Console.Error.WriteLine("No window could be opened; run under a display (xvfb-run -a ...).");
        return 1;
    }

    private readonly record struct SceneResult(FrameTimes Times, QualityLevel Start, QualityLevel End, string Changes, int ScreenDraws,
        double Triangles, double ShadowTriangles, double ShadowCasters, double DrawCalls, double BytesPerFrame, double DrawingBytesPerFrame, int Soldiers, string Driver, bool Multisampled);

    private static SceneResult? Measure(BenchScene scene, QualityMode mode, int frames, string? shots)
    {
        var quality = RenderQuality.OpenWindow(mode, 0, Width, Height, Title, new Log());
        // Leaves before the try block, so the finally does not close a window that never opened.
        if (!Raylib.IsWindowReady()) return null;
        try
        {
            Raylib.SetTargetFPS(0);
            // Simulated time moves by a fixed step per frame, however long drawing takes, so a
            // slow machine simulates the same time as a fast one.
            var clock = new ManualClock();
            // The using declarations inside the try are disposed in reverse order before the
            // finally runs, so the renderers are released while the window still exists.
            using var world = scene.Build(clock);
            using var renderer = new WorldRenderer(world.Log) { WindowMultisampled = quality.Multisampled };
            using var ui = scene.DrawsInterface ? new UiRenderer(world) : null;
            var times = new FrameTimes(frames);
            var changes = new List<string>();
            var start = quality.Level;
            // Null times leave these frames out of the timings and the drawing bytes, but changes
            // of quality level are still noted.
            for (var i = 0; i < WarmUpFrames; i++) Frame(scene, world, clock, renderer, ui, quality, null, changes);
            double triangles = 0, drawCalls = 0, shadowTriangles = 0, shadowCasters = 0;
            // Counts this thread's allocations over whole frames, stepping included, whereas
            // _drawingBytes covers the drawing part.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _drawingBytes = 0;
            for (var i = 0; i < frames; i++)
            {
                // Set only for the last frame, which is then passed without times because saving
                // the picture would distort its duration. With 600 frames, 599 are timed.
                var shot = shots is not null && i == frames - 1 ? Path.Combine(shots, $"{scene.Name}-{QualityNames.Of(mode)}-{QualityNames.Of(quality.Level)}.png") : null;
                Frame(scene, world, clock, renderer, ui, quality, shot is null ? times : null, changes, shot);
                triangles += renderer.LastFrame.Triangles;
                drawCalls += renderer.LastFrame.DrawCalls;
                shadowTriangles += renderer.LastFrame.ShadowTriangles;
                shadowCasters += renderer.LastFrame.ShadowDraws;
            }
            var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            var drawing = _drawingBytes / (double)frames;
            // ScreenDraws comes from the last frame alone, while triangles, shadow figures and
            // draw calls are averages over the measured frames.
            return new SceneResult(times, start, quality.Level, string.Join(", ", changes), renderer.LastFrame.ScreenDraws,
                triangles / frames, shadowTriangles / frames, shadowCasters / frames, drawCalls / frames, allocated, drawing, MissionBench.CountSoldiers(world), quality.Driver, quality.Multisampled);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Frame(BenchScene scene, World world, ManualClock clock, WorldRenderer renderer, UiRenderer? ui, RenderQuality quality, FrameTimes? times, List<string> changes, string? shot = null)
    {
        // Clock and world advance by the same amount, and the scene's hook runs before timing
        // starts, so simulation cost stays out of the frame time.
        clock.Advance(FrameSeconds);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Step(FrameSeconds);
        scene.AfterStep(world);
        // Remembered so that a level change made during this frame can be detected at its end.
        var level = quality.Level;
        times?.Start();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        quality.BeginFrame();
        Raylib.BeginDrawing();
        renderer.Quality = quality.Settings;
        renderer.Render(world);
        ui?.Draw();
        // Called before EndDrawing, so the time passed in does not include the buffer swap.
        quality.EndFrameWork(Raylib.GetTime());
        // The picture has to be read before EndDrawing swaps the buffers.
        if (shot is not null) Save(shot);
        Raylib.EndDrawing();
        times?.Stop();
        // Read after Stop, so this bookkeeping is not part of the frame time.
        if (times is not null) _drawingBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (quality.Level != level) changes.Add($"{QualityNames.Of(level)}→{QualityNames.Of(quality.Level)} at frame {(times is null ? "warm-up" : "measured")}");
    }

    private static void Save(string path)
    {
        // Raylib queues draws in a batch; without this flush, shapes still queued would be missing
        // from the picture.
        Rlgl.DrawRenderBatchActive();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        // The image's pixels are in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
    }

    private static void Print(BenchScene scene, QualityMode mode, in SceneResult r, FrameTimes bare)
    {
        var name = $"{scene.Name} @{QualityNames.Of(mode)}";
        // Divides medians, so a single stall in either run has little effect: 6 ms against 2 ms
        // bare prints 3.00.
        Console.WriteLine(r.Times.Summary(name) + string.Create(CultureInfo.InvariantCulture, $"  ratio {r.Times.Median / bare.Median:0.00} x bare"));
        var settled = mode == QualityMode.Auto
            ? $"auto started at {QualityNames.Of(r.Start)} and settled on {QualityNames.Of(r.End)}{(r.Changes.Length > 0 ? " (" + r.Changes + ")" : "")}; "
            : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"",-24}{settled}{r.Triangles:0} triangles ({r.ShadowTriangles:0} of {r.ShadowCasters:0} shadow casters), {r.DrawCalls:0} draw calls, {r.Soldiers} soldiers, {r.BytesPerFrame:0} bytes allocated per frame ({r.DrawingBytesPerFrame:0} in drawing); MSAA {(r.Multisampled ? "on" : "off")}; {r.Driver}"));
    }
}
