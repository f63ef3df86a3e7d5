/*
 * Loads the drill scene into a mission world and checks how its soldiers behave over two stretches
 * of simulated time. The soldiers are told apart by position or by their AI settings, and the
 * lookups come before any time is run because the shooter is found by where it stands. Progress is
 * then measured against the scene's own position constants.
 */
using System.Numerics;
using Ember.Content.Mission;
using Ember.Game.enemies;
using Ember.Game.Tests.play;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class SoldierDrillSceneTests
{
    [Fact]
    public void One_soldier_fires_one_runs_at_the_player_and_one_patrols()
    {
        using var scene = new MissionSceneWorld();
        scene.World.Scenes.LoadScene(SoldierDrillScene.SceneName);
        var brains = scene.World.FindObjectsOfType<AI>();
        // Single throws unless exactly one soldier matches, so each lookup also checks the make-up
        // of the scene.
        var shooter = brains.Single(b => Vector3.Distance(b.Transform.Position, SoldierDrillScene.ShooterFeet) < 0.5f);
        var runner = brains.Single(b => b.huntPlayer);
        var patrol = brains.Single(b => b.waypointGroup is not null);
        var marksman = brains.Single(b => b.IsSniper);

        scene.RunSeconds(2.5f);

        Assert.True(shooter.GetComponent<NpcAttack>()!.RoundsFired > 0);
        Assert.Equal(runner.runSpeed, runner.speedAmt);
        // The runner must be more than 5 units nearer after 2.5 seconds, and within 6 units after
        // 10.5 in all.
        Assert.True(Vector3.Distance(runner.Transform.Position, SoldierDrillScene.PlayerFeet) < Vector3.Distance(SoldierDrillScene.RunnerFeet, SoldierDrillScene.PlayerFeet) - 5f);
        Assert.NotNull(patrol.waypointGroup);
        Assert.False(patrol.targetVisible);
        Assert.Equal(patrol.walkSpeed, patrol.speedAmt);
        Assert.True(Vector3.Distance(patrol.Transform.Position, SoldierDrillScene.PatrolRoute[0]) > 1f);
        scene.RunSeconds(8f);
        Assert.True(Vector3.Distance(runner.Transform.Position, SoldierDrillScene.PlayerFeet) < 6f);
        Assert.False(runner.AmAttacking);
        Assert.False(marksman.targetVisible);
        Assert.Equal("sniper", marksman.MyMesh!.HeldWeapon);
        Assert.Equal(2, patrol.waypointGroup!.Count);
        Assert.False(patrol.targetVisible);
        Assert.Empty(scene.Errors);
    }
}
