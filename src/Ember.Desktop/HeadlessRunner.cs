using System.Diagnostics;
using Ember.Engine.Core.Worlds;

namespace Ember.Desktop;

/// <summary>
/// Runs the world without a window at a fixed frame time. With --frames or a script it runs as
/// fast as it can; otherwise it keeps to real time until asked to quit (a script, Ctrl+C, SIGTERM).
/// </summary>
public static class HeadlessRunner
{
    public static void Run(HeadlessLoop loop, LaunchOptions options)
    {
        var world = loop.World;
        if (options.Screenshot is not null) world.Log.Info($"--screenshot {options.Screenshot} skipped: there is no window.");
        var paced = options.Frames is null && options.Script is null;
        var started = Stopwatch.GetTimestamp();
        var frames = 0;
        while (!world.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            loop.Step();
            frames++;
            if (paced)
            {
                var due = TimeSpan.FromSeconds(frames * loop.FrameSeconds) - Stopwatch.GetElapsedTime(started);
                if (due > TimeSpan.Zero) Thread.Sleep(due);
            }
        }
    }
}
