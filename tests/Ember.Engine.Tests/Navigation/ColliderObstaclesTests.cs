/*
 * Bakes a navigation grid from the colliders under a map object and checks that its wall blocks
 * walking and forces a detour. The ground, a turned wall and a trigger box are set up first, since
 * the bake reads them from the map's tree. Single points are then tested, and last a path across
 * the wall.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Navigation;

public sealed class ColliderObstaclesTests
{
    [Fact]
    public void A_map_baked_from_its_colliders_sends_agents_around_its_walls()
    {
        using var t = new TestWorld();
        var map = t.Create("map");
        var ground = t.Create("ground", map.Transform);
        // Half the box's height of 1 below zero, which puts its upper face at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });
        var wall = t.Create("wall", map.Transform);
        wall.Transform.Position = new Vector3(0, 1.5f, 0);
        wall.Transform.Rotation = Rotations.Euler(0, 90, 0);
        // Turned a quarter, a wall 16 long across X lies along Z at x = 0.
        wall.AddComponent(new BoxCollider { Size = new Vector3(16, 3, 1) });
        var trigger = t.Create("trigger zone", map.Transform);
        // This box reaches 15 to each side of the origin and so covers (5, 0, 0). That point must
        // stay walkable, which shows that triggers do not block.
        trigger.AddComponent(new BoxCollider { Size = new Vector3(30, 3, 30), IsTrigger = true });

        var settings = new NavBakeSettings { Bounds = new Bounds(new Vector3(-20, -1, -20), new Vector3(20, 5, 20)), CellSize = 0.5f };
        var grid = t.World.Navigation.BakeMap(map, settings);

        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0)));
        // Blocked only if the bake heeds the rotation: unturned, the wall would reach just 0.5
        // along Z.
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 7)));
        Assert.True(grid.IsWalkable(new Vector3(5, 0, 0)));
        var corners = new List<Vector3>();
        Assert.True(grid.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), corners));
        // The wall ends at z = 8 and z = -8, so a path from x = -5 to x = 5 has to turn at or
        // beyond one of these.
        Assert.Contains(corners, c => MathF.Abs(c.Z) >= 8f);
    }
}
