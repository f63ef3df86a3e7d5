/*
 * Checks when a navigation agent counts as standing on a grid, and how enabling, disabling,
 * warping, and adding, switching or removing grids change that. Tests put maps from NavTestMaps
 * into a TestWorld and place agents through NavTestWorlds.AddAgent, which sets the position before
 * adding the component, so an agent meets the ground at the spot under test. Some effects are
 * expected at once and others after a world step, so where a test calls Step is part of what it
 * checks.
 */
using System.Numerics;
using Ember.Engine.Navigation;
using Ember.TestSupport;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

public class NavMeshAgentPlacementTests
{
    [Fact]
    public void An_agent_enabled_near_walkable_ground_is_put_on_it()
    {
        // The agent starts 0.4 m above the ground. Adding it must bring it down to height 0 with x
        // and z exactly as given, before any step has run.
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Wall());
        var agent = NavTestWorlds.AddAgent(world, new Vector3(-3f, 0.4f, 2f));

        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(-3f, 0f, 2f), agent.Transform.Position);
        Assert.Same(world.World.Navigation.Grids[0], agent.Grid);
    }

    /// <summary>
    /// The open map reaches 10 m from the origin, so x = 30 lies 20 m outside it; the other case is
    /// over the grid but 4 m up.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0f)]   // off the grid
    [InlineData(-3f, 4f, 0f)]   // high above it
    public void An_agent_enabled_off_the_grid_is_off_the_mesh_and_refuses_destinations(float x, float y, float z)
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var start = new Vector3(x, y, z);
        var agent = NavTestWorlds.AddAgent(world, start);

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.SetDestination(Vector3.One));
        world.Step(30);

        Assert.Equal(start, agent.Transform.Position);
        Assert.False(agent.HasPath);
        // Two refused destinations and 30 steps must leave a single warning in the log, not one
        // per call or per frame.
        Assert.Single(world.LogLines.Lines, l => l.Contains("not on walkable ground"));
    }

    [Fact]
    public void Without_any_grid_an_agent_is_off_the_mesh()
    {
        using var world = new TestWorld();
        var agent = NavTestWorlds.AddAgent(world, Vector3.Zero);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.One));
    }

    [Fact]
    public void Warping_onto_the_grid_puts_the_agent_on_the_mesh()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, new Vector3(30f, 0f, 0f));

        Assert.True(agent.Warp(new Vector3(2f, 0f, 3f)));

        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(2f, 0f, 3f), agent.Transform.Position);
        Assert.True(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void A_warp_far_from_walkable_ground_fails_and_changes_nothing()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        // x = 40 is 30 m past the edge. No step has run since SetDestination, so the agent must
        // still stand at exactly x = -5 and keep its path.
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.HasPath);
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void A_disabled_agent_is_off_the_mesh_and_enabling_puts_it_back()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(Vector3.Zero));
        world.Step(30);
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Transform.Position);

        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void A_grid_added_after_the_agent_takes_it_on_the_next_step()
    {
        using var world = new TestWorld();
        var agent = NavTestWorlds.AddAgent(world, Vector3.Zero);
        // The agent was enabled with no grid to stand on, so the step has to look for ground again
        // and place it.
        world.World.Navigation.AddGrid(NavTestMaps.Open());

        world.Step();

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(Vector3.One));
    }

    [Fact]
    public void Agents_walk_the_active_grid_when_maps_overlap()
    {
        using var world = new TestWorld();
        var navigation = world.World.Navigation;
        var open = navigation.AddGrid(NavTestMaps.Open());
        var split = navigation.AddGrid(NavTestMaps.Split());
        var agent = NavTestWorlds.AddAgent(world, new Vector3(-4f, 0f, 0f));
        Assert.Same(open, agent.Grid);
        Assert.True(agent.SetDestination(new Vector3(4f, 0f, 0f)));

        // Both maps cover the same 20 m field, but this one has a wall right across it. A goal at
        // x = 4 cannot be reached from x = -4, so the refusal shows that the agent uses the new
        // grid without waiting for a step.
        navigation.ActiveGrid = split;

        Assert.False(agent.SetDestination(new Vector3(4f, 0f, 1f)));
        Assert.Same(split, agent.Grid);
    }

    [Fact]
    public void Without_an_active_grid_each_agent_walks_the_grid_under_it()
    {
        using var world = new TestWorld();
        var navigation = world.World.Navigation;
        // West covers x = -35 to -25 and east 25 to 35, so the origin lies in the gap and an agent
        // there has no ground.
        var west = navigation.Bake(Shifted(-30f), []);
        var east = navigation.Bake(Shifted(30f), []);

        Assert.Same(west, NavTestWorlds.AddAgent(world, new Vector3(-30f, 0f, 0f)).Grid);
        Assert.Same(east, NavTestWorlds.AddAgent(world, new Vector3(30f, 0f, 0f)).Grid);
        Assert.False(NavTestWorlds.AddAgent(world, Vector3.Zero).IsOnNavMesh);
    }

    [Fact]
    public void Removing_the_grid_takes_its_agents_off_the_mesh()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        world.World.Navigation.RemoveGrid(agent.Grid!);
        world.Step();

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_grid_baked_by_a_scene_goes_when_another_scene_loads()
    {
        using var world = new TestWorld();
        var navigation = world.World.Navigation;
        NavMeshAgent? soldier = null;
        world.LoadScene("mission", w =>
        {
            w.Navigation.Bake(NavTestMaps.Settings(), []);
            soldier = NavTestWorlds.AddAgent(world, Vector3.Zero);
        });
        // The grid baked in the callback belongs to the mission scene and goes with it, as does
        // the soldier made there. This one is given to the persistent scene and so outlives the
        // change.
        var kept = navigation.AddGrid(NavTestMaps.Open(), world.World.Scenes.PersistentScene);
        Assert.Equal(2, navigation.Grids.Count);
        Assert.True(soldier!.IsOnNavMesh);

        world.LoadScene("menu", _ => { });

        Assert.Equal([kept], navigation.Grids);
        Assert.Empty(navigation.Agents);
    }

    /// <summary>
    /// Moves a 10 m map along x by adding the same shift to both corners, which keeps its size: for
    /// x = -30, Min.X is -5 - 30 = -35 and Max.X is 5 - 30 = -25. Bounds and cell size are carried
    /// over; the agent radius, height and climb are not.
    /// </summary>
    private static NavBakeSettings Shifted(float x)
    {
        var s = NavTestMaps.Settings(size: 10f);
        return new NavBakeSettings { Bounds = s.Bounds with { Min = s.Bounds.Min + new Vector3(x, 0f, 0f), Max = s.Bounds.Max + new Vector3(x, 0f, 0f) }, CellSize = s.CellSize };
    }
}
