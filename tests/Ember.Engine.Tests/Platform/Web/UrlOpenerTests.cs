/*
 * Runs UrlOpener with a RecordingLauncher, so no browser starts and the tests can inspect the
 * ProcessStartInfo it was given. An accepted address has to reach the launcher in the form its
 * platform needs, and a refused one must leave Started empty and a line in the log. The headless
 * test alone uses the opener that TestWorld provides. Launcher and log are new for each case, so
 * Assert.Single counts only what that case did.
 */
using System.ComponentModel;
using System.Diagnostics;
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Web;

namespace Ember.Engine.Tests.Platform.Web;

public sealed class UrlOpenerTests
{
    private readonly CapturingLogSink _lines = new();
    private readonly RecordingLauncher _launcher = new();

    /// <summary>
    /// The platform is passed in and not detected, so the expected command is the same on whatever
    /// machine the tests run.
    /// </summary>
    private UrlOpener Opener(RuntimePlatformKind host = RuntimePlatformKind.LinuxPlayer) => new(new Log(_lines), _launcher, host);

    /// <summary>
    /// Covers both schemes, a scheme and host in capitals, and a query full of shell syntax that
    /// must stay plain text.
    /// </summary>
    [Theory]
    [InlineData("https://store.emberworks.example/apps/details?id=com.a.one")]
    [InlineData("http://www.emberworks.example/privacy")]
    [InlineData("HTTPS://Store.Emberworks.Example/Path")]
    [InlineData("https://store.emberworks.example/search?q=$(rm -rf ~);echo `id` | cat & x")]
    public void Web_addresses_are_handed_to_the_opener_as_one_argument(string url)
    {
        Assert.True(Opener().Open(url));

        var started = Assert.Single(_launcher.Started);
        Assert.Equal("xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        // ProcessStartInfo accepts either Arguments or ArgumentList; starting a process with both
        // set throws.
        Assert.Equal("", started.Arguments);
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(started.ArgumentList));
        Assert.True(_lines.Contains("Opened"));
    }

    /// <summary>
    /// Covers missing text, other schemes, relative names, file and share paths, and http without a
    /// host. The two https rows are refused for their control characters alone, since their scheme
    /// and host would pass.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("relative/page.html")]
    [InlineData("com.a.one")]
    [InlineData("market://details?id=com.a.one")]
    [InlineData("mailto:someone@emberworks.example")]
    [InlineData("ftp://files.emberworks.example/x")]
    [InlineData("\\\\server\\share\\x.exe")]
    [InlineData("https://store.emberworks.example/\nxdg-open file:///etc")]
    [InlineData("https://store.emberworks.example/\u0007")]
    [InlineData("http://")]
    public void Anything_else_is_refused_with_a_log_line(string? url)
    {
        Assert.False(Opener().Open(url));

        Assert.Empty(_launcher.Started);
        Assert.True(_lines.Contains("Not opening"));
    }

    [Fact]
    public void A_refused_address_is_logged_with_its_control_characters_escaped()
    {
        Opener().Open("https://a.example/\nINFO forged line");

        // One entry without a line break shows that the text after the newline cannot pose as a
        // log entry of its own.
        var line = Assert.Single(_lines.Lines);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("\\u000a", line);
    }

    [Fact]
    public void Macos_uses_open_with_the_address_as_its_argument()
    {
        Assert.True(Opener(RuntimePlatformKind.OSXPlayer).Open("https://a.example/x"));

        var started = Assert.Single(_launcher.Started);
        Assert.Equal(("open", false), (started.FileName, started.UseShellExecute));
        Assert.Equal(["https://a.example/x"], started.ArgumentList);
    }

    [Fact]
    public void Windows_hands_the_address_to_the_shell_default_handler_as_the_file_name()
    {
        Assert.True(Opener(RuntimePlatformKind.WindowsPlayer).Open("https://a.example/x?y=1&z=2"));

        var started = Assert.Single(_launcher.Started);
        // Here the address is itself the file to open, and the shell looks up the program for it.
        // The & must arrive unchanged, as it separates the query's parameters.
        Assert.Equal(("https://a.example/x?y=1&z=2", true), (started.FileName, started.UseShellExecute));
        Assert.Empty(started.ArgumentList);
        Assert.Equal("", started.Arguments);
    }

    [Fact]
    public void A_platform_without_a_known_opener_opens_nothing()
    {
        // The address is a valid one, so the refusal comes from the platform alone, and as a false
        // result, not an exception.
        Assert.False(Opener(RuntimePlatformKind.Android).Open("https://a.example/"));
        Assert.Empty(_launcher.Started);
    }

    [Fact]
    public void A_failing_opener_is_reported_as_a_failure()
    {
        // Process.Start throws this type when the program cannot be found. Open has to turn it
        // into false and an error line naming the command.
        _launcher.Failure = new Win32Exception(2, "No such file or directory");

        Assert.False(Opener().Open("https://a.example/"));
        Assert.Contains(_lines.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("xdg-open"));
    }

    [Fact]
    public void A_headless_world_checks_and_logs_addresses_but_opens_nothing()
    {
        using var world = new TestSupport.TestWorld();

        // False although the address is valid: with no desktop, passing the check does not mean
        // that anything was opened.
        Assert.False(world.World.Urls.Open("https://a.example/"));
        Assert.True(world.LogLines.Contains("no desktop"));
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<ProcessStartInfo> Started { get; } = new();
        public Exception? Failure { get; set; }

        public void Launch(ProcessStartInfo startInfo)
        {
            // Throws before recording, so Started lists only launches that succeeded.
            if (Failure is not null) throw Failure;
            Started.Add(startInfo);
        }
    }
}
