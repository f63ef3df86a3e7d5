using System.Numerics;
using Ember.Engine.Navigation;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

public class NavMeshAgentSeparationTests
{
    [Fact]
    public void Two_agents_sent_to_the_same_point_end_apart_and_at_rest()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var a = NavTestWorlds.AddAgent(world, new Vector3(-6f, 0f, -1f), "a");
        var b = NavTestWorlds.AddAgent(world, new Vector3(-6f, 0f, 1f), "b");
        var goal = new Vector3(5f, 0f, 0f);
        a.SetDestination(goal);
        b.SetDestination(goal);

        world.RunSeconds(8f);

        var apart = NavTestMaps.Flat(a.Transform.Position, b.Transform.Position);
        Assert.True(apart >= 0.9f * (a.Radius + b.Radius), $"only {apart} apart");
        Assert.True(NavTestMaps.Flat(a.Transform.Position, goal) < 1.5f);
        Assert.True(NavTestMaps.Flat(b.Transform.Position, goal) < 1.5f);
        Assert.False(a.HasPath);
        Assert.False(b.HasPath);
        Assert.Equal(Vector3.Zero, a.Velocity);
        Assert.Equal(Vector3.Zero, b.Velocity);
    }

    [Fact]
    public void Agents_started_on_one_spot_by_a_wall_part_without_entering_blocked_ground()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Wall());
        var grid = world.World.Navigation.Grids[0];
        var spot = new Vector3(-0.6f, 0f, 0f);
        var agents = Enumerable.Range(0, 4).Select(i => NavTestWorlds.AddAgent(world, spot, "agent " + i)).ToArray();

        for (var frame = 0; frame < 180; frame++)
        {
            world.Step();
            Assert.All(agents, a => Assert.True(grid.IsWalkable(a.Transform.Position), $"{a.Name} pushed to {a.Transform.Position}"));
        }

        for (var i = 0; i < agents.Length; i++)
        for (var j = i + 1; j < agents.Length; j++)
            Assert.True(NavTestMaps.Flat(agents[i].Transform.Position, agents[j].Transform.Position) > 0.8f * (agents[i].Radius + agents[j].Radius));
    }

    [Fact]
    public void A_crowd_packed_across_many_cells_spreads_until_no_two_overlap()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agents = new List<NavMeshAgent>();
        for (var x = 0; x < 8; x++)
        for (var z = 0; z < 5; z++)
            agents.Add(NavTestWorlds.AddAgent(world, new Vector3(-4f + x * 0.45f, 0f, -2f + z * 0.45f), $"agent {x},{z}"));

        world.RunSeconds(4f);

        for (var i = 0; i < agents.Count; i++)
        for (var j = i + 1; j < agents.Count; j++)
        {
            var apart = NavTestMaps.Flat(agents[i].Transform.Position, agents[j].Transform.Position);
            Assert.True(apart > 0.9f * (agents[i].Radius + agents[j].Radius), $"{agents[i].Name} and {agents[j].Name} only {apart} apart");
        }
    }
}
