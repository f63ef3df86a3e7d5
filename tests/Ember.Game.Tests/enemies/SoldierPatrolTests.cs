/*
 * Follows soldiers along waypoint routes and checks which waypoint they head for, where they
 * settle, and at what speed they move. Routes come from BrainWorld.Route and are handed to the
 * brain before it wakes. The tests then step the clock and watch curWayPoint, which names the
 * waypoint being headed for, and startPosition, which becomes the post when a patrol ends. The
 * last test replaces the route with a move trigger.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.enemies;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.enemies;

public sealed class SoldierPatrolTests
{
    /// <summary>
    /// The legs are 10, 10 and about 11.7 units long, and the last point lies off the square, so
    /// ending there cannot be mistaken for being back at the start.
    /// </summary>
    private static readonly Vector3[] Square = [new(0f, 0f, 10f), new(10f, 0f, 10f), new(10f, 0f, 0f), new(0f, 0f, -6f)];

    [Fact]
    public void A_soldier_told_to_stand_watch_keeps_its_post_even_with_a_route()
    {
        using var field = new BrainWorld();
        var route = field.Route(Square);
        var brain = field.Soldier(new Vector3(-5f, 0f, 0f), configure: b =>
        {
            b.waypointGroup = route;
            b.standWatch = true;
        });

        field.RunSeconds(6f);

        // No waypoint was ever taken up, and the post is still the place where the soldier was
        // put.
        Assert.Null(brain.curWayPoint);
        Assert.True(Vector3.Distance(brain.Transform.Position, new Vector3(-5f, 0f, 0f)) < 0.3f);
        Assert.Equal(new Vector3(-5f, 0f, 0f), brain.startPosition);
    }

    [Fact]
    public void A_one_waypoint_route_ends_in_a_watch_at_that_waypoint()
    {
        using var field = new BrainWorld();
        var route = field.Route(new Vector3(8f, 0f, 6f));
        var brain = field.Soldier(Vector3.Zero, configure: b =>
        {
            b.waypointGroup = route;
            b.walkSpeed = 3f;
        });

        // The waypoint is 10 units away, about 3.3 s at this walking speed, which leaves ample
        // time to settle.
        field.RunSeconds(8f);

        Assert.Equal(new Vector3(8f, 0f, 6f), brain.startPosition);
        Assert.True(Vector3.Distance(brain.Transform.Position, new Vector3(8f, 0f, 6f)) < brain.pickNextDestDist);
        // The soldier may stop anywhere within pickNextDestDist of the waypoint, so later drift is
        // measured from where it stopped.
        var settled = brain.Transform.Position;
        field.RunSeconds(3f);
        Assert.True(Vector3.Distance(brain.Transform.Position, settled) < 0.3f);
    }

    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 3 })]
    [InlineData(false, new[] { 0, 1, 2, 3, 2, 1, 0, 1 })]
    public void A_route_is_walked_once_or_back_and_forth(bool patrolOnce, int[] expected)
    {
        using var field = new BrainWorld();
        var route = field.Route(Square);
        var brain = field.Soldier(Vector3.Zero, configure: b =>
        {
            b.waypointGroup = route;
            b.patrolOnce = patrolOnce;
            b.walkSpeed = 5f;
        });
        var visited = new List<int>();

        // Ends as soon as enough waypoints are noted, or after 40 seconds, so a stuck soldier
        // fails the comparison below instead of hanging the test.
        for (var frame = 0; frame < 60 * 40 && visited.Count < expected.Length; frame++)
        {
            field.Step();
            var index = route.IndexOf(brain.curWayPoint);
            // Notes a waypoint when the soldier starts heading for it, not on arrival. The index
            // is negative while no waypoint of the route is held, and repeats of the last entry
            // are skipped, so a list like 0, 0, 1, 1 becomes 0, 1.
            if (index >= 0 && (visited.Count == 0 || visited[^1] != index)) visited.Add(index);
        }
        // The last waypoint has been picked but not yet reached; its leg of about 11.7 units takes
        // some 2.3 s at speed 5.
        field.RunSeconds(6f);

        Assert.Equal(expected, visited);
        if (patrolOnce)
        {
            Assert.Equal(Square[3], brain.startPosition);
            Assert.True(Vector3.Distance(brain.Transform.Position, Square[3]) < brain.pickNextDestDist);
        }
    }

    [Fact]
    public void A_three_waypoint_route_goes_0_1_2_1_0_1_heading_for_each_waypoint_one_step_longer()
    {
        using var field = new BrainWorld();
        var route = field.Route(new Vector3(0f, 0f, 8f), new Vector3(8f, 0f, 8f), new Vector3(8f, 0f, 0f));
        var brain = field.Soldier(Vector3.Zero, configure: b =>
        {
            b.waypointGroup = route;
            b.walkSpeed = 5f;
        });
        var order = new List<int>();
        var lingered = new List<bool>();

        while (order.Count < 6 && field.Now < 60f)
        {
            var before = route.IndexOf(brain.curWayPoint);
            field.Step();
            var now = route.IndexOf(brain.curWayPoint);
            // Once the list has begun, only changes count. The first waypoint is let through even
            // if it was already held before this step.
            if (now == before && order.Count > 0) continue;
            if (now < 0) continue;
            if (order.Count > 0)
            {
                // The step that picks the next waypoint still sends the soldier to the one it reached...
                var reached = route[before].Position;
                var stillThere = Vector3.Distance(brain.agent!.Destination, reached) < 0.5f;
                // Just over one 0.3 s step of the brain. The legs are 8 units, about 1.6 s at this
                // speed, so no further waypoint change is missed meanwhile.
                field.RunSeconds(0.31f);
                // ...and the next step, 0.3 s later, to the new one.
                lingered.Add(stillThere && Vector3.Distance(brain.agent.Destination, route[now].Position) < 0.5f);
            }
            order.Add(now);
        }

        Assert.Equal([0, 1, 2, 1, 0, 1], order);
        Assert.All(lingered, Assert.True);
    }

    [Fact]
    public void A_spawned_soldier_that_patrols_at_a_run_walks_once_it_reaches_a_waypoint()
    {
        using var field = new BrainWorld();
        var route = field.Route(Square);
        var brain = field.Soldier(Vector3.Zero, configure: b =>
        {
            b.waypointGroup = route;
            b.walkOnPatrol = false;
            b.spawned = true;
        });
        brain.StartCoroutine(brain.SpawnNPC());

        field.RunSeconds(0.6f);
        Assert.Equal(brain.runSpeed, brain.speedAmt);
        // Heading for waypoint 1 means that waypoint 0 has been reached, the moment from which the
        // soldier should walk.
        Assert.True(field.RunUntil(() => route.IndexOf(brain.curWayPoint) == 1, 8f));
        // One more brain step, so that the new speed has been applied.
        field.RunSeconds(0.35f);

        // Reaching the waypoint turns the setting itself on, so the soldier does not go back to
        // running.
        Assert.True(brain.walkOnPatrol);
        Assert.Equal(brain.walkSpeed, brain.speedAmt);
    }

    [Fact]
    public void A_move_trigger_sends_its_soldiers_running_to_a_new_post()
    {
        using var field = new BrainWorld();
        var brain = field.Soldier(Vector3.Zero);
        var trigger = field.World.CreateObject("Trigger").AddComponent<NpcMoveTrigger>();
        var post = field.World.CreateObject("Post");
        post.Transform.Position = new Vector3(12f, 0f, 4f);
        trigger.Destination = post.Transform;
        trigger.Soldiers.Add(brain.GameObject);
        field.RunSeconds(1f);

        trigger.Trigger();
        // Longer than one brain step, so the speed reflects the order.
        field.RunSeconds(0.4f);

        Assert.Equal(post.Transform.Position, brain.startPosition);
        Assert.True(brain.orderedMove);
        Assert.Equal(brain.runSpeed, brain.speedAmt);
        // The post is about 12.6 units from the start; arrival is judged by the same distance the
        // brain uses for waypoints.
        Assert.True(field.RunUntil(() => Vector3.Distance(brain.Transform.Position, post.Transform.Position) < brain.pickNextDestDist, 5f));
    }
}
