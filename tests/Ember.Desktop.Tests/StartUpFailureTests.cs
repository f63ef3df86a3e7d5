/*
 * Runs the game in-process against broken command lines, scripts, data folders and file systems,
 * and checks the exit code together with what was logged. The Run helper forces a short headless
 * run and sends log lines to a shared capturing sink, which Lines joins into one string for
 * substring checks. The two tests that need a fault in the middle of a run chain their own sinks
 * instead, so that a chosen log line sets the fault off. xUnit builds a new instance for each test
 * case, so temporary folders and captured lines are not shared between cases.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;
using Ember.TestSupport.Storage;

namespace Ember.Desktop.Tests;

/// <summary>Start-up on a bad command line or a data folder that cannot be used: a message and an exit code, never a trace.</summary>
public sealed class StartUpFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only a path: tests that need the folder to exist create it themselves, and one test writes a
    /// plain file there instead.
    /// </summary>
    private string Data => _folder.File("data");

    /// <summary>
    /// The with expression works on a copy, so the caller's options stay as they were. A frame
    /// count set by the test is kept; without one a single frame is asked for, so a run that gets
    /// past start-up still ends.
    /// </summary>
    private int Run(LaunchOptions options) => GameSession.Run(options with { Headless = true, Frames = options.Frames ?? 1 }, _log);

    private string Lines => string.Join("\n", _log.Lines);

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--script", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "99999999999")]
    public void A_bad_command_line_exits_2(string flag, string value)
    {
        // The flag under test follows valid arguments, so in the --frames rows the flag appears
        // twice and the second, bad value must still be refused. 99999999999 is above the largest
        // 32-bit integer, 2,147,483,647.
        Assert.Equal(ExitCodes.BadRequest, Program.Main(["--headless", "--frames", "1", flag, value]));
    }

    [Theory]
    [InlineData("", "--data-dir needs a folder; the one given is blank.")]
    [InlineData(" \t", "--data-dir needs a folder; the one given is blank.")]
    public void A_blank_data_folder_is_a_bad_command_line_not_the_player_s_real_folder(string dataDir, string message)
    {
        // Goes straight to the session with ready-made options, so the blank folder has to be
        // caught there and not only while the command line is parsed.
        Assert.Equal(ExitCodes.BadRequest, GameSession.Run(new LaunchOptions { DataDir = dataDir, Headless = true, Frames = 1 }, _log));
        Assert.Contains(message, Lines);
        // Absence of this line shows that the refusal came before any store was opened, whichever
        // folder it might have been in.
        Assert.DoesNotContain("Progress store opened", Lines);
    }

    /// <summary>
    /// Public because it is a parameter of a public test method; a less accessible type there would
    /// not compile.
    /// </summary>
    public enum ScriptFileKind
    {
        Folder,
        Device,
        TooLarge,
        Missing,
        Pipe,
    }

    [SkippableTheory]
    [InlineData(ScriptFileKind.Folder, "it is a folder, not a file")]
    [InlineData(ScriptFileKind.Device, "it is not a regular file")]
    [InlineData(ScriptFileKind.Pipe, "it is not a regular file")]
    [InlineData(ScriptFileKind.TooLarge, "it is larger than the 1 MB a script may have")]
    [InlineData(ScriptFileKind.Missing, "there is no such file")]
    public void A_script_that_is_not_a_small_regular_file_is_refused_unread(ScriptFileKind kind, string message)
    {
        var path = _folder.File("x.script");
        // Missing has no case of its own: the path simply keeps naming a file that was never
        // created.
        switch (kind)
        {
            case ScriptFileKind.Folder:
                Directory.CreateDirectory(path);
                break;
            case ScriptFileKind.Device:
                Skip.If(OperatingSystem.IsWindows(), "no /dev/zero");
                // Reading this device never reaches an end, so a session that tried to load it
                // whole would not return.
                path = "/dev/zero";
                break;
            case ScriptFileKind.Pipe:
                Skip.If(OperatingSystem.IsWindows() || !File.Exists("/usr/bin/mkfifo"), "mkfifo is missing");
                // Waiting for mkfifo to exit makes sure the pipe exists before the run. A plain
                // open for reading would block, as nothing ever opens the other end for writing.
                using (var mkfifo = System.Diagnostics.Process.Start("/usr/bin/mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case ScriptFileKind.TooLarge:
                // Each line is 28 bytes, so 40,000 of them make 1,120,000 bytes, over the limit
                // whether a megabyte is counted as 1,000,000 or 1,048,576.
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("log padding padding padding\n", 40_000)));
                break;
        }
        Assert.Equal(ExitCodes.BadRequest, Run(new LaunchOptions { Script = path, DataDir = Data }));
        Assert.Contains($"cannot read the script: {message}", Lines);
    }

    [Fact]
    public void A_refused_second_copy_leaves_the_first_copy_s_log_alone()
    {
        Directory.CreateDirectory(Data);
        // Held until the test ends, so the run below meets a taken lock even though both sides
        // live in one process.
        using var firstLock = DataFolderLock.Take(Data);
        var logPath = Path.Combine(Data, GameSession.LogFileName);
        // The inner using closes the log before the second run starts, so its line is on disk and
        // the file is free when the run is refused.
        using (var firstLog = new FileLogSink(logPath)) firstLog.Write(LogLevel.Info, "the first copy's own line");

        Assert.Equal(ExitCodes.DataFolderUnavailable, Run(new LaunchOptions { DataDir = Data }));

        Assert.Contains("Another copy of Operation Ember is already using the data folder", Lines);
        Assert.Equal("the first copy's own line", File.ReadAllText(logPath).Trim());
        // A .previous file would mean the refused run had moved the first copy's log aside before
        // it gave up.
        Assert.False(File.Exists(logPath + ".previous"));
    }

    [Fact]
    public void A_lock_file_linked_elsewhere_leaves_its_target_untouched()
    {
        Directory.CreateDirectory(Data);
        var target = _folder.File("someone-elses.txt");
        File.WriteAllText(target, "keep me");
        // The link sits at the lock file's name before the run starts, so opening that name for
        // writing without a check would reach through to the target.
        File.CreateSymbolicLink(Path.Combine(Data, DataFolderLock.FileName), target);

        Assert.Equal(ExitCodes.Ok, Run(new LaunchOptions { DataDir = Data }));

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Contains("was a symbolic link", Lines);
    }

    [Theory]
    [InlineData(GameSession.LogFileName, "The log file cannot be written")]
    [InlineData(SqliteProgressStore.FileName, "The progress store cannot be opened")]
    public void A_folder_where_a_file_of_the_game_should_be_exits_1_naming_it(string name, string message)
    {
        var path = Path.Combine(Data, name);
        // Creates the missing data folder as well, since CreateDirectory makes the parents of the
        // path it is given.
        Directory.CreateDirectory(path);
        Assert.Equal(ExitCodes.DataFolderUnavailable, Run(new LaunchOptions { DataDir = Data }));
        Assert.Contains(message, Lines);
        Assert.Contains($"{path} is a folder where a file should be", Lines);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_exits_1_naming_it()
    {
        // A plain file now holds the name, so a folder can neither be found nor created there.
        File.WriteAllText(Data, "not a folder");
        Assert.Equal(ExitCodes.DataFolderUnavailable, Run(new LaunchOptions { DataDir = Data }));
        Assert.Contains("The data folder cannot be used", Lines);
        Assert.Contains(Data, Lines);
    }

    [SkippableTheory]
    [InlineData("full", "is full")]
    [InlineData("read-only", "is read-only")]
    public void A_full_or_read_only_file_system_at_the_start_exits_1_with_its_own_message(string state, string message)
    {
        using var small = SmallFileSystem.TryMount(64, out var whyNot);
        Skip.If(small is null, whyNot);
        var data = Path.Combine(small!.Path, "data");
        // Has to happen before the next step: once the file system is full or read-only, the
        // folder itself might not be created and the test would fail in its own set-up.
        Directory.CreateDirectory(data);
        if (state == "full") small.Fill();
        else small.MakeReadOnly();

        Assert.Equal(ExitCodes.DataFolderUnavailable, Run(new LaunchOptions { DataDir = data }));
        // The lock file is the one named, so the failure must be reported at that file and not at
        // a later one such as the log.
        Assert.Contains($"{data}/{DataFolderLock.FileName} {message}", Lines);
        // Failing to write the lock file must not be mistaken for a lock that somebody else holds.
        Assert.DoesNotContain("Another copy", Lines);
        // Lines of a .NET stack trace begin with this text, so its absence shows that no trace was
        // logged.
        Assert.DoesNotContain("   at ", Lines);
    }

    /// <summary>Fills the disk under the running game once a given line is logged.</summary>
    private sealed class DiskFiller(SmallFileSystem disk, string when) : ILogSink
    {
        /// <summary>
        /// Set before the disk is filled, so later lines with the same text do not fill it again.
        /// </summary>
        private bool _filled;

        public void Write(LogLevel level, string line)
        {
            if (_filled || !line.Contains(when)) return;
            _filled = true;
            disk.Fill();
        }
    }

    [SkippableFact]
    public void A_log_file_that_fills_the_disk_mid_run_ends_with_a_message_and_exit_1_not_a_trace()
    {
        using var small = SmallFileSystem.TryMount(256, out var whyNot);
        Skip.If(small is null, whyNot);
        var data = Path.Combine(small!.Path, "data");
        var log = new CapturingLogSink();
        // Enough lines after the disk fills to need more room than the log file already has.
        var script = _folder.File("chatty.script");
        // Each script line is 155 bytes, 31,000 in total. The script lies in the ordinary
        // temporary folder, outside the small file system, so filling that one does not touch it.
        File.WriteAllText(script, string.Concat(Enumerable.Repeat($"log {new string('z', 150)}\n", 200)) + "quit\n");

        // The filler stands before the capturing sink, so the disk is already full when the
        // trigger line is captured.
        var code = GameSession.Run(new LaunchOptions { DataDir = data, Headless = true, Frames = 60, Script = script }, new FanOut(new DiskFiller(small, "Loading scene"), log));

        Assert.Equal(ExitCodes.DataFolderUnavailable, code);
        Assert.Contains(log.Lines, l => l.Contains($"The file system holding {data}/{GameSession.LogFileName} is full"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("unexpected error"));
    }

    /// <summary>A log sink that fails once, the way an error nothing expected would.</summary>
    private sealed class FailingSink(string when) : ILogSink
    {
        private bool _failed;

        public void Write(LogLevel level, string line)
        {
            if (_failed || !line.Contains(when)) return;
            // Set before the throw, so a later line with the same text passes and the error can
            // still be reported through this sink.
            _failed = true;
            throw new InvalidOperationException("the sink broke");
        }
    }

    [Fact]
    public void An_error_nothing_handled_exits_4_with_its_type_and_message()
    {
        var log = new CapturingLogSink();
        // The failing sink comes first and its exception leaves FanOut at once, so the trigger
        // line never reaches the capturing sink, while the error report logged afterwards does.
        var code = GameSession.Run(new LaunchOptions { DataDir = Data, Headless = true, Frames = 1 }, new FanOut(new FailingSink("Loading scene"), log));
        Assert.Equal(ExitCodes.UnexpectedError, code);
        // Assert.Single also fails on a second match, so the error has to be reported exactly
        // once.
        var line = Assert.Single(log.Lines, l => l.Contains("unexpected error"));
        Assert.Contains("System.InvalidOperationException: the sink broke", line);
        Assert.Contains("System.InvalidOperationException: the sink broke", File.ReadAllText(Path.Combine(Data, GameSession.LogFileName)));
    }

    /// <summary>
    /// Passes each line to its sinks in the order given. An exception from one sink is not caught,
    /// so the sinks after it miss that line; the tests above depend on both.
    /// </summary>
    private sealed class FanOut(params ILogSink[] sinks) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            foreach (var sink in sinks) sink.Write(level, line);
        }
    }
}
