using System.Globalization;
using System.Numerics;
using Ember.Content.Showcase;
using Ember.Content;
using Ember.Desktop.Rendering;
using Ember.Engine.Audio;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ember.Bench.Render;

/// <summary>
/// `render [frames]`: the showcase with twenty soldiers in a 1280×720 window without vsync, then a
/// bare raylib loop drawing as many primitives as the showcase put on screen, for the same number
/// of frames; both timed from the start of drawing to the end of the buffer swap.
/// </summary>
public static class RenderBenchmark
{
    public const int DefaultFrames = 600;
    private const int WarmUpFrames = 120;
    private const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = DefaultFrames;
        if (args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
        {
            Console.Error.WriteLine("usage: render [frames], frames a whole number of 1 or more");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Operation Ember render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened; run under a display (xvfb-run -a ...).");
            return 1;
        }
        try
        {
            Raylib.SetTargetFPS(0);
            var (showcase, primitives, shadows, allocated) = Showcase(frames);
            var bare = Bare(frames, primitives);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"renderer: {Rlgl.GetVersion()} on {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}"));
            Console.WriteLine(showcase.Summary(ShowcaseScene.CrowdName));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"",-22} {primitives} solids on screen, {shadows} in the shadow map, {allocated:0} bytes allocated per frame"));
            Console.WriteLine(bare.Summary("bare raylib"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"",-22} {primitives} DrawCube/DrawCylinder calls a frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (median)         {showcase.Median / bare.Median:0.00} x the bare loop's frame time"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static (FrameTimes Times, int Primitives, int Shadows, double BytesPerFrame) Showcase(int frames)
    {
        var clock = new ManualClock();
        using var world = new World(new WorldOptions { Clock = clock, Log = new Log(), RandomSeed = 5 });
        world.Services.Add(new AudioService(world, new NullAudioBackend()));
        GameContent.Register(world);
        world.Scenes.LoadScene(ShowcaseScene.CrowdName);
        using var renderer = new WorldRenderer(world.Log);
        var times = new FrameTimes(frames);
        for (var i = 0; i < WarmUpFrames; i++) Frame(world, clock, renderer, null);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) Frame(world, clock, renderer, times);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        return (times, renderer.LastFrame.ScreenDraws, renderer.LastFrame.ShadowDraws, allocated);
    }

    private static void Frame(World world, ManualClock clock, WorldRenderer renderer, FrameTimes? times)
    {
        clock.Advance(FrameSeconds);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Step(FrameSeconds);
        times?.Start();
        Raylib.BeginDrawing();
        renderer.Render(world);
        Raylib.EndDrawing();
        times?.Stop();
    }

    private static FrameTimes Bare(int frames, int primitives)
    {
        var camera = new Camera3D(new Vector3(0f, 1.7f, 0f), new Vector3(0f, 1.2f, 10f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var times = new FrameTimes(frames);
        var colour = new Color(180, 150, 110, 255);
        for (var f = -WarmUpFrames; f < frames; f++)
        {
            if (f >= 0) times.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 160, 200, 255));
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < primitives; i++)
            {
                var at = new Vector3((i % 20 - 10) * 1.2f, 0.5f + i / 100 * 1.1f, 6f + i / 20 % 5 * 3f);
                if (i % 4 == 3) Raylib.DrawCylinder(at, 0.3f, 0.3f, 1f, 12, colour);
                else Raylib.DrawCube(at, 0.8f, 0.8f, 0.8f, colour);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (f >= 0) times.Stop();
        }
        return times;
    }
}
