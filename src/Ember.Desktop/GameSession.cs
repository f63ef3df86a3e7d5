/*
 * Takes the game from parsed options to an exit code in three nested layers. Run sets up console
 * logging and catches what escapes the others; RunChecked validates the options, then claims the
 * data folder and its log file; RunWithLog opens the store, builds the world and its services, and
 * drives the headless or window loop. Each layer holds its resources around the next, so they are
 * released in reverse: world, store, log file, then folder lock.
 */
using Ember.Content;
using Ember.Desktop.Audio;
using Ember.Engine.Audio;
using Ember.Engine.Automation;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;
using Ember.Engine.Platform.Store;
using Ember.Engine.Platform.Web;

namespace Ember.Desktop;

/// <summary>
/// One run of the program: command line, data folder and its lock, log, display, progress
/// store, world, content, then the loop. Every way this can fail ends with a message and an
/// exit code, never a stack trace.
/// </summary>
public static class GameSession
{
    public const string LogFileName = "ember.log";

    /// <param name="options">The command line.</param>
    /// <param name="extraLogSink">Another place for the log lines besides the console and the file (tests read it).</param>
    public static int Run(LaunchOptions options, ILogSink? extraLogSink = null)
    {
        // Only the console, and the extra sink if given, hears of failures before the log file is
        // open.
        var log = new Log(new ConsoleLogSink());
        if (extraLogSink is not null) log.AddSink(extraLogSink);
        try
        {
            return RunChecked(options, log);
        }
        catch (Exception e)
        {
            // Reached by errors outside RunWithLog, such as one thrown while the folder lock is
            // released; RunChecked handles the rest while the log file is still attached.
            log.Error(Unexpected(e));
            return ExitCodes.UnexpectedError;
        }
    }

    /// <summary>The log line for an error nothing else handled: its type and message.</summary>
    public static string Unexpected(Exception e) =>
        $"Operation Ember stopped on an unexpected error: {e.GetType().FullName}: {LogText.Escape(e.Message, 2 * LogText.MaxLength)}";

    private static int RunChecked(LaunchOptions options, Log log)
    {
        // Checked before the disk is touched, so a bad command line creates no folder.
        if (options.Problem() is { } problem)
        {
            log.Error(problem);
            return ExitCodes.BadRequest;
        }

        // Declared outside the try so the message can name the folder. If Resolve itself throws,
        // this is still null and the text falls back to the option as typed, then to plain words.
        string? folder = null;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The data folder cannot be used: {StorageProblem.Describe(e, folder ?? options.DataDir ?? "the data folder")}");
            return ExitCodes.DataFolderUnavailable;
        }

        // The lock comes first: a copy that is refused must not touch the running copy's log.
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Take(folder, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder held by another copy brings its own message; other failures are described
            // against the lock file's path. Both end in the same exit code.
            log.Error(e is ProgressStoreInUseException ? e.Message : $"The data folder cannot be used: {StorageProblem.Describe(e, Path.Combine(folder, DataFolderLock.FileName))}");
            return ExitCodes.DataFolderUnavailable;
        }

        using (folderLock)
        {
            var logPath = Path.Combine(folder, LogFileName);
            FileLogSink fileSink;
            try
            {
                fileSink = new FileLogSink(logPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The log file cannot be written: {StorageProblem.Describe(e, logPath)}");
                return ExitCodes.DataFolderUnavailable;
            }
            log.AddSink(fileSink);
            int code;
            try
            {
                code = RunWithLog(options, folder, folderLock, log);
            }
            catch (Exception e)
            {
                // Caught here rather than left to Run, because the file sink is still attached and
                // the error must reach the log file.
                log.Error(Unexpected(e));
                code = ExitCodes.UnexpectedError;
            }
            // Detached before it is disposed, so the errors logged below go to the remaining sinks
            // and not to a closed file.
            log.RemoveSink(fileSink);
            try
            {
                fileSink.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The log file could not be finished: {StorageProblem.Describe(e, logPath)}");
                // A log failure replaces only a clean result: 0 becomes 1, but a 2 from a bad
                // script stays 2.
                if (code == ExitCodes.Ok) code = ExitCodes.DataFolderUnavailable;
            }
            if (fileSink.WriteError is { } lost)
            {
                log.Error($"The log file could not be written in full: {StorageProblem.Describe(lost, logPath)}");
                if (code == ExitCodes.Ok) code = ExitCodes.DataFolderUnavailable;
            }
            return code;
        }
    }

