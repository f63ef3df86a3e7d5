/*
 * Checks the geometry and navigation grid of each built map: spawn points, sniper posts, walls,
 * tutorial positions and collider settings. Each theory takes an index from MapIndices and uses it
 * for worlds.Maps and worlds.Grids alike; the fixture fills both lists in the same order, so one
 * index gives a map and its own grid. The fixture is shared by the cases of the class, so the
 * tests only read from it; one that moved an object or switched a map off would disturb the
 * others. Physics queries go to the map's own world and are narrowed by WorldMask.
 */
using System.Numerics;
using Ember.Content.Maps;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.Content;

/// <summary>What every map owes the level starter and the wave system: spawn points soldiers can use and walls that hide them.</summary>
public sealed class MapLayoutTests(MapWorlds worlds) : IClassFixture<MapWorlds>
{
    /// <summary>
    /// The shift turns a layer number into a mask with one bit set, so casts and overlaps see
    /// colliders on the Default layer alone and pass over the move-trigger volumes on
    /// IgnoreRaycast.
    /// </summary>
    private const int WorldMask = 1 << KitLayers.Default;
    private const float Eye = 1.6f;

    /// <summary>
    /// Written out by hand, while the fixture builds as many maps as MapLibrary.MapCount says: a
    /// further map is tested here only once its index is added.
    /// </summary>
    public static TheoryData<int> MapIndices => new() { 0, 1, 2 };

