/*
 * Plays one mission in a real window and judges the sniper scope by the pixels of three
 * screenshots: before it opens, while it is open and after it closes. The test fills a progress
 * store, writes a key script, and starts the game under xvfb-run with both. It reads the pictures
 * only once that process has ended with code 0. Store, script and pictures all live in the one
 * temporary folder.
 */
using System.Diagnostics;
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;
using StbImageSharp;

namespace Ember.Desktop.Tests.Mission;

/// <summary>The mission in a real window under a virtual X server, played by a script; skipped where xvfb-run is missing.</summary>
public sealed class ScopeWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void Leaving_the_sniper_scope_gives_the_interface_back_as_it_was()
    {
        var xvfb = WindowTests.XvfbRun();
        Skip.If(xvfb is null, "xvfb-run is not installed");
        var data = _folder.File("data");
        Directory.CreateDirectory(data);
        // A player past the tutorial, so every control is shown.
        using (var store = SqliteProgressStore.Open(data, new Log()))
        {
            // The using block closes the store before the game process opens the same folder.
            store.SetInt("TutFirstLevel", 1);
            store.SetInt("TutSecondLevel", 1);
        }
        string Shot(string name) => _folder.File(name + ".png");
        var script = _folder.File("scope.script");
        File.WriteAllLines(script,
        [
            "frames 30", "key Enter 0.1", "wait 1",
            $"screenshot {Shot("before")}", "frames 2",
            "key Tab 0.1", "wait 0.3", "key 3 0.1", "wait 1.5",
            "key Z 0.1", "wait 1",
            $"screenshot {Shot("scoped")}", "frames 2",
            "key Z 0.1", "wait 1",
            $"screenshot {Shot("after")}", "frames 2", "quit",
        ]);

        var start = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "operation-ember.dll"), "--scene", "1", "--script", script, "--data-dir", data })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full one would block it and turn the wait
        // below into a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the window run finished");
        // The message is built even on success, so Result waits here until both streams have
        // closed.
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");

        var before = Load(Shot("before"));
        var scoped = Load(Shot("scoped"));
        var after = Load(Shot("after"));
        // The scope blacks out the view round its lens; the controls stay over it (the zoom button leaves it).
        var rim = Pixel(scoped, 0.3f, 0.5f);
        Assert.True(rim.R + rim.G + rim.B < 40, $"round the lens the scope shows {rim}");
        Assert.True(IsHealthGreen(before, 0.1f, 0.055f), $"before the scope the bar shows {Pixel(before, 0.1f, 0.055f)}");
        Assert.True(IsHealthGreen(scoped, 0.1f, 0.055f), $"in the scope the bar shows {Pixel(scoped, 0.1f, 0.055f)}");
        Assert.True(IsHealthGreen(after, 0.1f, 0.055f), $"after the scope the bar shows {Pixel(after, 0.1f, 0.055f)}");
        // The key cap of the pause button, top right, is back too.
        Assert.Equal(Pixel(before, 0.956f, 0.04f), Pixel(after, 0.956f, 0.04f));
    }

    private static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    private static bool IsHealthGreen(ImageResult image, float x, float y)
    {
        // Green must stand out, not just be bright: (60, 180, 70) passes, while white fails
        // because its green is not 50 above its red.
        var (r, g, b) = Pixel(image, x, y);
        return g > 140 && g > r + 50 && g > b + 50;
    }

    private static (int R, int G, int B) Pixel(ImageResult image, float x, float y)
    {
        // Rows are stored one after another with three bytes a pixel. At 1280 by 720, (0.1, 0.055)
        // is column 128 of row 39, so byte (39 * 1280 + 128) * 3 = 150144. Both fractions must
        // stay below 1.
        var i = ((int)(y * image.Height) * image.Width + (int)(x * image.Width)) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
