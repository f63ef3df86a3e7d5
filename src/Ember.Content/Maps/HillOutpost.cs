/*
 * Lays out the hilltop map through a MapBuilder and returns the finished BuiltMap. Build makes
 * ground, boundary, track and the ring of ridges, then calls Camp for the walled centre and Slopes
 * for the land around it; both return tops that become sniper points. Spawn points, tutorial
 * places, sky and patrols are added before Finish closes the build. Positions are relative to the
 * map's centre, with +Z as north and +X as east.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Maps;

/// <summary>
/// Map 1: a fortified outpost on a grassy hilltop. A barrier-walled camp in the middle (bunker,
/// barracks, tents, radio mast, two corner towers) with gates north and south, trenches and
/// boulders on the slopes around it, two stone huts, a helipad, pines, and a ring of rock
/// ridges closing the hilltop.
/// </summary>
public static class HillOutpost
{
    public const string Name = "HillOutpost";
    /// <summary>
    /// The map reaches 60 from its centre on X and Z. The builder takes this value, while the
    /// placements below are fixed numbers that have to be kept within it.
    /// </summary>
    public const float HalfSize = 60f;

    public static BuiltMap Build(World world, Vector3 origin, Transform? parent = null)
    {
        // Held until the method returns or throws, so everything built below falls inside one
        // construction scope.
        using var wakeWhenBuilt = world.BeginConstruction();
        var b = new MapBuilder(world, Name, origin, HalfSize, parent);
        b.Ground(Palette.Grass, SurfaceKind.Grass);
        b.Boundary(5f, Palette.DarkRock, SurfaceKind.Concrete);
        // Runs from z = -58 to 38 along x = 0, so it passes through the camp's south gate.
        b.Strip("Track", new Vector3(0f, 0f, -10f), new Vector2(5f, 96f), 0f, Palette.DryGrass, SurfaceKind.Sand);
        // Sine drives X and cosine Z, so the ring starts in the north and goes clockwise: i = 0 is
        // (0, -10, 100) and i = 2 is (100, -10, 0).
        for (var i = 0; i < 8; i++)
        {
            // Far enough out that no drawn slope reaches over the boundary, even at the corners.
            var angle = i * MathF.PI / 4f;
            // Odd ridges face the corners, which lie about 85 from the centre instead of 60. A
            // slope 35 in radius reaches in to 93 from 128, but from 100 it would reach 65 and
            // cross the corner.
            var reach = i % 2 == 0 ? 100f : 128f;
            // Heights cycle through 40, 48 and 56 while the surface alternates, so equal height
            // and surface come together again only after six ridges.
            b.Hill(b.Group("Terrain"), $"Ridge_{i + 1}", new Vector3(MathF.Sin(angle) * reach, -10f, MathF.Cos(angle) * reach), new Vector3(70f, 40f + (i % 3) * 8f, 70f),
                i % 2 == 0 ? Palette.Grass : Palette.Rock, i % 2 == 0 ? SurfaceKind.Grass : SurfaceKind.Concrete);
        }

        // Both calls come before the sniper points because they return the tops those points stand
        // on.
        var perches = Camp(b);
        var outside = Slopes(b);

        foreach (var (x, z) in SpawnSpots) b.SpawnPoint(x, z);
        foreach (var top in perches) b.SniperPoint(top, Vector3.Zero);
        foreach (var top in outside) b.SniperPoint(top, Vector3.Zero);

        // The player starts on the track facing north to the gate. The first place is 14 ahead,
        // still outside the wall at z = -17, while the sniper's place at z = 4 is inside the camp.
        var tutorial = b.Tutorial(
            player: new Vector3(0f, 0f, -46f), lookAt: new Vector3(0f, 0f, 0f),
            first: new Vector3(0f, 0f, -32f), assault: new Vector3(8f, 0f, -28f), sniper: new Vector3(0f, 0f, 4f));

        // The object from the builder is filled in here and handed to Finish with the tutorial
        // places.
        var sky = b.Atmosphere();
        sky.SkyTop = Color.FromHex("#5C7A96");
        sky.SkyHorizon = Color.FromHex("#B8C4C8");
        sky.Ground = Palette.Grass;
        sky.SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.7f, -0.3f));
        sky.SunColor = Color.FromHex("#E4ECF2");
        sky.SunIntensity = 0.9f;
        sky.Ambient = Color.FromHex("#56605A");
        sky.FogColor = Color.FromHex("#A9B5B0");
        sky.FogStart = 30f;
        sky.FogEnd = 170f;
        // Has to precede Finish, which turns what the builder has gathered into the result.
        Patrols(b);
        return b.Finish(tutorial, sky);
    }

    /// <summary>Patrols inside the camp, round its south, north and east sides; the south approach calls the camp's guards out.</summary>
    private static void Patrols(MapBuilder b)
    {
        // All the waypoints here are also SpawnSpots entries, written out a second time. Change
        // both when one moves, or the route keeps the old place.
        b.Route("Route_Camp", (10f, -5f), (-1.5f, 11.5f));
        b.Route("Route_South", (0f, -50f), (0f, -28f), (-38f, -18f), (-24f, -48f));
        b.Route("Route_North", (-26f, 22f), (0f, 26f), (28f, 6f), (52f, 28f));
        b.Route("Route_East", (38f, -22f), (52f, -8f), (26f, -50f));
        // The area covers z -33 to -23, across the track and outside the south gate, so it is
        // reached before the camp's wall.
        b.MoveTrigger("Trigger_SouthApproach", new Vector3(0f, 0f, -28f), new Vector2(18f, 10f), new Vector3(0f, 0f, -26f), 30f);
    }

    /// <summary>Open grass round the camp, the track at both gates, and two spots inside the camp.</summary>
    internal static readonly (float X, float Z)[] SpawnSpots =
    [
        (0f, -50f), (-24f, -48f), (26f, -50f), (-50f, -24f), (52f, -8f), (-52f, 6f),
        (52f, 28f), (-32f, 50f), (8f, 52f), (36f, 52f), (-26f, 22f), (28f, 6f),
        (0f, -28f), (0f, 26f), (-1.5f, 11.5f), (10f, -5f), (-38f, -18f), (38f, -22f),
    ];

    /// <summary>The walled camp; returns the roof and tower tops inside it.</summary>
    private static Vector3[] Camp(MapBuilder b)
    {
        var camp = b.Group("Buildings");
        // At 44 by 34 the wall stands at x = -22 and 22, z = -17 and 17, and the camp's contents
        // have to fit inside. The south gate is in the middle, on the track; the north one is 8
        // off the middle.
        b.Compound(camp, "Camp_Wall", Vector3.Zero, new Vector2(44f, 34f), 2.2f, Palette.Khaki, SurfaceKind.Fabric, 4f,
            new Door(WallSide.South, 0f), new Door(WallSide.North, 8f));
        // The bunker's roof top is kept as a sniper perch; the barracks' roof is not used for one.
        var bunker = b.House(camp, "Bunker", new Vector3(-12f, 0f, 6f), new Vector2(10f, 7f), 2.8f, Palette.Concrete, Palette.DarkConcrete, SurfaceKind.Concrete,
            new Door(WallSide.South, 2f), new Door(WallSide.East, -1.5f));
        b.House(camp, "Barracks", new Vector3(10f, 0f, 8f), new Vector2(12f, 6f), 3f, Palette.Olive, Palette.DarkConcrete, SurfaceKind.Painted,
            new Door(WallSide.South, -3f), new Door(WallSide.West, 1f));
        b.Tent(camp, "Tent_1", new Vector3(-12f, 0f, -8f), 0f, Palette.Canvas);
        b.Tent(camp, "Tent_2", new Vector3(-5f, 0f, -9f), 0f, Palette.Olive);
        b.Mast(camp, "Radio_Mast", new Vector3(3f, 0f, -2f), 14f);
        b.CrateStack(camp, "Ammo_1", new Vector3(4f, 0f, -10f), 0f);
        b.CrateStack(camp, "Ammo_2", new Vector3(15f, 0f, -4f), 90f);
        b.Jeep(camp, "Camp_Jeep", new Vector3(8f, 0f, -12f), 90f, Palette.Olive);
        b.Barrels(camp, "Fuel", new Vector3(17f, 0f, 13f), 3, Palette.Olive);
        b.Sandbags(camp, "Inner_Sandbags", new Vector3(-4f, 0f, 0f), 4f, 0f);
        // The two towers are built while the array is filled. They stand in opposite corners, each
        // 3 in from both nearby walls.
        return
        [
            bunker,
            b.Watchtower(camp, "Tower_NW", new Vector3(-19f, 0f, 14f), 6f, Palette.DarkWood, SurfaceKind.Wood),
            b.Watchtower(camp, "Tower_SE", new Vector3(19f, 0f, -14f), 6f, Palette.DarkWood, SurfaceKind.Wood),
        ];
    }

    /// <summary>Everything round the camp; returns the roof of the north-west hut.</summary>
    private static Vector3[] Slopes(MapBuilder b)
    {
        var props = b.Group("Props");
        var huts = b.Group("Buildings");
        // The doors of the three small buildings are on sides that face the camp: south and east
        // here, east on the western pillbox, west on the south-eastern hut.
        var hut = b.House(huts, "Hut_NW", new Vector3(-36f, 0f, 36f), new Vector2(7f, 6f), 2.6f, Palette.Rock, Palette.DarkWood, SurfaceKind.Concrete,
            new Door(WallSide.South, 1f), new Door(WallSide.East, -1f));
        b.House(huts, "Pillbox", new Vector3(-44f, 0f, 8f), new Vector2(5f, 5f), 2.2f, Palette.Concrete, Palette.DarkConcrete, SurfaceKind.Concrete, new Door(WallSide.East, 0f));
        b.House(huts, "Hut_SE", new Vector3(38f, 0f, -36f), new Vector2(6f, 6f), 2.6f, Palette.Rock, Palette.DarkWood, SurfaceKind.Concrete, new Door(WallSide.West, 0f));

        // A slab 0.1 thick centred at y = 0.05 rests on the ground with its top at 0.1.
        b.Solid(props, "Helipad", new Vector3(34f, 0.05f, -10f), new Vector3(10f, 0.1f, 10f), Palette.DarkConcrete, SurfaceKind.Concrete);
        // Centred at 0.11 and 0.01 thick, the marking starts at 0.105, just above the slab, so the
        // two surfaces do not coincide and flicker.
        b.Shape(props, "Helipad_H", PrimitiveShape.Box, new Vector3(34f, 0.11f, -10f), new Vector3(3f, 0.01f, 0.5f), Color.White, SurfaceKind.Painted);
        b.Truck(props, "Supply_Truck", new Vector3(-30f, 0f, -6f), 10f, Palette.Olive);
        b.Truck(props, "Burnt_Truck", new Vector3(-40f, 0f, -32f), 60f, Palette.BurntMetal);
        b.CrateStack(props, "Helipad_Crates", new Vector3(27f, 0f, -17f), 20f);
        b.LowWall(props, "Stone_Wall_N", new Vector3(-8f, 0f, 46f), 10f, 0f, Palette.Rock, SurfaceKind.Concrete, 1.2f, 0.6f);

        // The gate nests stand at x = -6 and 6, 5 out from the south wall, and leave the 5-wide
        // track open between them. A nest's yaw follows its side of the map: 180 south, 0 north,
        // 90 east.
        b.SandbagNest(props, "Gate_Nest_W", new Vector3(-6f, 0f, -22f), 180f);
        b.SandbagNest(props, "Gate_Nest_E", new Vector3(6f, 0f, -22f), 180f);
        b.SandbagNest(props, "Ridge_Nest", new Vector3(-20f, 0f, 40f), 0f);
        b.SandbagNest(props, "East_Nest", new Vector3(44f, 0f, 20f), 90f);
        // The trenches are lines of sandbags standing on the ground; yaw 90 runs a line along Z,
        // yaw 0 along X.
        b.Sandbags(props, "Trench_W", new Vector3(-30f, 0f, 12f), 8f, 90f);
        b.Sandbags(props, "Trench_NE", new Vector3(30f, 0f, 18f), 6f, 0f);
        b.Sandbags(props, "Trench_N", new Vector3(0f, 0f, 36f), 10f, 0f);
        b.Sandbags(props, "Trench_S", new Vector3(-14f, 0f, -36f), 8f, 0f);

        (float X, float Z, float W, float H, float D)[] rocks =
            [(-35f, 25f, 4f, 3f, 3.5f), (30f, 30f, 5f, 3.5f, 4f), (-28f, -35f, 4.5f, 3f, 4f), (28f, -42f, 3.5f, 2.5f, 3f),
             (-45f, -5f, 4f, 3.2f, 4f), (12f, 42f, 4f, 2.8f, 3.5f), (-10f, -45f, 3f, 2.2f, 3f), (46f, 36f, 3f, 2f, 3f)];
        // A turn of 37 degrees per boulder gives 0, 37, 74 and so on up to 259, so no two of the
        // eight share a heading.
        for (var i = 0; i < rocks.Length; i++)
            b.Rock(props, $"Boulder_{i + 1}", new Vector3(rocks[i].X, 0f, rocks[i].Z), new Vector3(rocks[i].W, rocks[i].H, rocks[i].D), i * 37f);

        (float X, float Z)[] pines = [(-47f, 47f), (-48f, 20f), (44f, 44f), (50f, 10f), (-50f, -40f), (20f, -48f), (-20f, 48f), (45f, -25f), (-40f, -48f), (24f, 46f)];
        var trees = b.Group("Trees");
        // The last argument repeats 7, 8, 9, 10 down the list, so Pine_6 with i = 5 gets 8.
        for (var i = 0; i < pines.Length; i++)
            b.Pine(trees, $"Pine_{i + 1}", new Vector3(pines[i].X, 0f, pines[i].Z), 7f + (i % 4));
        // One roof, returned as an array so that Build can loop over it as it does over the camp's
        // tops.
        return [hut];
    }
}
