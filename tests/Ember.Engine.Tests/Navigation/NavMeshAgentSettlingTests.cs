using System.Numerics;
using Ember.Engine.Navigation;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

/// <summary>A crowd sent to one point comes to rest round it, ring behind ring, instead of pressing in.</summary>
public class NavMeshAgentSettlingTests
{
    private static readonly Vector3 Goal = new(0.5f, 0f, -0.5f);

    public static TheoryData<string, int, float> Rings => new()
    {
        // name, agents, distance from the goal they start at
        { "forty round the point", 40, 7f },
        { "sixty round the point", 60, 8.5f },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_crowd_sent_once_to_one_point_comes_to_rest_round_it(string name, int count, float distance)
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agents = Ring(world, count, distance);
        foreach (var agent in agents) agent.SetDestination(Goal);

        world.RunSeconds(10f);

        Assert.All(agents, a => Assert.False(a.HasPath, $"{name}: {a.Name} still walking at {a.Transform.Position}"));
        AssertNoneInsideAnother(agents, name);
    }

    [Theory]
    [InlineData(18)]
    [InlineData(1)]
    public void A_settled_crowd_sent_again_and_again_to_the_same_point_stays_put(int framesSpread)
    {
        // As soldiers hunting someone who stands still ask for his position every 0.3 s.
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agents = Ring(world, 60, 8.5f);
        foreach (var agent in agents) agent.SetDestination(Goal);
        world.RunSeconds(8f);
        var settled = agents.Select(a => a.Transform.Position).ToArray();

        for (var step = 0; step < 20; step++)
        {
            // Each asks in its own frame of the 0.3 s, as their routines fall, or all in the same one.
            for (var frame = 0; frame < 18; frame++)
            {
                for (var i = frame; i < agents.Length && frame < framesSpread; i += framesSpread) agents[i].SetDestination(Goal);
                world.Step();
            }
        }

        // A few slip into gaps nearer the point; the crowd as a whole does not press in.
        var drifts = agents.Select((a, i) => NavTestMaps.Flat(a.Transform.Position, settled[i])).ToArray();
        Assert.True(drifts.Max() < 0.5f, $"an agent drifted {drifts.Max()} m while the crowd was sent again");
        Assert.True(drifts.Average() < 0.02f, $"the agents drifted {drifts.Average()} m on average while the crowd was sent again");
        Assert.True(agents.Count(a => a.HasPath) <= agents.Length / 6, $"{agents.Count(a => a.HasPath)} agents still walking");
        AssertNoneInsideAnother(agents, "sent again");
    }

    [Fact]
    public void One_that_bumps_into_a_settled_comrade_stops_where_it_stood_and_leaves_him_be()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var first = NavTestWorlds.AddAgent(world, Goal + new Vector3(-2f, 0f, 0f), "first");
        first.SetDestination(Goal);
        world.RunSeconds(3f);
        Assert.False(first.HasPath);
        var settledAt = first.Transform.Position;

        var second = NavTestWorlds.AddAgent(world, Goal + new Vector3(-6f, 0f, 0.1f), "second");
        second.SetDestination(Goal);
        world.RunSeconds(3f);
        Assert.False(second.HasPath);
        Assert.Equal(settledAt, first.Transform.Position);

        // Sent again and again, it closes what gap was left, then takes a step, bumps and takes it back each time.
        var stoppedAt = Vector3.Zero;
        for (var step = 0; step < 20; step++)
        {
            if (step == 10) stoppedAt = second.Transform.Position;
            second.SetDestination(Goal);
            world.Step(18);
        }

        Assert.Equal(settledAt, first.Transform.Position);
        Assert.Equal(stoppedAt, second.Transform.Position);
        Assert.True(NavTestMaps.Flat(first.Transform.Position, second.Transform.Position) >= first.Radius + second.Radius - 1e-4f);
    }

    [Fact]
    public void An_agent_bound_elsewhere_is_not_held_up_by_a_settled_crowd()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agents = Ring(world, 40, 7f);
        foreach (var agent in agents) agent.SetDestination(Goal);
        world.RunSeconds(8f);

        var passer = NavTestWorlds.AddAgent(world, new Vector3(-8f, 0f, -0.5f), "passer");
        var far = new Vector3(8f, 0f, -0.5f);
        passer.SetDestination(far);
        world.RunSeconds(12f);

        // It may shove one of them ahead onto its own goal and stop there, but it does not stop at the crowd's edge.
        Assert.True(passer.Transform.Position.X > 4f, $"the passer stopped at {passer.Transform.Position}");
    }

    private static NavMeshAgent[] Ring(Ember.TestSupport.TestWorld world, int count, float distance)
    {
        var agents = new NavMeshAgent[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var at = Goal + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            agents[i] = NavTestWorlds.AddAgent(world, at, "agent " + i);
        }
        return agents;
    }

    private static void AssertNoneInsideAnother(NavMeshAgent[] agents, string name)
    {
        for (var i = 0; i < agents.Length; i++)
        for (var j = i + 1; j < agents.Length; j++)
        {
            var apart = NavTestMaps.Flat(agents[i].Transform.Position, agents[j].Transform.Position);
            Assert.True(apart > 0.8f * (agents[i].Radius + agents[j].Radius), $"{name}: {agents[i].Name} and {agents[j].Name} only {apart} apart");
        }
    }
}
