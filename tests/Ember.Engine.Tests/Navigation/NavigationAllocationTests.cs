/*
 * Holds path searches and agent stepping to zero managed allocations once warmed up. Both tests
 * run the work beforehand so that buffers can grow, then compare the current thread's allocation
 * counter before and after; work done on another thread would not be counted.
 */
using System.Numerics;
using Ember.Engine.Navigation;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

public class NavigationAllocationTests
{
    [Fact]
    public void Path_searches_on_a_warmed_up_grid_allocate_nothing()
    {
        var grid = NavTestMaps.Wall();
        var corners = new List<Vector3>(32);
        // Warm-up round, not measured. The corner list is reused afterwards, so its storage is not
        // charged to a search either.
        SearchRound(grid, corners);

        // A search that allocates does so in every round; the runtime's own one-off work (tiering
        // up a hot method while the machine is busy) shows in one round at most.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            SearchRound(grid, corners);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    /// <summary>
    /// Makes 20 searches from x = -4 to x = 4 with the wall between, starts and goals sliding in
    /// opposite directions along z, and samples points inside the wall, where the nearest ground
    /// has to be looked for.
    /// </summary>
    private static void SearchRound(NavGrid grid, List<Vector3> corners)
    {
        for (var i = 0; i < 20; i++)
        {
            grid.FindPath(new Vector3(-4f, 0f, i * 0.2f - 2f), new Vector3(4f, 0f, 2f - i * 0.2f), corners);
            grid.SamplePosition(new Vector3(0f, 0f, i * 0.1f), 2f, out _);
        }
    }

    [Fact]
    public void Stepping_walking_and_jostling_agents_allocates_nothing()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Wall());
        var agents = new NavMeshAgent[6];
        for (var i = 0; i < agents.Length; i++)
        {
            // At 0.3 m apart on the way to one goal, the agents have to push each other as well as
            // walk.
            agents[i] = NavTestWorlds.AddAgent(world, new Vector3(-4f, 0f, i * 0.3f), "agent " + i);
            agents[i].SetDestination(new Vector3(4f, 0f, 0f));
        }
        world.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(60);
        // New destinations inside the measured stretch make the path requests count as well as the
        // steps.
        for (var i = 0; i < agents.Length; i++) agents[i].SetDestination(new Vector3(4f, 0f, i * 0.5f));
        world.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