    private static int RunWithLog(LaunchOptions options, string folder, DataFolderLock folderLock, Log log)
    {
        // Headless runs skip the display test. This comes before the store is opened, so a run
        // without a display leaves the progress file alone.
        if (!options.Headless && DisplayCheck.Problem() is { } missing)
        {
            log.Error(DisplayCheck.Message);
            log.Info($"The window cannot open: {missing}");
            return ExitCodes.NoDisplay;
        }

        SqliteProgressStore store;
        try
        {
            // The lock already held is handed over, so the store opens under the claim taken in
            // RunChecked.
            store = SqliteProgressStore.Open(folder, log, folderLock);
        }
        catch (ProgressStoreUnavailableException e)
        {
            log.Error(e.Message);
            return ExitCodes.DataFolderUnavailable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The progress store cannot be opened: {StorageProblem.Describe(e, Path.Combine(folder, SqliteProgressStore.FileName))}");
            return ExitCodes.DataFolderUnavailable;
        }

        using (store)
        {
            log.Info($"Operation Ember starting ({(options.Headless ? "headless" : "window")}{(options.Dev ? ", development build" : "")}); data in {folder}.");
            // The headless world and HeadlessLoop must share this one instance; with two, the loop
            // would hold a clock the world does not read. A window run uses the system clock
            // instead.
            var clock = new ManualClock();
            using var world = new World(new WorldOptions { Clock = options.Headless ? clock : new SystemClock(), Log = log, Store = store, RandomSeed = options.Seed });
            using var signals = world.Services.Add(new StopSignals());
            world.Services.Add(store); // tries unsaved values again now and then
            UnsavedProgressNotice.AddTo(world);
            var application = world.Services.Add(new ApplicationInfo { IsDevelopmentBuild = options.Dev, DataFolder = folder, HasWindow = !options.Headless });
            var facts = world.Services.Add(new PlatformFacts(BuildSettings.LoadOrDefault(BuildSettings.DefaultPath, log), application, log: log));
            // Set before any scene loads, so scene code cannot ask for the facts ahead of the
            // answer chosen on the command line.
            facts.FixedAnswer = InternetChoice.FixedAnswer(options.Internet);
            world.Services.Add(new UrlOpener(log, options.Headless ? null : new ProcessUrlLauncher()));
            // Before any scene, so its sources find the device; without one the service says so once and runs silently.
            world.Services.Add(new AudioService(world, options.Headless ? null : RaylibAudioBackend.Open(log)));
            // Registration has to precede the name check below, which knows only registered
            // scenes.
            GameContent.Register(world);
            // Hooked up before LoadScene, so the first scene is seeded like the later ones.
            if (options.Seed is { } seed) SeedEachScene(world, seed);

            var sceneName = options.Scene ?? GameContent.FirstScene;
            if (!world.Scenes.IsRegistered(sceneName))
            {
                var known = string.Join(", ", world.Scenes.RegisteredNames.Order().Select(n => $"\"{n}\""));
                log.Error($"There is no scene {LogText.Quote(sceneName, '"')}. Scenes: {known}.");
                return ExitCodes.BadRequest;
            }

            var commands = new ScriptCommandSet();
            // Runs with or without a script, so the input overlay is installed in every session
            // that gets this far.
            Automation.DesktopScriptCommands.AddTo(commands, world);
            AutomationScript? script = null;
            if (options.Script is not null)
            {
                try
                {
                    // Loaded against the full command set and before the scene, so a script that
                    // is refused ends the run before any frame.
                    script = AutomationScript.Load(options.Script, commands);
                }
                catch (ScriptException e)
                {
                    log.Error(e.Message);
                    return ExitCodes.BadRequest;
                }
            }

            world.Scenes.LoadScene(sceneName);
            var windowCode = ExitCodes.Ok;
            if (options.Headless)
            {
                var loop = new HeadlessLoop(world, clock);
                // In headless mode the runner is added here, once the scene has been loaded; in
                // window mode the script is passed to WindowRunner instead.
                if (script is not null) world.Services.Add(new ScriptRunner(script, commands, new ScriptContext(world, null)));
                HeadlessRunner.Run(loop, options);
            }
            else
            {
                windowCode = WindowRunner.Run(world, options, script, commands);
                // No window opened, so there is no run to sum up: the world's exit code and the
                // closing log line are skipped.
                if (windowCode == ExitCodes.NoDisplay) return windowCode;
            }
            // The world's own non-zero code wins, and the window's counts only when the world
            // reports none or 0. World 0 with window 5 gives 5; world 2 with window 5 gives 2.
            var code = world.ExitCode ?? ExitCodes.Ok;
            if (code == ExitCodes.Ok) code = windowCode;
            log.Info($"Operation Ember stopped after {world.Time.FrameCount} frames (exit code {code}).");
            return code;
        }
    }

    // Each scene starts from its own seed, so what a scripted run meets in a mission does not
    // hang on how many draws the menus before it happened to make.
    private static void SeedEachScene(World world, int seed)
    {
        // Counts loads, not scenes, so loading the same scene again gives a new seed. With seed 3
        // the first load uses 3 * 7919 + 0 = 23757 and the second 23758. Large seeds wrap around
        // instead of throwing, and the same order of loads repeats the same seeds.
        var loads = 0;
        world.Scenes.SceneLoading += _ => world.Random.Seed(unchecked(seed * 7919 + loads++));
    }
}
