/*
 * Runs the built program under a virtual X server for a set number of frames and checks the
 * picture it saves. Shoot starts the process, fails on a timeout or a non-zero exit code, and
 * returns the image with the combined output. Pixel then samples the image by fractions of its
 * size, so the tests do not depend on the window's resolution. Without xvfb-run the tests are
 * skipped.
 */
using System.Diagnostics;
using StbImageSharp;

namespace Ember.Desktop.Tests.Rendering;

/// <summary>Renders scenes in a real window under a virtual X server and reads the screenshots back.</summary>
public sealed class RenderWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (ImageResult Image, string Output) Shoot(string scene, int frames)
    {
        var xvfb = WindowTests.XvfbRun();
        Skip.If(xvfb is null, "xvfb-run is not installed");
        var shot = _folder.File(scene + ".png");
        var start = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "dotnet", Path.Combine(AppContext.BaseDirectory, "operation-ember.dll"), "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", _folder.File("data") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Reading starts before the wait, because a full pipe would stall the program until the
        // time limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the window run finished");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");
        return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue), output.Result + errors.Result);
    }

    /// <summary>
    /// Takes x and y as fractions from 0 up to but not including 1. In an image 200 wide, x = 0.5
    /// is column 100; x = 1 would land on the next row, and y = 1 past the end of the data.
    /// </summary>
    private static (int R, int G, int B) Pixel(ImageResult image, float x, float y)
    {
        // Screenshots run top to bottom; y here is from the top.
        var i = ((int)(y * image.Height) * image.Width + (int)(x * image.Width)) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    [SkippableFact]
    public void The_box_to_the_cameras_right_shows_on_the_right_of_the_window()
    {
        var (image, _) = Shoot("render_handedness", 5);

        var right = Pixel(image, 0.68f, 0.5f);
        var left = Pixel(image, 0.32f, 0.5f);

        // A mirrored view would swap the red and the blue box, so both sides are checked.
        Assert.True(right.R > 200 && right.B < 60, $"right half shows {right}");
        Assert.True(left.B > 200 && left.R < 60, $"left half shows {left}");
    }

    [SkippableFact]
    public void The_showcase_is_a_lit_scene_under_a_sky_and_shuts_down_cleanly()
    {
        var (image, output) = Shoot("showcase", 40);

        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3)
            colours.Add((image.Data[i] >> 3) << 10 | (image.Data[i + 1] >> 3) << 5 | image.Data[i + 2] >> 3);
        Assert.True(colours.Count > 800, $"only {colours.Count} distinct colours");

        var (skyBlue, groundBlue) = (0.0, 0.0);
        // Sums blue minus red over about twenty samples near the top edge and as many near the
        // bottom, the lower ones in the left half only. The lead of 500 asked for below is thus
        // about 25 per sample, and one odd pixel cannot decide it.
        for (var x = 0.05f; x < 1f; x += 0.05f)
        {
            var sky = Pixel(image, x, 0.03f);
            var ground = Pixel(image, x * 0.5f, 0.97f);
            skyBlue += sky.B - sky.R;
            groundBlue += ground.B - ground.R;
        }
        Assert.True(skyBlue > 0 && skyBlue > groundBlue + 500, $"sky {skyBlue}, ground {groundBlue}");

        Assert.DoesNotContain("WARNING", output);
        Assert.DoesNotContain("ERROR", output);
        // Exactly one line has to match, so the notice must appear and must not repeat. That holds
        // only where the run finds no sound device.
        Assert.Single(output.Split('\n'), l => l.Contains("Audio: no sound device; running silently."));
    }
}