    [Theory, MemberData(nameof(MapIndices))]
    public void A_map_has_at_least_twelve_spawn_points_on_the_ground_inside_its_bounds(int index)
    {
        var map = worlds.Maps[index];
        var bounds = map.NavSettings.Bounds;
        Assert.True(map.Env.SpawiningPoints.Length >= 12, $"{map.Name} has {map.Env.SpawiningPoints.Length} spawn points");
        foreach (var point in map.Env.SpawiningPoints)
        {
            var p = point.Transform.Position;
            Assert.True(bounds.Contains(p), $"{point.Name} at {p} lies outside {bounds}");
            // The 3 is a number of decimals, not a tolerance of 3: heights are compared after
            // rounding to thousandths.
            Assert.Equal(0f, p.Y, 3);
            Assert.True(point.Transform.IsChildOf(map.Root.Transform), $"{point.Name} is not part of {map.Name}");
        }
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void No_spawn_point_stands_inside_a_collider(int index)
    {
        var map = worlds.Maps[index];
        foreach (var point in map.Env.SpawiningPoints)
            AssertRoomToStand(map, point.Transform.Position, point.Name);
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void Every_spawn_point_is_on_walkable_ground_and_reaches_every_other(int index)
    {
        var map = worlds.Maps[index];
        var grid = worlds.Grids[index];
        var points = map.Env.SpawiningPoints;
        var first = points[0].Transform.Position;
        // Comparing each point with the first one is enough: if A and B can both be walked to from
        // it, a walker can go from A to B through it.
        foreach (var point in points)
        {
            var p = point.Transform.Position;
            Assert.True(grid.IsWalkable(p), $"{point.Name} at {p} is on a blocked cell");
            Assert.True(grid.AreConnected(first, p), $"{point.Name} cannot be walked to from {points[0].Name}");
        }
        // AreConnected only answers yes or no, so one real path is searched as well, from the
        // first point to the last, and it must hold at least a start and an end.
        var path = new List<Vector3>();
        Assert.True(grid.FindPath(first, points[^1].Transform.Position, path));
        Assert.True(path.Count >= 2);
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void Spawn_points_face_into_the_map(int index)
    {
        var map = worlds.Maps[index];
        foreach (var point in map.Env.SpawiningPoints)
        {
            var t = point.Transform;
            // Points from the spawn point back to the origin, where the fixture builds each map,
            // with height left out. A point at (30, 0, -10) gives (-30, 0, 10); a positive dot
            // product then means the point faces less than 90 degrees away from that direction.
            var inward = -new Vector3(t.Position.X, 0f, t.Position.Z);
            Assert.True(Vector3.Dot(t.Forward, inward) > 0f, $"{point.Name} faces out of the map");
        }
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void Sniper_points_sit_on_roofs_or_towers_above_the_ground(int index)
    {
        var map = worlds.Maps[index];
        var physics = map.Root.World.Physics;
        Assert.True(map.Env.SniperSpawningPoints.Length >= 2);
        foreach (var point in map.Env.SniperSpawningPoints)
        {
            var p = point.Transform.Position;
            Assert.True(p.Y > 2.5f, $"{point.Name} is only {p.Y} m up");
            // The ray starts 0.5 above the post and is 1 long, so it finds a floor from 0.5 above
            // to 0.5 below it. Starting higher keeps the origin out of the floor's own surface;
            // the next check then narrows the height to two decimals.
            Assert.True(physics.Raycast(new Ray(p + Vector3.UnitY * 0.5f, -Vector3.UnitY), 1f, WorldMask, out var floor), $"{point.Name} stands on nothing");
            Assert.Equal(p.Y, floor.Point.Y, 2);
            // The sphere spans 0.6 to 1.4 above the post, which leaves the floor out and catches
            // only things a sniper's body would be stuck in.
            Assert.Empty(physics.OverlapSphere(p + Vector3.UnitY, 0.4f, WorldMask));
        }
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void A_building_hides_whoever_stands_on_its_far_side(int index)
    {
        var map = worlds.Maps[index];
        var physics = map.Root.World.Physics;
        Assert.NotEmpty(map.Buildings);
        foreach (var building in map.Buildings)
        {
            var c = building.Center;
            // Two lines at eye height through the building's centre, one along X and one along Z,
            // each starting and ending 2 outside the walls. A building from X -4 to 4 is crossed
            // from -6 to 6. Doors or windows lined up on either line would let the ray through and
            // fail the test.
            var across = new[]
            {
                (new Vector3(building.Min.X - 2f, Eye, c.Z), new Vector3(building.Max.X + 2f, Eye, c.Z)),
                (new Vector3(c.X, Eye, building.Min.Z - 2f), new Vector3(c.X, Eye, building.Max.Z + 2f)),
            };
            foreach (var (from, to) in across)
            {
                var ray = new Ray(from, to - from);
                // The cast ends at the far point, so a wall standing farther away cannot pass for
                // this building's cover.
                Assert.True(physics.Raycast(ray, Vector3.Distance(from, to), WorldMask, out _), $"{map.Name}: sight passes straight through the building at {c}");
            }
        }
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void The_baked_grid_blocks_the_walls_and_lets_walkers_into_the_buildings(int index)
    {
        var map = worlds.Maps[index];
        var grid = worlds.Grids[index];
        var spawn = map.Env.SpawiningPoints[0].Transform.Position;
        foreach (var building in map.Buildings)
        {
            for (var i = 0; i < 4; i++)
            {
                // Bit 0 of i picks the X side and bit 1 the Z side, so 0 to 3 visit the four
                // corners; i = 2 gives minimum X and maximum Z. The 0.15 inset moves the sample
                // off the outer edge and into the wall itself.
                var corner = new Vector3((i & 1) == 0 ? building.Min.X + 0.15f : building.Max.X - 0.15f, 0f, (i & 2) == 0 ? building.Min.Z + 0.15f : building.Max.Z - 0.15f);
                Assert.False(grid.IsWalkable(corner), $"{map.Name}: the wall corner at {corner} is walkable");
            }
            // The centre is brought down to ground height before the grid is asked. A connection
            // from a spawn point outside shows that the baked walls leave a doorway wide enough to
            // walk through.
            var inside = building.Center with { Y = 0f };
            Assert.True(grid.AreConnected(spawn, inside), $"{map.Name}: the building at {inside} cannot be entered");
        }
        Assert.False(grid.IsWalkable(map.Root.Transform.Position + new Vector3(0f, 0f, map.NavSettings.Bounds.Max.Z - 0.5f)), "the boundary wall is walkable");
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void The_tutorial_player_sees_each_tutorial_soldier_from_open_ground(int index)
    {
        var map = worlds.Maps[index];
        var grid = worlds.Grids[index];
        var physics = map.Root.World.Physics;
        var t = map.Tutorial;
        var player = t.PlayerFirstLevelPos.Transform.Position;
        // Starting at 0 makes the first soldier stand more than 5 from the player, and each later
        // one more than 5 beyond the one before. Distances 12, 20, 45 pass; 12, 16 fail, because
        // 16 is not above 17. The order of the array is therefore part of the test.
        var previous = 0f;
        foreach (var soldier in new[] { t.FirstLevelPos, t.FirstLevelAssaultPos, t.FirstLevelSniperPos })
        {
            var s = soldier.Transform.Position;
            AssertRoomToStand(map, s, soldier.Name);
            Assert.True(grid.AreConnected(player, s), $"{soldier.Name} cannot reach the player");
            var eye = player + Vector3.UnitY * Eye;
            var chest = s + Vector3.UnitY * 1.3f;
            // Here a hit is the failure: the cast runs from the player's eye to the soldier's
            // chest and stops there, so anything it meets stands between them.
            Assert.False(physics.Raycast(new Ray(eye, chest - eye), Vector3.Distance(eye, chest), WorldMask, out var hit), $"{soldier.Name} is hidden by {hit}");
            var distance = Vector3.Distance(player, s);
            Assert.True(distance > previous + 5f, $"{soldier.Name} is not farther off than the soldier before it");
            previous = distance;
        }
        // After the loop this holds the distance of the last soldier in the array, the one at
        // FirstLevelSniperPos.
        Assert.True(previous >= 40f, "the scope soldier stands too close to need the scope");
        AssertRoomToStand(map, player, t.PlayerFirstLevelPos.Name);
        // For unit vectors a dot product of 0.9 is an angle of about 26 degrees, so the player
        // must start out looking nearly straight at the first soldier.
        Assert.True(Vector3.Dot(t.PlayerFirstLevelPos.Transform.Forward, Vector3.Normalize(t.FirstLevelPos.Transform.Position - player)) > 0.9f);
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void Every_solid_is_static_scenery_on_the_world_layer(int index)
    {
        var map = worlds.Maps[index];
        // Move-trigger volumes are not solids: they sit on the layer no cast sees.
        var all = map.Root.GetComponentsInChildren<Collider>();
        var colliders = all.Where(c => c.GetComponent<NpcMoveTrigger>() is null).ToList();
        // Guards the loop below, which would pass without checking anything if the search found no
        // colliders.
        Assert.True(colliders.Count > 100, $"{map.Name} has only {colliders.Count} solids");
        foreach (var collider in colliders)
        {
            Assert.Equal(KitLayers.Default, collider.Layer);
            Assert.True(collider.IsStatic);
            Assert.False(collider.IsTrigger);
        }
        // Whatever the filter above left out carries an NpcMoveTrigger, and must be a trigger on
        // the ignored layer so that it blocks neither shots nor sight.
        foreach (var volume in all.Except(colliders))
        {
            Assert.True(volume.IsTrigger);
            Assert.Equal(KitLayers.IgnoreRaycast, volume.Layer);
        }
    }

    /// <summary>
    /// Tests two stacked spheres of radius 0.45, which cover heights 0.05 to 0.95 and 0.95 to 1.85
    /// above the foot, roughly a standing body. The gap of 0.05 at the bottom keeps the ground
    /// underfoot from counting as an obstacle. The name serves only the failure message.
    /// </summary>
    private static void AssertRoomToStand(BuiltMap map, Vector3 foot, string name)
    {
        var physics = map.Root.World.Physics;
        foreach (var height in new[] { 0.5f, 1.4f })
        {
            var touching = physics.OverlapSphere(foot + Vector3.UnitY * height, 0.45f, WorldMask);
            Assert.True(touching.Length == 0, $"{map.Name}: {name} at {foot} is inside {string.Join(", ", touching.Select(c => c.GameObject.Path))}");
        }
    }
}
