using System.Numerics;
using Ember.Content;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Progress;
using Ember.Engine.Core.Scenes;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Layout;
using Ember.Game.play;

namespace Ember.Game.Tests.frontend;

/// <summary>
/// The game's scenes in a headless world at 60 frames a second, on a fresh in-memory store (or
/// the one given), as a normal or a development build, with the log captured.
/// </summary>
public sealed class FrontendWorld : IDisposable
{
    public FrontendWorld(bool developmentBuild = false, IProgressStore? store = null)
    {
        ProcessValues.Reset();
        Clock = new ManualClock();
        LogLines = new CapturingLogSink();
        Store = store ?? new MemoryProgressStore();
        World = new World(new WorldOptions { Clock = Clock, RandomSeed = 99, Log = new Log(LogLines), Store = Store });
        World.Services.Add(new ApplicationInfo { IsDevelopmentBuild = developmentBuild });
        Loop = new HeadlessLoop(World, Clock);
        GameContent.Register(World);
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public CapturingLogSink LogLines { get; }
    public IProgressStore Store { get; }
    public HeadlessLoop Loop { get; }

    public string Scene => World.Scenes.ActiveSceneName;

    public void Load(string scene) => World.Scenes.LoadScene(scene);

    public void Step(int frames = 1) => Loop.RunFrames(frames);

    public void RunSeconds(float seconds) => Loop.RunSeconds(seconds);

    /// <summary>Steps until the scene named is the active one, or fails after the given frames.</summary>
    public int StepUntilScene(string scene, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Scene == scene) return i;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"Scene '{scene}' did not come within {maxFrames} frames; still in '{Scene}'.");
    }

    public GameObject Object(string path) => World.FindByPath(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public bool IsShowing(string path) => World.FindByPath(path) is { ActiveInHierarchy: true };

    /// <summary>Clicks a widget as a finger would, whatever covers it.</summary>
    public void Press(string path)
    {
        if (!World.Ui.SimulateClick(Object(path))) throw new InvalidOperationException($"'{path}' could not be clicked.");
        Step();
    }

    /// <summary>Where a widget is drawn, in reference pixels.</summary>
    public Vector2 CentreOf(string path) => Object(path).GetComponent<RectTransform>()!.GetRect().Center;

    public IReadOnlyList<string> Errors => LogLines.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();

    public void Dispose() => World.Dispose();
}
