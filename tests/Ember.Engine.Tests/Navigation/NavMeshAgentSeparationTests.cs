/*
 * Checks how agents that overlap are pushed apart: that they end clear of one another, stay on
 * walkable ground and come to rest. The smaller tests place a few agents by hand and measure flat
 * distances against the sum of their radii. The dense crowd test builds the same crowd twice
 * through Crowd and Start, sets PartsEveryPair in one world, and steps both side by side to
 * compare positions. That works because the start positions, radii and goals follow from the index
 * alone, with no randomness.
 */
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

        // Two agents cannot both stand on the goal, so they may stop up to 1.5 m from it, but must
        // have given up their paths and have a velocity of exactly zero.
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
        // The wall's face is at x = -0.1 and the map is baked for a radius of 0.4, so blocked
        // ground begins near x = -0.5, just beside this spot. Four agents at zero distance also
        // give no direction to part in.
        var spot = new Vector3(-0.6f, 0f, 0f);
        var agents = Enumerable.Range(0, 4).Select(i => NavTestWorlds.AddAgent(world, spot, "agent " + i)).ToArray();

        for (var frame = 0; frame < 180; frame++)
        {
            world.Step();
            // Checked in every frame, since an agent pushed into the wall and out again would look
            // right at the end.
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

    [Theory]
    [InlineData(0.005f, true)]
    [InlineData(0.05f, false)]
    [InlineData(0.3f, false)]
    public void A_row_standing_shoulder_to_shoulder_is_left_be_and_a_deeper_overlap_is_undone_to_the_resting_one(float overlap, bool leftBe)
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var row = new List<NavMeshAgent>();
        // With radii of 0.4 two neighbours just touch at 0.8 m, so an overlap of 0.05 places them
        // 0.75 m apart.
        var gap = 0.8f - overlap;
        for (var i = 0; i < 6; i++)
        {
            row.Add(NavTestWorlds.AddAgent(world, new Vector3(-2f + i * gap, 0f, 0.3f), "agent " + i));
            row[i].Radius = 0.4f;
        }
        // The start is recorded after one step, so the checks below compare against where the row
        // stands once stepping has begun.
        world.Step();
        var start = row.Select(a => a.Transform.Position).ToArray();

        world.RunSeconds(3f);

        for (var i = 0; i < row.Count; i++)
        {
            if (leftBe) Assert.Equal(start[i], row[i].Transform.Position);
            if (i == 0) continue;
            var apart = NavTestMaps.Flat(row[i - 1].Transform.Position, row[i].Transform.Position);
            // The upper bound matters too: agents are parted until they about touch, not driven
            // further apart.
            Assert.InRange(apart, 0.8f - NavigationService.RestingOverlap - 1e-4f, 0.8f + 1e-4f);
        }
        if (!leftBe) Assert.NotEqual(start[0], row[0].Transform.Position);
    }

    /// <summary>
    /// The names are more than labels: Crowd looks for "mixed", "raised" and "one point" in them to
    /// choose radii, map and goals. Rewording a name can change what its case tests.
    /// </summary>
    public static TheoryData<string, int, float, bool> Crowds => new()
    {
        // name, agents, side of the square they start on, by the wall
        { "two hundred on three metres square", 200, 3f, false },
        { "two hundred of mixed widths on two metres square", 200, 2f, false },
        { "sixty pressed against a wall", 60, 1.5f, true },
        { "a hundred over the edge of a raised floor", 100, 2.5f, false },
        { "a hundred and twenty sent to one point amid them", 120, 4f, false },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_dense_crowd_ends_exactly_where_parting_every_pair_in_list_order_puts_it(string name, int agents, float side, bool byWall)
    {
        using var cells = Crowd(name, agents, side, byWall, out var fast);
        using var plain = Crowd(name, agents, side, byWall, out var reference);
        // Set before the first step, so that the two worlds differ in how pairs are found from
        // frame 0 on.
        plain.World.Navigation.PartsEveryPair = true;

        for (var frame = 0; frame < 90; frame++)
        {
            cells.Step();
            plain.Step();
            // Positions are compared exactly, without a tolerance. Each push moves agents that
            // later pairs then measure, so a pair missed or taken in another order can show up as
            // a difference.
            for (var i = 0; i < agents; i++)
                Assert.True(fast[i].Transform.Position == reference[i].Transform.Position,
                    $"{name}: {fast[i].Name} at {fast[i].Transform.Position} in frame {frame}, {reference[i].Transform.Position} when every pair is parted");
        }
        // The crowd did spread: the comparison was not of agents standing still.
        Assert.Contains(fast, a => NavTestMaps.Flat(a.Transform.Position, Start(0, agents, side, byWall)) > side);
    }

    /// <summary>Agents on a square grid over the side, with a few on one spot, half of them walking off in all directions.</summary>
    private static Ember.TestSupport.TestWorld Crowd(string name, int count, float side, bool byWall, out NavMeshAgent[] agents)
    {
        var world = NavTestWorlds.WorldWith(byWall ? NavTestMaps.Wall() : name.Contains("raised") ? RaisedFloor() : NavTestMaps.Open());
        var mixed = name.Contains("mixed");
        var onePoint = name.Contains("one point");
        agents = new NavMeshAgent[count];
        for (var i = 0; i < count; i++)
        {
            agents[i] = NavTestWorlds.AddAgent(world, Start(i, count, side, byWall), "agent " + i);
            // Radii run from 0.25 to 0.65 in steps of 0.1; agent 7 gets 0.25 + 2 * 0.1 = 0.45.
            if (mixed) agents[i].Radius = 0.25f + i % 5 * 0.1f;
            // Even agents stand still and odd ones walk. Of two sharing a spot, such as 8 and 9,
            // one therefore stays and the other leaves.
            if (i % 2 == 0) continue;
            var angle = i * 2.39996323f;
            // Those sent to one point settle round it and behind one another, stepping back as they bump.
            agents[i].SetDestination(onePoint ? new Vector3(0.3f, 0f, -0.2f) : new Vector3(MathF.Cos(angle) * 8f, 0f, MathF.Sin(angle) * 8f));
        }
        return world;
    }

    /// <summary>Open ground with a floor a step up from x = -0.5, so pushes cross between two heights.</summary>
    private static NavGrid RaisedFloor() =>
        NavGridBaker.Bake(NavTestMaps.Settings(), [NavObstacle.Box(new Vector3(2.5f, 0.15f, 0f), new Vector3(3f, 0.15f, 4f), walkable: true)]);

    private static Vector3 Start(int i, int count, float side, bool byWall)
    {
        // For 200 agents this is 15, the root 14.14 rounded up, so that the square has room for
        // them all.
        var across = (int)MathF.Ceiling(MathF.Sqrt(count));
        // Every tenth agent shares a spot with the one before it.
        var spot = i % 10 == 9 ? i - 1 : i;
        // By the wall the square's near side is at x = -0.4, but the last column falls short of
        // it: 60 agents on 1.5 m stand from x = -1.9 to about -0.59.
        var centre = byWall ? new Vector3(-0.4f - side / 2f, 0f, 0f) : new Vector3(0.3f, 0f, -0.2f);
        // The row comes from a whole-number division before the cast. With 200 agents on 3 m,
        // agent 19 takes spot 18, column 3 and row 1, which is (-0.9, -1.3) from the centre.
        return centre + new Vector3((spot % across / (float)across - 0.5f) * side, 0f, (spot / across / (float)across - 0.5f) * side);
    }
}
