/*
 * Builds the maps into one world through MapLibrary.BuildAll and checks the returned set, the
 * switching of a single map, and the cases that Build and Bake refuse. Each test creates and
 * disposes a world of its own, since switching maps and baking change the world they happen in.
 * BuildAll hands the maps over switched off, so a test that wants their walls in play must first
 * activate the map's root.
 */
using System.Numerics;
using Ember.Content.Maps;
using Ember.Engine.Core.Maths;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;

namespace Ember.Game.Tests.Content;

/// <summary>The three maps together, as the mission scene takes them.</summary>
public sealed class MapLibraryTests
{
    private const int WorldMask = 1 << KitLayers.Default;

    [Fact]
    public void All_maps_are_built_under_one_parent_switched_off_and_baked()
    {
        using var world = MapWorlds.NewWorld();
        var set = MapLibrary.BuildAll(world);

        Assert.Equal(MapLibrary.MapCount, set.Maps.Count);
        // The lists of the set run in parallel: one index must mean the same map in Names, Maps,
        // Environments, the spawn point sets and Grids, so order is compared as well as content.
        Assert.Equal(MapLibrary.Names, set.Maps.Select(m => m.Name));
        Assert.Equal(set.Maps.Select(m => m.Root), set.Environments);
        Assert.Equal(set.Maps.Select(m => m.Env), set.EnvironmentsSPawningpoints);
        Assert.Same(set.Maps[0].Tutorial, set.Tutorial);
        for (var i = 0; i < set.Maps.Count; i++)
        {
            var map = set.Maps[i];
            Assert.Same(set.Parent.Transform, map.Root.Transform.Parent);
            Assert.False(map.Root.ActiveSelf);
            Assert.Contains(set.Grids[i], world.Navigation.Grids);
            foreach (var point in map.Env.SpawiningPoints)
                Assert.True(set.Grids[i].IsWalkable(point.Transform.Position), $"{point.Name} of {map.Name} is off its grid");
        }
        Assert.Equal(MapLibrary.MapCount, set.Maps.Select(m => m.Root.Transform.Position).Distinct().Count());
    }

    [Fact]
    public void Switching_a_map_on_brings_its_walls_into_play_and_off_takes_them_out()
    {
        using var world = MapWorlds.NewWorld();
        var set = MapLibrary.BuildAll(world);
        var map = set.Maps[1];
        var building = map.Buildings[0];
        var from = new Vector3(building.Min.X - 2f, 1.6f, building.Center.Z);
        var ray = new Ray(from, Vector3.UnitX);
        // The ray starts 2 before the near wall and reaches 2 past the far one: a building 10 wide
        // gives a length of 14.
        var across = building.Size.X + 4f;

        // The same ray is cast three times, and only the state of the map's root changes in
        // between, so a different answer can come only from the switch.
        Assert.False(world.Physics.Raycast(ray, across, WorldMask, out _));
        map.Root.SetActive(true);
        Assert.True(world.Physics.Raycast(ray, across, WorldMask, out var hit));
        Assert.True(hit.Collider.Transform.IsChildOf(map.Root.Transform));
        Assert.True(map.Atmosphere.IsActiveAndEnabled);
        map.Root.SetActive(false);
        Assert.False(world.Physics.Raycast(ray, across, WorldMask, out _));
        Assert.False(map.Atmosphere.IsActiveAndEnabled);
    }

    [Fact]
    public void The_three_maps_are_different_places()
    {
        using var world = MapWorlds.NewWorld();
        var set = MapLibrary.BuildAll(world);
        // Local positions are compared because the maps stand at different places in the world:
        // world positions would differ even between identical layouts.
        var layouts = set.Maps.Select(m => string.Join(";", m.Env.SpawiningPoints.Select(p => p.Transform.LocalPosition))).ToArray();
        var grounds = set.Maps.Select(m => m.Root.Transform.Find("Terrain/Ground")!.GameObject.GetComponent<ShapeRenderer>()!.Surface).ToArray();
        var fogs = set.Maps.Select(m => m.Atmosphere.FogColor).ToArray();
        var buildings = set.Maps.Select(m => m.Buildings.Count).ToArray();

        Assert.Equal(3, layouts.Distinct().Count());
        // This check also fixes the order: sand, grass and concrete belong to maps 0, 1 and 2.
        Assert.Equal([SurfaceKind.Sand, SurfaceKind.Grass, SurfaceKind.Concrete], grounds);
        Assert.Equal(3, fogs.Distinct().Count());
        Assert.True(buildings.Distinct().Count() > 1);
    }

    [Fact]
    public void A_map_whose_parent_is_off_cannot_be_baked_and_stays_as_it_was()
    {
        using var world = MapWorlds.NewWorld();
        var parent = world.CreateObject("Off");
        parent.SetActive(false);
        var map = MapLibrary.Build(world, 2, Vector3.Zero, parent.Transform);
        // The root is switched off in addition to its parent, so the test can tell whether the
        // failed bake restores what it found: a Bake that turned the root on and threw without
        // turning it off again would be caught below.
        map.Root.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => map.Bake());
        Assert.False(map.Root.ActiveSelf);
        Assert.Empty(world.Navigation.Grids);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Only_maps_0_to_2_exist(int index)
    {
        using var world = MapWorlds.NewWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => MapLibrary.Build(world, index, Vector3.Zero));
    }
}
