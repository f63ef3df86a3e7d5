/*
 * Checks how an agent moves once it has a destination: speed, braking, turning, floor height and
 * what it does when stopped, reset, moved or given a new goal. Each test builds its own world
 * around a baked grid, adds an agent, sets its properties and then its destination, and advances
 * time with Step or RunSeconds. Sixty steps make one second, so step counts turn directly into
 * expected distances and angles. Positions are read between steps, and tests that expect a halt
 * first allow time for braking.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Navigation;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

public class NavMeshAgentMovementTests
{
    /// <summary>
    /// The two points are 16 m apart along x. A new agent faces +z, so setting off for the goal
    /// also takes a turn of 90 degrees.
    /// </summary>
    private static readonly Vector3 Start = new(-8f, 0f, 0f);
    private static readonly Vector3 Goal = new(8f, 0f, 0f);

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(4f, 20f)]
    [InlineData(6f, 60f)]
    public void Once_up_to_speed_an_agent_covers_speed_times_time(float speed, float acceleration)
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Start);
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        Assert.True(agent.SetDestination(Goal));

        // The slowest case needs 0.2 s to reach its speed (2 / 10 or 4 / 20), so half a second is
        // ample.
        world.Step(30); // half a second: up to speed
        var before = agent.Transform.Position;
        world.Step(60);
        var covered = NavTestMaps.Flat(before, agent.Transform.Position);

        // The measured stretch lasts one second, so metres covered equal the speed. Even at 6 m/s
        // the agent has gone less than 9 of the 16 m by then, so braking for the goal does not
        // spoil the figure.
        Assert.Equal(speed, covered, 0.05f);
        Assert.Equal(speed, agent.Velocity.Length(), 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_agent_comes_to_rest_at_its_stopping_distance(float stoppingDistance)
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Start);
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(Goal);

        world.RunSeconds(8f);

        var left = NavTestMaps.Flat(agent.Transform.Position, Goal);
        // Limited on both sides: the agent may neither stop early nor run past the distance.
        Assert.InRange(left, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        Assert.False(agent.HasPath);
        // Zero even when it rests 2 m short, because arriving ends the path and there is nothing
        // left to follow.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Remaining_distance_shrinks_along_the_path_round_a_wall()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Wall());
        var agent = NavTestWorlds.AddAgent(world, new Vector3(-4f, 0f, 0f));
        agent.Speed = 5f;
        // At 50 m/s² it takes 0.1 s to reach 5 m/s, covering 0.25 m where full speed would cover
        // 0.5 m.
        agent.Acceleration = 50f;
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        // Taken before the first step, so the sum is the length of the whole path.
        var corners = agent.Corners.ToArray();
        var pathLength = 0f;
        for (var i = 1; i < corners.Length; i++) pathLength += NavTestMaps.Flat(corners[i - 1], corners[i]);
        Assert.Equal(pathLength, agent.RemainingDistance, 0.001f);

        var last = agent.RemainingDistance;
        for (var frame = 0; frame < 60 && agent.HasPath; frame++)
        {
            world.Step();
            // Strictly less on each frame, so an agent that stalls or steps back at a corner fails
            // at once.
            Assert.True(agent.RemainingDistance < last, $"frame {frame}: {agent.RemainingDistance} after {last}");
            Assert.True(world.World.Navigation.Grids[0].IsWalkable(agent.Transform.Position));
            last = agent.RemainingDistance;
        }
        // A second at 5 m/s, less the quarter metre lost reaching that speed at 50 m/s².
        Assert.Equal(pathLength - 4.75f, agent.RemainingDistance, 0.1f);
    }

    [Fact]
    public void An_agent_walks_round_a_wall_to_its_destination()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Wall());
        var agent = NavTestWorlds.AddAgent(world, new Vector3(-4f, 0f, 0f));
        var grid = world.World.Navigation.Grids[0];
        agent.SetDestination(new Vector3(4f, 0f, 0f));

        for (var frame = 0; frame < 600; frame++)
        {
            world.Step();
            // Checked on each of the 600 frames, since an agent that clips the wall's corner would
            // still arrive and pass the last check.
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"frame {frame}: on blocked ground at {agent.Transform.Position}");
        }
        Assert.True(NavTestMaps.Flat(agent.Transform.Position, new Vector3(4f, 0f, 0f)) < 0.01f);
    }

    [Fact]
    public void Stopping_halts_on_the_path_and_resuming_carries_on_along_it()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Start);
        agent.SetDestination(Goal);
        world.Step(60);

        agent.IsStopped = true;
        world.Step(60); // brakes
        // Read only after a second of braking; sampled sooner, the position would still be
        // changing.
        var halted = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        world.Step(60);

        Assert.Equal(halted, agent.Transform.Position);
        // Stopping keeps the path and its remaining distance, unlike ResetPath, so clearing
        // IsStopped is enough to go on without a new destination.
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.IsStopped = false;
        world.RunSeconds(8f);
        Assert.True(NavTestMaps.Flat(agent.Transform.Position, Goal) < 0.01f);
    }

    [Fact]
    public void Time_scale_zero_freezes_agents_and_one_lets_them_go_on()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Start);
        agent.SetDestination(Goal);
        world.Step(30);

        world.World.Time.TimeScale = 0f;
        // Read straight after the time scale is set, with no braking time: a frozen agent must not
        // move at all, while a stopped one still slows down.
        var frozen = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        world.Step(60);
        Assert.Equal(frozen, agent.Transform.Position);
        Assert.Equal(remaining, agent.RemainingDistance);

        world.World.Time.TimeScale = 1f;
        world.Step(10);
        Assert.True(agent.Transform.Position.X > frozen.X);
    }

    [Fact]
    public void Resetting_the_path_brakes_the_agent_to_a_halt()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Start);
        agent.SetDestination(Goal);
        world.Step(60);

        agent.ResetPath();
        // The path is gone as soon as ResetPath returns, but the agent keeps its speed and needs
        // the following steps to brake.
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        world.Step(60);
        var halted = agent.Transform.Position;
        world.Step(10);

        Assert.Equal(halted, agent.Transform.Position);
        // Zero is halfway between start and goal, so passing it would mean the agent had kept
        // walking.
        Assert.True(halted.X < 0f, "it should stop well short of the old destination");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_agent_turns_its_object_towards_its_motion_only_when_asked(bool updateRotation)
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Start);
        agent.UpdateRotation = updateRotation;
        agent.AngularSpeed = 360f;
        agent.SetDestination(Goal);

        world.Step(15); // a quarter of a second: 90 degrees at 360 per second
        var forward = agent.Transform.Forward;

        // A dot product above 0.99 means within about 8 degrees of +x. With turning switched off
        // the forward vector must stay exactly as it was.
        if (updateRotation) Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.99f, $"forward {forward}");
        else Assert.Equal(Vector3.UnitZ, forward);
    }

    [Fact]
    public void Turning_is_limited_by_the_angular_speed()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Start);
        agent.AngularSpeed = 90f;
        agent.SetDestination(Goal);

        world.Step(30); // half a second: 45 of the 90 degrees

        Assert.Equal(45f, MathUtil.Angle(Vector3.UnitZ, agent.Transform.Forward), 1f);
    }

    [Fact]
    public void The_object_rides_on_the_floor_plus_the_base_offset()
    {
        // The platform's top is at 0.15 + 0.15 = 0.3 m, and it covers x from 2 to 6, so the goal
        // lies in its middle.
        var platform = NavObstacle.Box(new Vector3(4f, 0.15f, 0f), new Vector3(2f, 0.15f, 2f), walkable: true);
        using var world = NavTestWorlds.WorldWith(NavGridBaker.Bake(NavTestMaps.Settings(), [platform]));
        var agent = NavTestWorlds.AddAgent(world, new Vector3(-4f, 0f, 0f));
        agent.BaseOffset = 1f;
        // Warp is given the object's own height, offset included: y = 1 over a floor at 0 stays 1
        // and does not become 2.
        agent.Warp(new Vector3(-4f, 1f, 0f));
        Assert.Equal(1f, agent.Transform.Position.Y, 3);

        agent.SetDestination(new Vector3(4f, 0f, 0f));
        world.RunSeconds(5f);

        // Floor 0.3 plus offset 1; the height follows the floor under the agent and not the goal's
        // y of 0.
        Assert.Equal(1.3f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_new_destination_replaces_the_path_and_the_same_one_keeps_it()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Start);
        Assert.True(agent.SetDestination(Goal));
        world.Step(30);
        var corners = agent.Corners.ToArray();

        Assert.True(agent.SetDestination(Goal));
        // The agent has moved on for half a second, so a path searched afresh would begin at its
        // new position and the corners would differ.
        Assert.Equal(corners, agent.Corners);

        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 8f)));
        Assert.Equal(new Vector3(0f, 0f, 8f), agent.Destination);
        // The new path is ready when SetDestination returns, with no step in between.
        Assert.False(agent.PathPending);
    }

    [Fact]
    public void An_agent_moved_by_other_code_walks_on_from_where_it_was_put()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Start);
        agent.SetDestination(Goal);
        world.Step(10);

        agent.Transform.Position = new Vector3(0f, 0f, 5f);
        world.Step(10);

        // From z = 5 the way to the goal leads down in z, and ten steps are a sixth of a second.
        // An agent pulled back to its old path would be near z = 0, and one that ignored the move
        // would not have left z = 5.
        Assert.True(agent.Transform.Position.Z < 5f && agent.Transform.Position.Z > 4f, $"at {agent.Transform.Position}");
        Assert.True(agent.HasPath);
        Assert.Equal(Goal, agent.Corners[^1]);
    }
}
