/*
 * Starts the built program in a process of its own under a virtual X server, lets it run for 120
 * frames and checks from the raw bytes that the screenshot is a PNG of 1280 by 720. The xvfb-run
 * lookup is also used by the showcase window test.
 */
using System.Diagnostics;

namespace Ember.Desktop.Tests;

/// <summary>Runs the program in a real window under a virtual X server; skipped where xvfb-run is missing.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Gives the first path that exists, or null if neither does, on which callers skip their test.
    /// </summary>
    internal static string? XvfbRun() =>
        new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    [SkippableFact]
    public void The_window_writes_a_screenshot_of_its_last_frame()
    {
        var xvfb = XvfbRun();
        Skip.If(xvfb is null, "xvfb-run is not installed");
        var shot = _folder.File("out.png");
        var start = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "dotnet", Path.Combine(AppContext.BaseDirectory, "operation-ember.dll"), "--frames", "120", "--screenshot", shot, "--data-dir", _folder.File("data") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Reading starts before the wait, so the program cannot stall on a full output pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the window run finished");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");

        var bytes = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // The IHDR chunk holds the width and height, big-endian.
        Assert.Equal(1280, (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19]);
        // The signature, chunk length and chunk type take 16 bytes, so the width is at 16 to 19
        // and the height at 20 to 23: 0, 0, 2, 208 gives 2 * 256 + 208 = 720.
        Assert.Equal(720, (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23]);
    }
}
