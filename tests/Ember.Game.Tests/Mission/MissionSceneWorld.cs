using Ember.Content.Mission;
using Ember.Content;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Events;
using Ember.Game.Tests.play;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Kit.Contracts;

namespace Ember.Game.Tests.Mission;

/// <summary>A headless world with the game's content registered, on a manual clock at 60 frames a second, with its log captured.</summary>
public sealed class MissionSceneWorld : IDisposable
{
    public MissionSceneWorld(int seed = 1234, int level = 1, int map = 0)
    {
        MissionState.Reset(level, map);
        Clock = new ManualClock();
        LogLines = new CapturingLogSink();
        World = new World(new WorldOptions { Clock = Clock, RandomSeed = seed, Log = new Log(LogLines) });
        Loop = new HeadlessLoop(World, Clock);
        GameContent.Register(World);
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public CapturingLogSink LogLines { get; }
    public HeadlessLoop Loop { get; }

    public game_starter Starter => World.FindObjectOfType<game_starter>()!;
    public EnemyWaveSystem Waves => World.FindWithTag(KitTags.WaveSystem)!.GetComponent<EnemyWaveSystem>()!;
    public GameManager Manager => World.FindObjectOfType<GameManager>()!;

    public void Load() => World.Scenes.LoadScene(MissionScene.SceneName);

    public void Step(int frames = 1) => Loop.RunFrames(frames);

    public void RunSeconds(float seconds) => Loop.RunSeconds(seconds);

    /// <summary>Presses the start panel's button as a finger would.</summary>
    public bool PressStart()
    {
        var button = World.FindByPath(MissionScene.StartButtonPath) ?? throw new InvalidOperationException("The start button is missing.");
        return World.Ui.SimulateClick(button);
    }

    /// <summary>Error lines of the log, for the tests that check a run stays clean.</summary>
    public IReadOnlyList<string> Errors =>
        LogLines.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();

    public void Dispose() => World.Dispose();
}
