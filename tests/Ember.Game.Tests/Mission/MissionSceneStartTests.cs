/*
 * Follows the mission scene from loading, through the frozen wait behind the start panel, to the
 * first frames of play. Store keys, level and map are set before loading, because they decide
 * between the tutorial and a normal mission, the environment shown and where everyone is placed.
 * The tests then look at the scene twice, before and after PressStart, to show what the button
 * releases. RecordingAdManager, also added before loading, notes the interstitials the game asks
 * for.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Navigation;
using Ember.Engine.Rendering;
using Ember.Game.Tests.play;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class MissionSceneStartTests
{
    [Fact]
    public void A_fresh_store_starts_the_tutorial_on_map_0_frozen_until_the_start_button()
    {
        // Map 2 is chosen on purpose: with no tutorial key stored the game must ignore it and show
        // environment 0.
        using var scene = new MissionSceneWorld(map: 2);
        scene.Load();
        scene.Step(120);

        var starter = scene.Starter;
        var waves = scene.Waves;
        Assert.True(starter.Environments[0]!.ActiveSelf);
        Assert.False(starter.Environments[1]!.ActiveSelf);
        Assert.False(starter.Environments[2]!.ActiveSelf);
        Assert.Equal(starter.FirstLevelPos!.Transform.Position, starter.Player!.Transform.Position);
        Assert.Equal(starter.FirstLevelPos.Transform.Rotation, starter.Player.Transform.Rotation);
        var soldier = Assert.Single(waves.EnemySpawned);
        // Only X and Z are compared, to three decimals, because the height comes from the walkable
        // grid and not from the marker.
        Assert.Equal(waves.FirstLevelPos!.Transform.Position.X, soldier.Transform.Position.X, 3);
        Assert.Equal(waves.FirstLevelPos.Transform.Position.Z, soldier.Transform.Position.Z, 3);
        Assert.Single(scene.World.FindObjectsOfType<AI>());
        Assert.Equal(0f, scene.World.Time.TimeScale);
        // After 120 frames the game clock still reads 0, since a time scale of 0 holds it; the
        // freeze must therefore be in place from the first frame.
        Assert.Equal(0f, scene.World.Time.Time);
        Assert.True(starter.start_panel!.ActiveInHierarchy);
        Assert.False(soldier.GetComponent<AI>()!.IsAllowToAttack);

        Assert.True(scene.PressStart());
        scene.Step();

        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.False(starter.start_panel.ActiveSelf);
        Assert.True(starter.TutorialMian!.ActiveSelf);
        Assert.True(starter.TutFirstLevel!.ActiveSelf);
        Assert.True(starter.JoyStickPanel!.ActiveInHierarchy);
        Assert.True(soldier.GetComponent<AI>()!.IsAllowToAttack);
        // The starter must hold the very soldier that was waiting behind the panel, not a second
        // one spawned at the start.
        Assert.Same(soldier, starter.EnemySpawned);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void After_the_tutorial_mission_2_places_its_first_wave_around_a_spawn_point_and_asks_once_for_the_start_interstitial()
    {
        using var scene = new MissionSceneWorld(level: 2, map: 1);
        scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        var ads = RecordingAdManager.AddTo(scene.World);
        scene.Load();
        scene.Step(120);

        var starter = scene.Starter;
        var waves = scene.Waves;
        Assert.True(starter.Environments[1]!.ActiveSelf);
        Assert.False(starter.Environments[0]!.ActiveSelf);
        var point = starter.SpawningPoints[starter.PlayerSpawnedPoint];
        // The starter's points must be the array of map 1 itself, so the index PlayerSpawnedPoint
        // refers to the map in play.
        Assert.Same(starter.EnvironmentsSPawningpoints[1]!.SpawiningPoints, starter.SpawningPoints);
        Assert.Equal(point.Transform.Position, starter.Player!.Transform.Position);

        var expected = waves.MyLevels[2]!.NumOfWaves[0].NumOfEnemiesInWave;
        // A wave whose table entry is 0 still brings out one soldier; an entry of 4 brings out
        // four.
        Assert.Equal(Math.Max(1, expected), waves.EnemySpawned.Count);
        var min = waves.MinDistEnemiesFromPlayer[2];
        var max = waves.MaxDistEnemiesFromPlayer[2];
        foreach (var soldier in waves.EnemySpawned)
        {
            // The limits apply between spawn points, not to the soldier's exact place, so each
            // soldier is first traced back to the point nearest to him.
            var d = Vector3.Distance(PointUnder(soldier, starter.SpawningPoints).Transform.Position, point.Transform.Position);
            // A maximum of 0 stands for no upper limit; taken literally, it would reject every
            // distance.
            Assert.InRange(d, min, max == 0f ? float.MaxValue : max);
            Assert.True(soldier.GetComponent<NavMeshAgent>()!.IsOnNavMesh, $"{soldier.Name} is off the walkable grid");
        }
        Assert.Equal([(INTERSTITIALTYPE.LevelStartInterstitial, false)], ads.Requests);
        Assert.Equal(0f, scene.World.Time.TimeScale);

        Assert.True(scene.PressStart());
        // The second press finds the panel already closed and is refused, so it can neither start
        // the mission again nor add a request to the single one checked below.
        Assert.False(scene.PressStart());
        scene.Step(60);
        Assert.Single(ads.Requests);
        Assert.False(starter.TutorialMian!.ActiveSelf);
        Assert.All(waves.EnemySpawned, s => Assert.True(s.GetComponent<AI>()!.IsAllowToAttack));
        Assert.Empty(scene.Errors);
    }

    // Soldiers stand where they were placed, at the height the walkable grid gives them.
    private static GameObject PointUnder(GameObject soldier, GameObject[] points)
    {
        // Height is dropped, since a soldier standing on the grid may be above or below his
        // marker, which could make another point seem nearer.
        static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
        return points.MinBy(p => Vector2.Distance(Ground(p.Transform.Position), Ground(soldier.Transform.Position)))!;
    }

    [Fact]
    public void Mission_1_asks_for_no_start_interstitial()
    {
        using var scene = new MissionSceneWorld(level: 1);
        scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        var ads = RecordingAdManager.AddTo(scene.World);
        scene.Load();
        scene.Step(30);

        Assert.Empty(ads.Requests);
    }

    [Fact]
    public void Behind_the_start_panel_the_map_is_seen_from_the_players_eyes_and_the_rig_takes_over_at_start()
    {
        using var scene = new MissionSceneWorld();
        scene.Load();
        scene.Step(3);

        var startView = scene.World.MainCamera();
        Assert.NotNull(startView);
        Assert.Equal("StartView", startView!.GameObject.Name);
        // The player's position is subtracted, leaving the eye height above it, which must lie
        // between 1.5 and 2.5 units.
        var eye = startView.Transform.Position - scene.Starter.Player!.Transform.Position;
        Assert.InRange(eye.Y, 1.5f, 2.5f);

        Assert.True(scene.PressStart());
        scene.Step(2);

        var playing = scene.World.MainCamera();
        Assert.NotNull(playing);
        Assert.NotEqual("StartView", playing!.GameObject.Name);
        Assert.True(playing.GameObject.ActiveInHierarchy);
        // The start camera's place is still read after the switch; less than half a unit between
        // the two means the view does not jump when play begins.
        Assert.True(Vector3.Distance(startView.Transform.Position, playing.Transform.Position) < 0.5f);
    }
}
