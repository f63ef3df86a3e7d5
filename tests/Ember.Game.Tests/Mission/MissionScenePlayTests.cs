/*
 * Plays whole missions by killing soldiers directly, and checks that waves follow one another,
 * that the win is reported once and that no error is logged. Each test builds its own
 * MissionSceneWorld, sets the tutorial keys it needs before loading, and presses start after some
 * frames. From then on kills and steps alternate, since the wave system reacts to a death only as
 * frames pass.
 */
using System.Numerics;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.Tests.play;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class MissionScenePlayTests
{
    [Fact]
    public void The_tutorial_soldiers_of_the_scene_follow_one_another_and_end_the_mission()
    {
        using var scene = new MissionSceneWorld();
        scene.Load();
        scene.Step(10);
        scene.PressStart();
        scene.Step(10);
        var waves = scene.Waves;

        for (var i = 0; i < 3; i++)
        {
            MissionFixture.Kill(waves.EnemySpawned[i]);
            scene.Step(5);
        }

        Assert.Equal(3, waves.EnemySpawned.Count);
        Assert.True(waves.EnemySpawned[2].GetComponent<AI>()!.IsSniper);
        Assert.Equal(1, scene.Manager.GameWonCalls);
        Assert.Equal(3, GameManager.soldier_killed);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(2, 0, 11)]
    [InlineData(45, 2, 12)]
    public void A_mission_is_won_by_shooting_every_soldier_of_every_wave(int level, int map, int seed)
    {
        using var scene = new MissionSceneWorld(seed, level, map);
        scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        scene.Load();
        scene.Step(10);
        scene.PressStart();
        scene.Step(10);
        var waves = scene.Waves;
        var table = waves.MyLevels[level]!.NumOfWaves;
        var kills = 0;

        for (var wave = 0; wave < table.Length; wave++)
        {
            // WaveSpawned counts from 1, so it reads 1 while the loop is at index 0. The next wave
            // must therefore be out within the three frames stepped after the last kill of the one
            // before.
            Assert.Equal(wave + 1, waves.WaveSpawned);
            Assert.NotEmpty(waves.EnemySpawned);
            foreach (var soldier in waves.EnemySpawned.ToArray())
            {
                // Checked before every shot, so a win reported while a soldier still stands fails
                // at once; the count may reach 1 only after the last kill.
                Assert.Equal(0, scene.Manager.GameWonCalls);
                soldier.GetComponent<NpcDamage>()!.ApplyDamage(new DamageInfo(500f, soldier.Transform.Position, Vector3.UnitZ, DamageSource.Player));
                kills++;
                scene.Step(3);
            }
        }

        Assert.Equal(1, scene.Manager.GameWonCalls);
        Assert.Equal(kills, GameManager.soldier_killed);
        Assert.True(scene.Manager.GetComponent<InGameGUI>()!.is_game_ended);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_minute_of_play_after_the_start_logs_no_error()
    {
        using var scene = new MissionSceneWorld(level: 3, map: 1);
        scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        scene.Load();
        // These 60 frames pass behind the start panel, so errors logged while waiting there count
        // too.
        scene.Step(60);
        scene.PressStart();
        scene.RunSeconds(60f);

        Assert.Empty(scene.Errors);
        Assert.Equal(1f, scene.World.Time.TimeScale);
    }
}
