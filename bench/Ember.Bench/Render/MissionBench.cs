using System.Globalization;
using System.Numerics;
using System.Text;
using Ember.Content;
using Ember.Content.Mission;
using Ember.Desktop.Automation;
using Ember.Engine.Audio;
using Ember.Engine.Automation;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Progress;
using Ember.Engine.Rendering;
using Ember.Game.enemies;
using Ember.Kit.Contracts;
using Ember.Kit.Player;

namespace Ember.Bench.Render;

/// <summary>
/// The mission as a player sees it: scene "1" past the tutorial, started from its panel, with the
/// HUD and ten soldiers ahead, while a script walks the player about and turns the view. The
/// player cannot be worn down, so the run never ends in the results.
/// </summary>
internal sealed class MissionBench : BenchScene
{
    public const int Soldiers = 10;

    private const int StartFrames = 20;
    private int _frame;
    private Template? _soldier;

    public override string Name => "mission-10";

    public override bool DrawsInterface => true;

    public override World Build(ManualClock clock)
    {
        var store = new MemoryProgressStore();
        store.SetInt(PlayerStoreKeys.TutFirstLevel, 1);
        store.SetFloat(PlayerStoreKeys.PlayerArmour, 1e7f);
        var world = new World(new WorldOptions { Clock = clock, Log = new Log(), RandomSeed = 5, Store = store });
        world.Services.Add(new AudioService(world, new NullAudioBackend()));
        GameContent.Register(world);
        var commands = new ScriptCommandSet();
        DesktopScriptCommands.AddTo(commands, world);
        var script = AutomationScript.Parse(Script(), "mission-bench", commands);
        world.Services.Add(new ScriptRunner(script, commands, new ScriptContext(world, null)));
        world.Scenes.LoadScene(MissionScene.SceneName);
        _frame = 0;
        return world;
    }

    public override void AfterStep(World world)
    {
        if (++_frame != StartFrames) return;
        // Once the wave is out, top the soldiers up to ten, spread ahead of the player.
        var waves = FindWaves(world);
        _soldier = waves?.EnemyToSpawn;
        var camera = world.MainCamera();
        if (_soldier is null || camera is null) return;
        var have = world.Drawables.Figures.Count;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        for (var i = have; i < Soldiers; i++)
        {
            var at = eye + forward * (6f + 3f * (i % 5)) + right * (((i * 7) % 9 - 4) * 1.6f);
            at.Y = 0f;
            world.Instantiate(_soldier, at, Quaternion.Identity);
        }
    }

    public static int CountSoldiers(World world) => world.Drawables.Figures.Count;

    private static EnemyWaveSystem? FindWaves(World world)
    {
        return world.FindWithTag(KitTags.WaveSystem)?.GetComponent<EnemyWaveSystem>();
    }

    /// <summary>Start, then walk and turn in a loop long enough for any run.</summary>
    private static string Script()
    {
        var text = new StringBuilder();
        text.AppendLine("frames 3");
        text.AppendLine(CultureInfo.InvariantCulture, $"press {MissionScene.StartButtonPath}");
        for (var i = 0; i < 400; i++)
        {
            text.AppendLine(i % 2 == 0 ? "key W 1.5" : "key S 1.5");
            text.AppendLine("frames 30");
            text.AppendLine(i % 4 < 2 ? "look 120 0" : "look -120 0");
            text.AppendLine("frames 60");
        }
        return text.ToString();
    }
}
