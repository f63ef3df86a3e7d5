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

/// <summary>One run of the program: data folder, log, progress store, world, content, then the loop.</summary>
public static class GameSession
{
    public const string LogFileName = "ember.log";

    /// <param name="options">The command line.</param>
    /// <param name="extraLogSink">Another place for the log lines besides the console and the file (tests read it).</param>
    public static int Run(LaunchOptions options, ILogSink? extraLogSink = null)
    {
        var log = new Log(new ConsoleLogSink());
        if (extraLogSink is not null) log.AddSink(extraLogSink);
        if (options.Frames is < 0)
        {
            log.Error("--frames takes a number of 0 or more.");
            return ExitCodes.BadRequest;
        }

        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"The data folder cannot be used: {e.Message}");
            return ExitCodes.DataFolderUnavailable;
        }

        FileLogSink? fileSink = null;
        try
        {
            fileSink = new FileLogSink(Path.Combine(folder, LogFileName));
            log.AddSink(fileSink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file this run: {e.Message}");
        }

        try
        {
            return RunWithLog(options, folder, log);
        }
        finally
        {
            fileSink?.Dispose();
        }
    }

    private static int RunWithLog(LaunchOptions options, string folder, Log log)
    {
        SqliteProgressStore store;
        try
        {
            store = SqliteProgressStore.Open(folder, log);
        }
        catch (ProgressStoreInUseException e)
        {
            log.Error(e.Message);
            return ExitCodes.DataFolderUnavailable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The progress store in {folder} cannot be opened: {e.Message}");
            return ExitCodes.DataFolderUnavailable;
        }

        using (store)
        {
            log.Info($"Operation Ember starting ({(options.Headless ? "headless" : "window")}{(options.Dev ? ", development build" : "")}); data in {folder}.");
            var clock = new ManualClock();
            using var world = new World(new WorldOptions { Clock = options.Headless ? clock : new SystemClock(), Log = log, Store = store });
            var application = world.Services.Add(new ApplicationInfo { IsDevelopmentBuild = options.Dev, DataFolder = folder, HasWindow = !options.Headless });
            var facts = world.Services.Add(new PlatformFacts(BuildSettings.LoadOrDefault(BuildSettings.DefaultPath, log), application, log: log));
            facts.FixedAnswer = InternetChoice.FixedAnswer(options.Internet);
            world.Services.Add(new UrlOpener(log, options.Headless ? null : new ProcessUrlLauncher()));
            // Before any scene, so its sources find the device; without one the service says so once and runs silently.
            world.Services.Add(new AudioService(world, options.Headless ? null : RaylibAudioBackend.Open(log)));
            GameContent.Register(world);

            var sceneName = options.Scene ?? GameContent.FirstScene;
            if (!world.Scenes.IsRegistered(sceneName))
            {
                var known = string.Join(", ", world.Scenes.RegisteredNames.Order().Select(n => $"\"{n}\""));
                log.Error($"There is no scene \"{sceneName}\". Scenes: {known}.");
                return ExitCodes.BadRequest;
            }

            var commands = new ScriptCommandSet();
            Automation.DesktopScriptCommands.AddTo(commands, world);
            AutomationScript? script = null;
            if (options.Script is not null)
            {
                try
                {
                    script = AutomationScript.Load(options.Script, commands);
                }
                catch (ScriptException e)
                {
                    log.Error(e.Message);
                    return ExitCodes.BadRequest;
                }
            }

            world.Scenes.LoadScene(sceneName);
            if (options.Headless)
            {
                var loop = new HeadlessLoop(world, clock);
                if (script is not null) world.Services.Add(new ScriptRunner(script, commands, new ScriptContext(world, null)));
                HeadlessRunner.Run(loop, options);
            }
            else
            {
                var exit = WindowRunner.Run(world, options, script, commands);
                if (exit != ExitCodes.Ok) return exit;
            }
            var code = world.ExitCode ?? ExitCodes.Ok;
            log.Info($"Operation Ember stopped after {world.Time.FrameCount} frames (exit code {code}).");
            return code;
        }
    }
}
