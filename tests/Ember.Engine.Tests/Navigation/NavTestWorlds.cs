using System.Numerics;
using Ember.Engine.Navigation;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Navigation;

/// <summary>Test worlds with a grid in their navigation service, and agents placed on them.</summary>
internal static class NavTestWorlds
{
    /// <summary>A world with a grid baked into its navigation service.</summary>
    public static TestWorld WorldWith(NavGrid grid)
    {
        var world = new TestWorld();
        world.World.Navigation.AddGrid(grid);
        return world;
    }

    public static NavMeshAgent AddAgent(TestWorld world, Vector3 position, string name = "soldier")
    {
        var go = world.Create(name);
        go.Transform.Position = position;
        return go.AddComponent<NavMeshAgent>();
    }
}
