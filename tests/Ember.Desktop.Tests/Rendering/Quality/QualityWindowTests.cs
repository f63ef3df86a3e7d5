/*
 * Starts the built program as a separate process and judges it by its exit code, its output and
 * its screenshots. Shoot adds a frame limit and hands over to Run, which starts the showcase
 * through xvfb-run, waits for it and loads the PNG it saved. Runs within one test share a data
 * folder, so a quality chosen in one run is still stored in the next. The window tests are skipped
 * where xvfb-run is missing; the refused level is tested by starting dotnet directly.
 */
using System.Diagnostics;
using StbImageSharp;

namespace Ember.Desktop.Tests.Rendering.Quality;

/// <summary>The showcase in a real window under a virtual X server at each quality level.</summary>
public sealed class QualityWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The program needs to be told when to end: here by the frame count, in the scripted test by
    /// the script's quit line. Otherwise Run waits out its two minutes and fails.
    /// </summary>
    private (ImageResult Image, string Output) Shoot(string name, params string[] extra) => Run(name, ["--frames", "20", .. extra]);

    /// <summary>Runs the showcase in the window with <paramref name="arguments"/> and reads back its last frame.</summary>
    private (ImageResult Image, string Output) Run(string name, string[] arguments)
    {
        var xvfb = WindowTests.XvfbRun();
        // Skip.If ends the test by throwing, so xvfb is not null from here on.
        Skip.If(xvfb is null, "xvfb-run is not installed");
        var shot = _folder.File(name + ".png");
        var start = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The -a belongs to xvfb-run and makes it look for a free display number, so runs side by
        // side do not collide. What follows dotnet goes to the program itself.
        foreach (var a in new[] { "-a", "dotnet", Path.Combine(AppContext.BaseDirectory, "operation-ember.dll"), "--scene", "showcase", "--screenshot", shot, "--data-dir", _folder.File("data") }.Concat(arguments))
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are read while the program runs. If one filled up unread, the program would
        // block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the window run finished");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");
        return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue), output.Result + errors.Result);
    }

    private static int DistinctColours(ImageResult image)
    {
        // Keeps the top five bits of each channel, so near-equal shades count once. For example
        // (255, 128, 7) becomes 31, 16 and 0, packed as 31 * 1024 + 16 * 32 + 0 = 32256.
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3)
            colours.Add((image.Data[i] >> 3) << 10 | (image.Data[i + 1] >> 3) << 5 | image.Data[i + 2] >> 3);
        return colours.Count;
    }

    [SkippableTheory]
    [InlineData("high")]
    [InlineData("medium")]
    [InlineData("low")]
    [InlineData("lowest")]
    public void Every_level_builds_its_programs_and_draws_the_lit_scene(string level)
    {
        var (image, output) = Shoot(level, "--quality", level);

        Assert.Contains($"Rendering at {level} quality", output);
        Assert.DoesNotContain("WARNING", output);
        Assert.DoesNotContain("ERROR", output);
        Assert.True(DistinctColours(image) > 500, $"only {DistinctColours(image)} distinct colours at {level}");
    }

    [SkippableFact]
    public void The_chosen_level_is_kept_and_a_fresh_store_runs_auto()
    {
        // The order of the three runs matters: the first finds an empty store, the second saves
        // medium, and the third passes no level and has to find it there.
        var (_, fresh) = Shoot("fresh");
        Assert.Contains("auto starts there", fresh);
        // The starting level depends on the machine's driver, so low is demanded only when the
        // output names the software renderer.
        if (fresh.Contains("llvmpipe", StringComparison.Ordinal)) Assert.Contains("Rendering at low quality", fresh);

        Shoot("chosen", "--quality", "medium");
        var (_, again) = Shoot("again");

        Assert.Contains("Rendering at medium quality", again);
        Assert.Contains("the quality setting asks for it", again);
    }

    [SkippableFact]
    public void F3_shows_the_frame_readout_which_is_off_at_start()
    {
        var before = _folder.File("before.png");
        var after = _folder.File("after.png");
        var script = _folder.File("readout.script");
        // Both pictures come from one run, before and after the key, so the readout is the main
        // thing that can differ in that corner.
        File.WriteAllText(script, $"frames 10\nscreenshot {before}\nframes 2\nkey F3 0.3\nwait 0.6\nscreenshot {after}\nframes 2\nquit\n");

        var (_, output) = Run("readout", ["--script", script]);

        var off = ImageResult.FromMemory(File.ReadAllBytes(before), ColorComponents.RedGreenBlue);
        var on = ImageResult.FromMemory(File.ReadAllBytes(after), ColorComponents.RedGreenBlue);
        var (offDark, offWhite) = ReadoutCorner(off);
        var (onDark, onWhite) = ReadoutCorner(on);
        Assert.True(offWhite < 20 && offDark < 0.5, $"before F3: {offWhite} white pixels, {offDark:P0} dark\n{output}");
        Assert.True(onWhite > 150 && onDark > 0.5, $"after F3: {onWhite} white pixels, {onDark:P0} dark");
    }

    /// <summary>In the readout's strip at the bottom left: the share of dark pixels and the number of white (text) ones.</summary>
    private static (double Dark, int White) ReadoutCorner(ImageResult image)
    {
        // The strip is 26 rows by 388 columns, 10088 pixels, at fixed pixel offsets; the image has
        // to be at least 400 wide or x would run into the next row. Dark means the channels sum to
        // under 300, white that each is above 215, so no pixel counts as both.
        int dark = 0, white = 0, all = 0;
        for (var y = image.Height - 38; y < image.Height - 12; y++)
            for (var x = 12; x < 400; x++)
            {
                var i = (y * image.Width + x) * 3;
                int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                all++;
                if (r + g + b < 300) dark++;
                if (r > 215 && g > 215 && b > 215) white++;
            }
        return ((double)dark / all, white);
    }

    [Fact]
    public void An_unknown_level_on_the_command_line_is_refused()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "operation-ember.dll"), "--quality", "ultra", "--data-dir", _folder.File("data") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        Assert.Equal(ExitCodes.BadRequest, process.ExitCode);
        Assert.Contains("ultra", errors);
    }
}
