using Ember.Content.Mission;
using Ember.Engine.Core.Objects;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.Tests.play;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class MissionFightTests
{
    [Theory]
    [InlineData(2, 0, 11)]
    [InlineData(3, 1, 12)]
    [InlineData(4, 2, 13)]
    public void A_player_who_stands_in_the_open_is_shot_dead(int level, int map, int seed)
    {
        using var scene = Started(level, map, seed);
        var body = scene.Manager.MyPlayer!;

        Assert.True(scene.Loop.RunUntil(() => body.IsDead, 150 * 60), $"the player still has {body.HitPoints} hit points");

        Assert.True(body.HitPoints < 1f);
        Assert.Equal(1, scene.Manager.GameFailCalls);
        Assert.Contains(scene.Waves.EnemySpawned, s => s.IsAlive() && s.GetComponent<AI>()!.AmAttacking);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(2, 0, 11)]
    [InlineData(3, 1, 12)]
    [InlineData(4, 2, 13)]
    [InlineData(15, 0, 21)]
    [InlineData(30, 1, 22)]
    public void A_player_who_shoots_every_soldier_it_sees_wins(int level, int map, int seed)
    {
        using var scene = Started(level, map, seed);
        var shooter = Shooter(scene);
        var body = scene.Manager.MyPlayer!;

        var won = scene.Loop.RunUntil(() =>
        {
            shooter.Step();
            return scene.Manager.GameWonCalls > 0 || body.IsDead;
        }, 300 * 60);

        Assert.True(won && !body.IsDead, $"won {scene.Manager.GameWonCalls}, dead {body.IsDead}, wave {scene.Waves.WaveSpawned}, {shooter.ShotsFired} shots");
        Assert.Equal(1, scene.Manager.GameWonCalls);
        Assert.Equal(scene.Waves.MyLevels[level]!.NumOfWaves.Length, scene.Waves.WaveSpawned);
        Assert.Equal(GameManager.soldier_killed, shooter.Seen.Count);
        Assert.Empty(scene.Errors);
    }

    private static MissionSceneWorld Started(int level, int map, int seed)
    {
        var scene = new MissionSceneWorld(seed, level, map);
        scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        // Chosen in the armory: the mission starts with the assault rifle in hand.
        scene.World.Store.SetInt(ProgressKeys.MyWeapon, Ember.Content.Armory.ArmoryWeapons.Assault);
        scene.Load();
        scene.Step(10);
        Assert.True(scene.PressStart());
        scene.Step(2);
        return scene;
    }

    internal static ScriptedShooter Shooter(MissionSceneWorld scene)
    {
        var rig = scene.World.FindWithTag(Kit.Contracts.KitTags.Player)!;
        var walker = rig.GetComponent<PlayerWalker>()!;
        var look = rig.GetComponentInChildren<MouseLook>()!;
        var weapons = rig.GetComponentInChildren<Kit.Weapons.PlayerWeapons>()!;
        return new ScriptedShooter(scene.World, scene.Waves, walker, look, weapons, look.Transform).Begin();
    }
}
