/*
 * Starts the program as a separate process and checks its exit code and its output for three kinds
 * of ending. The display cases prepare an environment in which no usable window can open, the
 * signal cases stop a headless run once it is loading a scene, and the screenshot case blocks the
 * target path. ProgramProcess does the starting, capturing and waiting, and each test gets its own
 * temporary folder for data and log.
 */
using System.Diagnostics;

namespace Ember.Desktop.Tests;

/// <summary>How the program ends as a process: with a display missing, on a signal, after a failed screenshot.</summary>
public sealed class ProcessExitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [SkippableTheory]
    [InlineData("unset")]
    [InlineData("unreachable")]
    [InlineData("no OpenGL")]
    public void A_window_start_without_a_display_exits_3_with_a_message_and_no_crash(string display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is checked through X11");
        Process? server = null;
        string? value = null;
        // In the "unset" case the value stays null, which ProgramProcess takes as removing
        // DISPLAY.
        if (display == "unreachable") value = ":" + FreeDisplayNumber(900);
        if (display == "no OpenGL")
        {
            Skip.IfNot(File.Exists("/usr/bin/Xvfb"), "Xvfb is not installed");
            // The server picks a free display itself and names it once it accepts clients, so a
            // busy machine or another server on a guessed number cannot stand in for it.
            server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb") { ArgumentList = { "-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp" }, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
            // With -displayfd 1 the server writes its number as a line on standard output, so "99"
            // becomes ":99".
            var announced = server.StandardOutput.ReadLineAsync();
            Assert.True(announced.Wait(Patience), "Xvfb did not start");
            value = ":" + announced.Result!.Trim();
        }
        try
        {
            // WAYLAND_DISPLAY is removed in each case, so a desktop's Wayland session cannot
            // supply the window instead.
            using var program = new ProgramProcess(["--frames", "5", "--data-dir", _folder.File("data")], new Dictionary<string, string?> { ["DISPLAY"] = value, ["WAYLAND_DISPLAY"] = null });
            Assert.Equal(3, program.Exit(Patience));
            Assert.Contains(DisplayCheck.Message, program.Output);
            // Lines of a .NET stack trace start this way.
            Assert.DoesNotContain("   at ", program.Output);
        }
        finally
        {
            // The program is disposed on leaving the try block, so the server outlives its client.
            if (server is not null)
            {
                server.Kill();
                server.WaitForExit();
                server.Dispose();
            }
        }
    }

    /// <summary>A display number no X server holds (other test runs share the machine).</summary>
    private static int FreeDisplayNumber(int from)
    {
        for (var tries = 0; ; tries++)
        {
            var number = from + Random.Shared.Next(50);
            // && binds before ||: a number is taken when neither file exists, and the 102nd pick
            // is returned unchecked so that the loop ends.
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}") || tries > 100) return number;
        }
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_stop_signal_ends_the_run_cleanly_like_the_close_button(string signal)
    {
        Skip.If(OperatingSystem.IsWindows(), "POSIX signals");
        using var program = new ProgramProcess(["--headless", "--data-dir", _folder.File("data")]);
        // A signal sent before the program handles it would end the process the default way, with
        // a code other than 0.
        Assert.True(program.WaitFor("Loading scene", Patience), program.Output);
        Thread.Sleep(300);
        program.Signal(signal);
        Assert.Equal(0, program.Exit(Patience));
        Assert.Contains("stopped after", program.Output);
        Assert.Contains("stopped after", File.ReadAllText(_folder.File("data/ember.log")));
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_ends_with_a_failing_code()
    {
        var xvfb = WindowTests.XvfbRun();
        Skip.If(xvfb is null, "xvfb-run is not installed");
        File.WriteAllText(_folder.File("blocker"), "a file, so no folder can be made here");
        using var program = new ProgramProcess(["--frames", "10", "--screenshot", _folder.File("blocker/shot.png"), "--data-dir", _folder.File("data")], wrapper: xvfb);
        // xvfb-run passes on the exit code of the command it wraps.
        Assert.Equal(ExitCodes.ScreenshotFailed, program.Exit(TimeSpan.FromSeconds(120)));
        Assert.Contains("could not be written", program.Output);
    }
}
