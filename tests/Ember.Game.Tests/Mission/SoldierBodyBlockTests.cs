/*
 * Measures how close the player's walker and a soldier can come, once for a living soldier, once
 * for a fallen one and once with the soldier doing the walking. Facing prepares the same scene for
 * each: a started mission with one soldier held still in front of the player and collisions
 * between the two ignored. Whatever stops the walker must then come from its own check of soldier
 * bodies and not from the physics. Apart and Reach give the measured and the expected distance.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Game.enemies;
using Ember.Game.progress;
using Ember.Game.Tests.play;
using Ember.Kit.Contracts;
using Ember.Kit.Player;

namespace Ember.Game.Tests.Mission;

/// <summary>The player walking into soldiers in the mission: a living one stops him, a fallen one does not.</summary>
[Collection(MissionStateCollection.Name)]
public sealed class SoldierBodyBlockTests
{
    /// <summary>
    /// The caller takes over the returned scene and must dispose of it, which each test does with a
    /// using on the tuple's first part.
    /// </summary>
    private static (MissionSceneWorld Scene, PlayerWalker Walker, GameObject Soldier) Facing(float distance)
    {
        var scene = new MissionSceneWorld(17, 2, 0);
        scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        scene.Load();
        scene.Step(10);
        Assert.True(scene.PressStart());
        scene.Step(10);
        var walker = scene.World.FindWithTag(KitTags.Player)!.GetComponent<PlayerWalker>()!;
        walker.ReadsInput = false;
        var soldier = scene.Waves.EnemySpawned.First(s => s.IsAlive());
        // Standing still and not firing, so the player lives through the walk; its body still stands.
        soldier.GetComponent<AI>()!.Enabled = false;
        var agent = soldier.GetComponent<NavMeshAgent>()!;
        var spot = walker.Transform.Position + walker.Transform.Forward * distance;
        // The soldier keeps his own height, as the walker's position need not lie at the same
        // level as his.
        spot.Y = soldier.Transform.Position.Y;
        Assert.True(agent.Warp(spot));
        // Switched off only after the warp, so the agent places him on the grid once and then no
        // longer moves him; one test shifts him by hand.
        agent.Enabled = false;
        // As a watching or patrolling soldier asks: none of his colliders meets the player's capsule.
        foreach (var collider in soldier.GetComponentsInChildren<Collider>(includeInactive: true))
            scene.World.Physics.IgnoreCollision(collider, walker.Capsule);
        scene.Step(5);
        Assert.InRange(Apart(walker, soldier), distance - 0.3f, distance + 0.3f);
        return (scene, walker, soldier);
    }

    /// <summary>
    /// Distance over the ground only, so a difference in height between the two does not count.
    /// </summary>
    private static float Apart(PlayerWalker walker, GameObject soldier)
    {
        var d = walker.Transform.Position - soldier.Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    private static float Reach(PlayerWalker walker) => walker.Capsule.Radius + walker.SoldierBodyRadius;

    [Fact]
    public void Walking_into_a_living_soldier_stops_at_his_body_though_the_physics_ignores_the_pair()
    {
        var (scene, walker, soldier) = Facing(2f);
        using var _ = scene;

        walker.SetMoveInput(new Vector2(0f, 1f));
        scene.RunSeconds(1f);

        // One second of walking has to close the 2 m gap down to the sum of both radii, with 2 cm
        // of overlap and 5 cm of space allowed.
        Assert.InRange(Apart(walker, soldier), Reach(walker) - 0.02f, Reach(walker) + 0.05f);
    }

    [Fact]
    public void A_fallen_soldier_is_walked_over()
    {
        var (scene, walker, soldier) = Facing(2f);
        using var _ = scene;
        // Noted before the kill, because the body may move as it falls.
        var spot = soldier.Transform.Position;
        MissionFixture.Kill(soldier);
        scene.Step(2);

        walker.SetMoveInput(new Vector2(0f, 1f));
        // The smallest distance is kept, since the player walks on past the spot and the last
        // frame alone could show him far beyond it.
        var closest = float.MaxValue;
        for (var frame = 0; frame < 20; frame++)
        {
            scene.Step();
            var d = walker.Transform.Position - spot;
            closest = MathF.Min(closest, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        }

        Assert.True(closest < 0.3f, $"came no closer than {closest:F2} m");
    }

    [Fact]
    public void A_soldier_who_walks_into_the_standing_player_pushes_him_back_rather_than_through()
    {
        var (scene, walker, soldier) = Facing(2f);
        using var _ = scene;
        walker.SetMoveInput(Vector2.Zero);
        // At 0.05 m a frame, 40 frames carry the soldier 2 m, right to where the player first
        // stood, so the player has to give way.
        var step = -walker.Transform.Forward * 0.05f;
        step.Y = 0f;

        for (var frame = 0; frame < 40; frame++)
        {
            soldier.Transform.Position += step;
            scene.Step();
            // The slack of 0.06 m just covers one 0.05 m step of the soldier, made before the
            // walker has its turn in the frame.
            Assert.True(Apart(walker, soldier) >= Reach(walker) - 0.06f, $"frame {frame}: {Apart(walker, soldier):F2} m apart");
        }
    }
}
