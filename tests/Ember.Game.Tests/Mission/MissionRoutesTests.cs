/*
 * Checks on each of the three maps that a soldier spawned on a route takes it up and walks on,
 * while one spawned near a trigger's destination is listed by that trigger and gets no route. Both
 * are placed before start is pressed, and their assignments are read half a second later.
 */
using System.Numerics;
using Ember.Content.Maps;
using Ember.Content.Mission;
using Ember.Engine.Core.Maths;
using Ember.Game.enemies;
using Ember.Game.progress;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class MissionRoutesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_soldier_placed_on_a_route_walks_it_and_answers_the_maps_move_trigger(int map)
    {
        using var scene = new MissionSceneWorld(seed: 3, level: 2, map: map);
        scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        scene.Load();
        scene.Step(5);
        // Single also asserts that only one map's routes are active.
        var routes = scene.World.FindObjectsOfType<MapRoutes>().Single(r => r.IsActiveAndEnabled);
        var route = routes.Routes[1];
        var post = routes.Triggers[0];

        var soldier = scene.World.Instantiate(scene.Waves.EnemyToSpawn!, route[1].Position, Rotations.Euler(0f, 0f, 0f));
        // Six units off the destination: near enough for the trigger to claim him, without
        // standing on the point itself.
        var nearPost = scene.World.Instantiate(scene.Waves.EnemyToSpawn!, post.Trigger.Destination!.Position + new Vector3(6f, 0f, 0f), Rotations.Euler(0f, 0f, 0f));
        scene.PressStart();
        scene.RunSeconds(0.5f);

        var brain = soldier.GetComponent<AI>()!;
        Assert.Same(route, brain.waypointGroup);
        Assert.Equal(2, brain.firstWaypoint);
        Assert.Contains(nearPost, post.Trigger.Soldiers);
        Assert.Null(nearPost.GetComponent<AI>()!.waypointGroup);

        scene.RunSeconds(4f);
        // After four seconds he must be heading for another waypoint and also have covered ground,
        // so a changed target alone does not pass.
        Assert.NotEqual(1, route.IndexOf(brain.curWayPoint));
        Assert.True(Vector3.Distance(soldier.Transform.Position, route[1].Position) > 2f, "the soldier did not walk on");
        Assert.Empty(scene.Errors);
    }
}
