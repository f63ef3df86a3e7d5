using System.Diagnostics;
using StbImageSharp;

namespace Ember.Desktop.Tests.Rendering.Quality;

/// <summary>The showcase in a real window under a virtual X server at each quality level.</summary>
public sealed class QualityWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (ImageResult Image, string Output) Shoot(string name, params string[] extra)
    {
        var xvfb = WindowTests.XvfbRun();
        Skip.If(xvfb is null, "xvfb-run is not installed");
        var shot = _folder.File(name + ".png");
        var start = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "dotnet", Path.Combine(AppContext.BaseDirectory, "operation-ember.dll"), "--scene", "showcase", "--frames", "20", "--screenshot", shot, "--data-dir", _folder.File("data") }.Concat(extra))
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the window run finished");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");
        return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue), output.Result + errors.Result);
    }

    private static int DistinctColours(ImageResult image)
    {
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
        var (_, fresh) = Shoot("fresh");
        Assert.Contains("auto starts there", fresh);
        if (fresh.Contains("llvmpipe", StringComparison.Ordinal)) Assert.Contains("Rendering at low quality", fresh);

        Shoot("chosen", "--quality", "medium");
        var (_, again) = Shoot("again");

        Assert.Contains("Rendering at medium quality", again);
        Assert.Contains("the quality setting asks for it", again);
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
