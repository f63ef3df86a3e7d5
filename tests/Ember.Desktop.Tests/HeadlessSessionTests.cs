/*
 * Runs whole game sessions without a window and judges them by exit code, log and the files left
 * behind. Run forces the headless mode and a temporary data folder, so a test sets just the
 * options it is about. In these tests 0 is a finished run, 2 a request that cannot be carried out,
 * such as a bad script or scene, and 1 a data folder already in use.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;

namespace Ember.Desktop.Tests;

public sealed class HeadlessSessionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The with expression changes a copy, so a DataDir or Headless value set by the caller is
    /// replaced here.
    /// </summary>
    private int Run(LaunchOptions options) => GameSession.Run(options with { DataDir = _folder.Path, Headless = true }, _log);

    [Fact]
    public void A_headless_run_steps_its_frames_and_exits_cleanly()
    {
        Assert.Equal(0, Run(new LaunchOptions { Frames = 600 }));
        Assert.True(_log.Contains("stopped after 600 frames"));
        // The store and the log file are created in the data folder even when the run has no
        // script.
        Assert.True(File.Exists(Path.Combine(_folder.Path, "progress.db")));
        Assert.True(File.Exists(Path.Combine(_folder.Path, "ember.log")));
    }

    [Fact]
    public void A_script_with_an_unknown_command_stops_with_exit_code_2_naming_its_line()
    {
        var script = _folder.File("bad.script");
        File.WriteAllText(script, "log starting\n\nwait 1\njump 3\n");
        Assert.Equal(2, Run(new LaunchOptions { Script = script }));
        Assert.True(_log.Contains("bad.script:4: unknown command 'jump'"));
        Assert.False(_log.Contains("script: starting"), "nothing of the script runs when a line is bad");
    }

    /// <summary>
    /// The two limits are the same day: 86400 seconds at 60 frames a second is 5184000 frames. The
    /// twenty-digit count does not fit even a 64-bit integer, yet it must be reported as too large
    /// and not as a malformed number.
    /// </summary>
    [Theory]
    [InlineData("wait soon", "bad.script:1: wait 'soon' is not a number")]
    [InlineData("wait -1", "bad.script:1: wait '-1' must be 0 or more")]
    [InlineData("frames 2.5", "bad.script:1: frames '2.5' is not a whole number")]
    [InlineData("quit now", "bad.script:1: quit takes no arguments")]
    [InlineData("screenshot", "bad.script:1: screenshot takes one file name")]
    [InlineData("frames 2147483647", "bad.script:1: frames '2147483647' is more than the 5184000 frames a line may wait")]
    [InlineData("frames 99999999999999999999", "bad.script:1: frames '99999999999999999999' is more than the 5184000 frames a line may wait")]
    [InlineData("wait 1e30", "bad.script:1: wait '1e30' is more than the 86400 seconds a line may wait")]
    [InlineData("wait 86400.5", "bad.script:1: wait '86400.5' is more than the 86400 seconds a line may wait")]
    public void A_bad_argument_stops_the_run_with_exit_code_2(string line, string message)
    {
        var script = _folder.File("bad.script");
        File.WriteAllText(script, line + "\n");
        Assert.Equal(2, Run(new LaunchOptions { Script = script }));
        // The whole log is passed as the failure text, so a changed message can be seen in the
        // test's output.
        Assert.True(_log.Contains(message), string.Join("\n", _log.Lines));
    }

    [Fact]
    public void A_script_runs_in_frame_order_and_quits()
    {
        var script = _folder.File("ok.script");
        File.WriteAllText(script, "# a comment\nlog first\nframes 10\nwait 0.5\nscreenshot shot.png\nlog second\nquit\nlog never\n");
        // The limit of 10,000 frames lies far beyond the script's end, so it is quit that stops
        // the run.
        Assert.Equal(0, Run(new LaunchOptions { Script = script, Frames = 10_000 }));
        Assert.True(_log.Contains("script: first"));
        Assert.True(_log.Contains("script: second"));
        Assert.False(_log.Contains("script: never"));
        // With no window there is no picture to take, so the command logs that it was skipped and
        // the script goes on to the next line.
        Assert.True(_log.Contains("screenshot shot.png skipped"));
        // Single throws unless exactly one line matches. The waits account for 10 + 30 = 40
        // frames, so the log, screenshot and quit lines together add one and do not take a frame
        // each.
        var stopped = _log.Lines.Single(l => l.Contains("stopped after"));
        // 10 frames, then half a second at 60 frames a second.
        Assert.Contains("stopped after 41 frames", stopped);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_names_of_the_scenes()
    {
        Assert.Equal(2, Run(new LaunchOptions { Scene = "nowhere", Frames = 1 }));
        Assert.True(_log.Contains("There is no scene \"nowhere\""));
        Assert.True(_log.Contains("\"boot\""));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_gets_a_clear_error()
    {
        // Holding the store open plays the part of the other copy. It stays open until the method
        // ends, and is closed before Dispose removes the folder.
        using var first = SqliteProgressStore.Open(_folder.Path, new Log());
        Assert.Equal(1, Run(new LaunchOptions { Frames = 1 }));
        Assert.True(_log.Contains("Another copy of Operation Ember is already using the data folder"));
    }

    [Fact]
    public void A_missing_script_file_is_a_bad_request()
    {
        // The path is never written to, so reading it must fail and be reported as a bad request.
        Assert.Equal(2, Run(new LaunchOptions { Script = _folder.File("missing.script") }));
        Assert.True(_log.Contains("cannot read the script"));
    }
}
