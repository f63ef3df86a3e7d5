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
/// 1280×720 window opened for that quality, without vsync; and before each quality a bare raylib
/// loop in a plain window drawing as many primitives as the showcase put on screen. Every frame is
/// timed from the start of drawing to the end of the buffer swap.
/// </summary>
public static class RenderBenchmark
{
    public const int DefaultFrames = 600;
    private const int WarmUpFrames = 120;
    private const float FrameSeconds = 1f / 60f;
    private const int Width = 1280, Height = 720;
    private const string Title = "Operation Ember render benchmark";

    public static int Run(string[] args)
    {
        if (!BenchArguments.TryParse(args.AsSpan(1), out var arguments, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine($"usage: render [frames] [--quality {string.Join('|', QualityNames.All)}]...");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var scenes = new BenchScene[] { new ShowcaseBench(), new MissionBench() };
        var bareDraws = 0;
        foreach (var mode in arguments.Qualities)
        {
            var bare = BareLoop.Run(Width, Height, Title, arguments.Frames, WarmUpFrames, bareDraws > 0 ? bareDraws : 880);
            if (bare is null) return NoWindow();
            Console.WriteLine(bare.Summary("bare raylib loop"));
            foreach (var scene in scenes)
            {
                var result = Measure(scene, mode, arguments.Frames);
                if (result is null) return NoWindow();
                if (scene is ShowcaseBench) bareDraws = result.Value.ScreenDraws;
                Print(scene, mode, result.Value, bare);
            }
        }
        return 0;
    }

    private static int NoWindow()
    {
        Console.Error.WriteLine("No window could be opened; run under a display (xvfb-run -a ...).");
        return 1;
    }

    private readonly record struct SceneResult(FrameTimes Times, QualityLevel Start, QualityLevel End, string Changes, int ScreenDraws,
        double Triangles, double ShadowTriangles, double ShadowCasters, double DrawCalls, double BytesPerFrame, int Soldiers, string Driver, bool Multisampled);

    private static SceneResult? Measure(BenchScene scene, QualityMode mode, int frames)
    {
        var quality = RenderQuality.OpenWindow(mode, 0, Width, Height, Title, new Log());
        if (!Raylib.IsWindowReady()) return null;
        try
        {
            Raylib.SetTargetFPS(0);
            var clock = new ManualClock();
            using var world = scene.Build(clock);
            using var renderer = new WorldRenderer(world.Log) { WindowMultisampled = quality.Multisampled };
            using var ui = scene.DrawsInterface ? new UiRenderer(world) : null;
            var times = new FrameTimes(frames);
            var changes = new List<string>();
            var start = quality.Level;
            for (var i = 0; i < WarmUpFrames; i++) Frame(scene, world, clock, renderer, ui, quality, null, changes);
            double triangles = 0, drawCalls = 0, shadowTriangles = 0, shadowCasters = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                Frame(scene, world, clock, renderer, ui, quality, times, changes);
                triangles += renderer.LastFrame.Triangles;
                drawCalls += renderer.LastFrame.DrawCalls;
                shadowTriangles += renderer.LastFrame.ShadowTriangles;
                shadowCasters += renderer.LastFrame.ShadowDraws;
            }
            var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            return new SceneResult(times, start, quality.Level, string.Join(", ", changes), renderer.LastFrame.ScreenDraws,
                triangles / frames, shadowTriangles / frames, shadowCasters / frames, drawCalls / frames, allocated, MissionBench.CountSoldiers(world), quality.Driver, quality.Multisampled);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Frame(BenchScene scene, World world, ManualClock clock, WorldRenderer renderer, UiRenderer? ui, RenderQuality quality, FrameTimes? times, List<string> changes)
    {
        clock.Advance(FrameSeconds);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Step(FrameSeconds);
        scene.AfterStep(world);
        var level = quality.Level;
        times?.Start();
        quality.BeginFrame();
        Raylib.BeginDrawing();
        renderer.Quality = quality.Settings;
        renderer.Render(world);
        ui?.Draw();
        quality.EndFrameWork(Raylib.GetTime());
        Raylib.EndDrawing();
        times?.Stop();
        if (quality.Level != level) changes.Add($"{QualityNames.Of(level)}→{QualityNames.Of(quality.Level)} at frame {(times is null ? "warm-up" : "measured")}");
    }

    private static void Print(BenchScene scene, QualityMode mode, in SceneResult r, FrameTimes bare)
    {
        var name = $"{scene.Name} @{QualityNames.Of(mode)}";
        Console.WriteLine(r.Times.Summary(name) + string.Create(CultureInfo.InvariantCulture, $"  ratio {r.Times.Median / bare.Median:0.00} x bare"));
        var settled = mode == QualityMode.Auto
            ? $"auto started at {QualityNames.Of(r.Start)} and settled on {QualityNames.Of(r.End)}{(r.Changes.Length > 0 ? " (" + r.Changes + ")" : "")}; "
            : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"",-24}{settled}{r.Triangles:0} triangles ({r.ShadowTriangles:0} of {r.ShadowCasters:0} shadow casters), {r.DrawCalls:0} draw calls, {r.Soldiers} soldiers, {r.BytesPerFrame:0} bytes allocated per frame; MSAA {(r.Multisampled ? "on" : "off")}; {r.Driver}"));
    }
}
