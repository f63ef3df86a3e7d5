/*
 * Lays out the desert map by feeding a MapBuilder literal positions, then returns the BuiltMap it
 * finishes. Build sets up ground, boundary, roads and dunes, then calls Houses and Dressing, which
 * place the solid scenery and hand back the high spots that become sniper points. Spawn points,
 * tutorial places, sky and patrols follow, and Finish closes the build. Positions are written
 * around the map's centre, with +Z as north and +X as east; the world origin is given only to the
 * builder.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Maps;

/// <summary>
/// Map 0, where the tutorial is fought: a mud-brick village round a square with a well and
/// market stalls, a walled farmstead in the north-east, a checkpoint on the south road, two
/// lookouts and palms, inside a village wall. The tutorial player starts on the south road.
/// </summary>
public static class DesertVillage
{
    public const string Name = "DesertVillage";
    /// <summary>
    /// Half the side length, so the map runs from -60 to 60 on X and Z. The placements below are
    /// plain numbers chosen for this size and do not follow when it changes.
    /// </summary>
    public const float HalfSize = 60f;

    public static BuiltMap Build(World world, Vector3 origin, Transform? parent = null)
    {
        // Stays open until the method ends, after Finish, and is disposed even when a step throws,
        // so the construction scope covers the whole map.
        using var wakeWhenBuilt = world.BeginConstruction();
        var b = new MapBuilder(world, Name, origin, HalfSize, parent);
        b.Ground(Palette.Sand, SurfaceKind.Sand);
        b.Boundary(3.5f, Palette.MudBrick, SurfaceKind.Brick);
        // Centred at z = -33 and 54 long, the road runs from the south edge at -60 to z = -6, just
        // short of the well at the centre.
        b.Strip("Road_South", new Vector3(0f, 0f, -33f), new Vector2(6f, 54f), 0f, Palette.DarkSand, SurfaceKind.Sand);
        b.Strip("Road_EastWest", new Vector3(0f, 0f, 0f), new Vector2(100f, 5f), 0f, Palette.DarkSand, SurfaceKind.Sand);
        // Sixteen dunes, four to a side, go round the map clockwise from the north-west: side 0 is
        // north, 1 east, 2 south, 3 west.
        for (var side = 0; side < 4; side++)
        for (var i = 0; i < 4; i++)
        {
            // Gives -60, -20, 20, 60 along a side. Dunes are 60 long at a spacing of 40, so
            // neighbours overlap by 20 and leave no gap in the skyline.
            var along = -60f + i * 40f;
            // Alternates between 90 and 82 from the centre so the row is not straight. Half the 30
            // depth taken from 82 leaves 67, still outside the boundary at 60.
            var off = 90f - (i % 2) * 8f;
            // Side 1 with i = 0 gives along = -60 and off = 90, so the dune lands at (90, -4, 60),
            // the north end of the east side.
            var at = side switch { 0 => new Vector3(along, -4f, off), 1 => new Vector3(off, -4f, -along), 2 => new Vector3(-along, -4f, -off), _ => new Vector3(-off, -4f, along) };
            // The long edge follows the side it stands on: X for north and south, Z for east and
            // west.
            var size = side % 2 == 0 ? new Vector3(60f, 22f, 30f) : new Vector3(30f, 22f, 60f);
            b.Hill(b.Group("Terrain"), $"Dune_{side * 4 + i + 1}", at, size, i % 2 == 0 ? Palette.Sand : Palette.DarkSand, SurfaceKind.Sand);
        }

        // Houses and Dressing have to run before the sniper points are made, since the roof and
        // tower tops come from what they build.
        var perches = Houses(b);
        var lookouts = Dressing(b);

        foreach (var (x, z) in SpawnSpots) b.SpawnPoint(x, z);
        foreach (var top in perches) b.SniperPoint(top, Vector3.Zero);
        foreach (var top in lookouts) b.SniperPoint(top, Vector3.Zero);

        // Start and look-at point share x = -2, so the player faces straight north along the road.
        // The first place is 14 ahead of the start and the sniper's 56 ahead.
        var tutorial = b.Tutorial(
            player: new Vector3(-2f, 0f, -40f), lookAt: new Vector3(-2f, 0f, 0f),
            first: new Vector3(-2f, 0f, -26f), assault: new Vector3(6f, 0f, -14f), sniper: new Vector3(-2f, 0f, 16f));

        // The builder hands out the atmosphere object, which is filled in here and passed back to
        // Finish.
        var sky = b.Atmosphere();
        sky.SkyTop = Color.FromHex("#7FA7C9");
        sky.SkyHorizon = Color.FromHex("#E8D2A8");
        sky.Ground = Palette.Sand;
        // Normalize brings the hand-written vector to length 1; its negative Y points down.
        sky.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f));
        sky.SunColor = Color.FromHex("#FFE2B0");
        sky.SunIntensity = 1.15f;
        sky.Ambient = Color.FromHex("#8A7560");
        sky.FogColor = Color.FromHex("#E2CFA6");
        sky.FogStart = 35f;
        // Lies beyond the map's diagonal of about 170, so even the far corner is nearer than the
        // end of the fog.
        sky.FogEnd = 180f;
        // Routes and triggers are added through the builder too, so they go in before Finish.
        Patrols(b);
        return b.Finish(tutorial, sky);
    }

    /// <summary>Patrols round the square, down the south road, along the north houses and the east side; the square calls its neighbours in.</summary>
    private static void Patrols(MapBuilder b)
    {
        // Each waypoint of the four routes repeats a pair from SpawnSpots. Nothing in the code
        // links the two lists, so moving a spot means changing its route by hand.
        b.Route("Route_Square", (0f, -22f), (33f, 0f), (0f, 12f), (-28f, 9f));
        b.Route("Route_South", (0f, -52f), (-28f, -27f), (-50f, -22f));
        b.Route("Route_North", (-14f, 52f), (0f, 32f), (20f, 52f), (33f, 31f));
        b.Route("Route_East", (50f, -20f), (36f, -20f), (24f, -48f));
        // The 16 by 14 area is centred on the well, and the point (3, -6) given with it lies
        // inside that area.
        b.MoveTrigger("Trigger_Square", Vector3.Zero, new Vector2(16f, 14f), new Vector3(3f, 0f, -6f), 30f);
    }

    /// <summary>Open ground all over the village, from the south road to the farmstead's yard.</summary>
    internal static readonly (float X, float Z)[] SpawnSpots =
    [
        (0f, -52f), (-22f, -50f), (24f, -48f), (-50f, -22f), (50f, -20f), (-50f, 0f),
        (52f, 20f), (-50f, 46f), (-14f, 52f), (20f, 52f), (0f, 32f), (-28f, 9f),
        (33f, 0f), (0f, -22f), (-28f, -27f), (36f, -20f), (0f, 12f), (33f, 31f),
    ];

    /// <summary>Builds the houses; returns the roofs a marksman would take (the tall house, and the one by the south road).</summary>
    private static Vector3[] Houses(MapBuilder b)
    {
        var houses = b.Group("Buildings");
        var mud = Palette.MudBrick;
        var roof = Palette.PaleMud;
        // Houses 1 to 4 stand round the square: the northern pair has south doors and the southern
        // pair north doors, so each opens toward the middle.
        b.House(houses, "House_1", new Vector3(-17f, 0f, 15f), new Vector2(10f, 8f), 3.2f, mud, roof, SurfaceKind.Brick, new Door(WallSide.South, 2f));
        b.House(houses, "House_2", new Vector3(17f, 0f, 15f), new Vector2(8f, 8f), 3.2f, Palette.Plaster, roof, SurfaceKind.Concrete,
            new Door(WallSide.South, -2f), new Door(WallSide.West, 1.5f));
        var southRoof = b.House(houses, "House_3", new Vector3(-18f, 0f, -15f), new Vector2(12f, 8f), 3.2f, mud, roof, SurfaceKind.Brick, new Door(WallSide.North, -3f));
        b.House(houses, "House_4", new Vector3(17f, 0f, -16f), new Vector2(9f, 9f), 3.2f, Palette.Plaster, roof, SurfaceKind.Concrete,
            new Door(WallSide.North, 2f), new Door(WallSide.East, -2f));
        // At 6 high against 3.2 for the other houses, this roof overlooks the village; its top is
        // kept for the returned array.
        var tallRoof = b.House(houses, "House_5", new Vector3(-38f, 0f, 32f), new Vector2(10f, 10f), 6f, mud, roof, SurfaceKind.Brick, new Door(WallSide.East, 2f));
        b.House(houses, "House_6", new Vector3(40f, 0f, -38f), new Vector2(8f, 10f), 3.2f, mud, roof, SurfaceKind.Brick, new Door(WallSide.West, -2f));
        b.House(houses, "House_7", new Vector3(-40f, 0f, -30f), new Vector2(8f, 8f), 3.2f, Palette.Plaster, roof, SurfaceKind.Concrete, new Door(WallSide.North, 1.5f));
        b.House(houses, "House_8", new Vector3(4f, 0f, 42f), new Vector2(10f, 7f), 3.2f, mud, roof, SurfaceKind.Brick, new Door(WallSide.South, -2.5f));
        b.House(houses, "House_9", new Vector3(-26f, 0f, 40f), new Vector2(8f, 7f), 3.2f, Palette.Plaster, roof, SurfaceKind.Concrete, new Door(WallSide.East, 1f));

        // A house fallen in: wall stubs of uneven height and no roof.
        var ruin = b.Node(houses, "Ruin", new Vector3(-15f, 0f, -47f));
        // Wall positions are relative to the Ruin node, so this one stands at (-15, -46) on the
        // map. Moving the node moves all three stubs.
        b.Wall(ruin, "Ruin_Wall_1", new Vector3(0f, 0f, 1f), 6f, 2.0f, 0f, mud, SurfaceKind.Brick);
        b.Wall(ruin, "Ruin_Wall_2", new Vector3(-3f, 0f, -1f), 4f, 1.4f, 90f, mud, SurfaceKind.Brick);
        b.Wall(ruin, "Ruin_Wall_3", new Vector3(2.5f, 0f, -2.5f), 2.5f, 1.1f, 0f, mud, SurfaceKind.Brick);

        // The farmstead: a yard wall with one gate, a house and a parked truck inside.
        b.Compound(houses, "Farmstead", new Vector3(36f, 0f, 36f), new Vector2(22f, 18f), 2.6f, mud, SurfaceKind.Brick, 3f, new Door(WallSide.South, -4f));
        // The yard spans x 25 to 47 and z 27 to 45, and the house, 8 by 6 about (40, 39), fits
        // inside it. The spawn spot and last Route_North waypoint at (33, 31) are in the yard too,
        // so the gate has to stay passable.
        b.House(houses, "Farmstead_House", new Vector3(40f, 0f, 39f), new Vector2(8f, 6f), 3.2f, Palette.Plaster, roof, SurfaceKind.Concrete, new Door(WallSide.South, 0f));
        b.Truck(houses, "Farmstead_Truck", new Vector3(30f, 0f, 38f), 0f, Palette.Olive);
        return [tallRoof, southRoof];
    }

    /// <summary>
    /// Places the props and trees and returns the tops of the two lookouts, which Build turns into
    /// sniper points.
    /// </summary>
    private static Vector3[] Dressing(MapBuilder b)
    {
        var props = b.Group("Props");
        b.Well(props, "Well", Vector3.Zero);
        // The stalls west of the well are turned 90 degrees and the one east of it -90, so the two
        // sides mirror each other.
        b.Stall(props, "Stall_1", new Vector3(-8f, 0f, -2f), 90f, Color.FromHex("#A8412F"));
        b.Stall(props, "Stall_2", new Vector3(-8f, 0f, 3f), 90f, Color.FromHex("#2F6E8E"));
        b.Stall(props, "Stall_3", new Vector3(8f, 0f, -3f), -90f, Color.FromHex("#C48B2C"));

        // Cover has to keep clear of SpawnSpots and the routes, because the walkable grid is baked
        // from the map's colliders. LowWall_3, for example, runs from z = -3.5 to 3.5 and ends 5.5
        // short of the spot at z = 9.
        b.LowWall(props, "LowWall_1", new Vector3(-3f, 0f, 26f), 8f, 0f, Palette.MudBrick, SurfaceKind.Brick);
        b.LowWall(props, "LowWall_2", new Vector3(26f, 0f, -2f), 6f, 90f, Palette.MudBrick, SurfaceKind.Brick);
        b.LowWall(props, "LowWall_3", new Vector3(-30f, 0f, 0f), 7f, 90f, Palette.MudBrick, SurfaceKind.Brick);
        b.LowWall(props, "LowWall_4", new Vector3(5f, 0f, -32f), 6f, 0f, Palette.MudBrick, SurfaceKind.Brick);
        b.LowWall(props, "LowWall_5", new Vector3(-42f, 0f, -12f), 6f, 0f, Palette.MudBrick, SurfaceKind.Brick);
        b.LowWall(props, "LowWall_6", new Vector3(30f, 0f, -44f), 5f, 90f, Palette.MudBrick, SurfaceKind.Brick);
        b.LowWall(props, "LowWall_7", new Vector3(-8f, 0f, 46f), 5f, 0f, Palette.MudBrick, SurfaceKind.Brick);
        b.LowWall(props, "LowWall_8", new Vector3(-48f, 0f, 34f), 6f, 90f, Palette.MudBrick, SurfaceKind.Brick);
        b.Sandbags(props, "Sandbags_East", new Vector3(40f, 0f, 16f), 5f, 90f);
        b.SandbagNest(props, "Checkpoint_W", new Vector3(-6f, 0f, -46f), 180f);
        b.SandbagNest(props, "Checkpoint_E", new Vector3(6f, 0f, -46f), 180f);

        b.Jeep(props, "Pickup", new Vector3(10f, 0f, 28f), 20f, Palette.Khaki);
        b.Truck(props, "Wreck", new Vector3(-28f, 0f, -40f), -35f, Palette.BurntMetal);
        b.Jeep(props, "Patrol_Jeep", new Vector3(28f, 0f, -30f), 80f, Palette.Olive);

        b.CrateStack(props, "Crates_1", new Vector3(-6f, 0f, 9f), 10f);
        b.CrateStack(props, "Crates_2", new Vector3(9f, 0f, -9f), -15f);
        b.CrateStack(props, "Crates_3", new Vector3(-24f, 0f, 24f));
        b.CrateStack(props, "Crates_4", new Vector3(22f, 0f, 4f), 30f);
        b.Crate(props, "Crate_1", new Vector3(-12f, 0f, -28f), 1.2f, 20f);
        b.Crate(props, "Crate_2", new Vector3(30f, 0f, 12f), 1.0f, -10f);
        b.Crate(props, "Crate_3", new Vector3(-45f, 0f, 10f), 1.2f, 45f);
        b.CrateStack(props, "Crates_5", new Vector3(-52f, 0f, -10f), 90f);
        b.CrateStack(props, "Crates_6", new Vector3(46f, 0f, -50f), 0f);
        b.Barrels(props, "Barrels_4", new Vector3(12f, 0f, 50f), 3, Palette.Olive);
        b.Barrels(props, "Barrels_1", new Vector3(20.5f, 0f, 8.5f), 4, Palette.Rust);
        b.Barrels(props, "Barrels_2", new Vector3(27f, 0f, 23f), 3, Palette.Olive);
        b.Barrels(props, "Barrels_3", new Vector3(-34f, 0f, -20f), 3, Palette.Rust);

        (float X, float Z)[] palms = [(6f, 7f), (-6f, -8f), (-26f, 4f), (23f, -8f), (12f, -40f), (40f, -12f), (-48f, 14f), (2f, 50f), (-20f, 46f), (52f, 52f)];
        var trees = b.Group("Trees");
        // The last argument cycles through 5.5, 6.3 and 7.1, so neighbours in the list differ:
        // Palm_5 has i = 4, 4 % 3 = 1, and gets 6.3.
        for (var i = 0; i < palms.Length; i++)
            b.Palm(trees, $"Palm_{i + 1}", new Vector3(palms[i].X, 0f, palms[i].Z), 5.5f + (i % 3) * 0.8f);

        // Watchtower builds the tower and also returns its top, so the towers are made while this
        // array is filled.
        return
        [
            b.Watchtower(props, "Lookout_SW", new Vector3(-47f, 0f, -47f), 6f, Palette.Wood, SurfaceKind.Wood),
            b.Watchtower(props, "Lookout_E", new Vector3(47f, 0f, 5f), 6f, Palette.Wood, SurfaceKind.Wood),
        ];
    }
}
