using Ember.Content.Mission;
using Ember.Content;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Events;
using Ember.Game.Tests.play;
using Ember.TestSupport;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Kit.Contracts;

namespace Ember.Game.Tests.Mission;

/// <summary>A test world with the game's content registered, on a manual clock at 60 frames a second, with its log captured.</summary>
public sealed class MissionSceneWorld : TestWorld
{
    public MissionSceneWorld(int seed = 1234, int level = 1, int map = 0) : base(seed)
    {
        ProcessValues.Reset();
        GameManager.level_no = level;
        GameManager.MapSelected = map;
        GameContent.Register(World);
    }

    public game_starter Starter => World.FindObjectOfType<game_starter>()!;
    public EnemyWaveSystem Waves => World.FindWithTag(KitTags.WaveSystem)!.GetComponent<EnemyWaveSystem>()!;
    public GameManager Manager => World.FindObjectOfType<GameManager>()!;
    public InGameGUI Hud => World.FindObjectOfType<InGameGUI>()!;

    public void Load() => World.Scenes.LoadScene(MissionScene.SceneName);

    /// <summary>Presses the start panel's button as a finger would.</summary>
    public bool PressStart()
    {
        var button = World.FindByPath(MissionScene.StartButtonPath) ?? throw new InvalidOperationException("The start button is missing.");
        return World.Ui.SimulateClick(button);
    }

    /// <summary>Error lines of the log, for the tests that check a run stays clean.</summary>
    public IReadOnlyList<string> Errors =>
        LogLines.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();
}
