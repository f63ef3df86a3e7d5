/*
 * Lays out one map from fixed coordinates and hands it back as a BuiltMap. Build opens a
 * construction scope, makes a MapBuilder and passes it to the helpers, which hang their objects
 * under the builder's named groups. Buildings and Depot return the high places where snipers
 * stand, so both run before the sniper points are made, and Finish comes last because it copies
 * the points gathered so far. Positions are relative to the map's root, with +X east, +Z north.
 * Some numbers are repeated by hand: waypoints match spawn spots and sniper tops match container
 * rows, so they must move together.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Maps;

/// <summary>
/// Map 2: a fenced freight depot under an overcast sky. A warehouse and an office block, rows
/// of shipping containers (some stacked two high) with a gantry crane over the lane between
/// them, storage tanks fed by an overhead pipe rack, trucks and forklifts, a guard house and a
/// chicane of concrete barriers at the south gate, and two guard towers.
/// </summary>
public static class IndustrialYard
{
    public const string Name = "IndustrialYard";
    /// <summary>
    /// Half of a 120-unit square. Finish derives the navigation bounds from it, so ground more than
    /// 60 from the root on x or z is left out of the walkable grid.
    /// </summary>
    public const float HalfSize = 60f;

    private static readonly Color[] Boxes = [Palette.ContainerBlue, Palette.ContainerRed, Palette.ContainerGreen, Palette.ContainerOrange];

    /// <summary>
    /// The map is neither baked nor switched off here: the caller runs Bake, as MapLibrary.BuildAll
    /// does before it deactivates the root.
    /// </summary>
    public static BuiltMap Build(World world, Vector3 origin, Transform? parent = null)
    {
        // Held until Build returns, so the scope covers everything up to and including Finish.
        using var wakeWhenBuilt = world.BeginConstruction();
        var b = new MapBuilder(world, Name, origin, HalfSize, parent);
        b.Ground(Palette.Concrete, SurfaceKind.Concrete);
        b.Boundary(3f, Palette.DarkConcrete, SurfaceKind.Concrete);
        b.Strip("Lane_Gate", new Vector3(0f, 0f, -30f), new Vector2(8f, 58f), 0f, Palette.Asphalt, SurfaceKind.Concrete);
        b.Strip("Lane_Cross", new Vector3(0f, 0f, 4f), new Vector2(104f, 7f), 0f, Palette.Asphalt, SurfaceKind.Concrete);
        (float X, float Z, float W, float H, float D)[] halls = [(-40f, 85f, 50f, 18f, 20f), (30f, 90f, 40f, 26f, 24f), (90f, 10f, 20f, 14f, 60f), (-88f, -30f, 24f, 20f, 44f), (10f, -90f, 60f, 12f, 20f)];
        // Each box is centred at half its height so that it stands on the ground: the first, 18
        // high, has its centre at 9. The near faces lie 75 to 80 from the middle, beyond HalfSize,
        // so they need no colliders. Group returns the same Terrain object on each pass.
        for (var i = 0; i < halls.Length; i++)
            b.Shape(b.Group("Terrain"), $"Distant_Hall_{i + 1}", PrimitiveShape.Box, new Vector3(halls[i].X, halls[i].H / 2f, halls[i].Z), new Vector3(halls[i].W, halls[i].H, halls[i].D),
                Palette.Shade(Palette.DarkConcrete, 0.9f), SurfaceKind.Concrete);
        b.Strip("Line_Cross", new Vector3(0f, 0f, 4f), new Vector2(104f, 0.15f), 0f, Palette.SafetyYellow, SurfaceKind.Painted);

        var perches = Buildings(b);
        var stacks = Depot(b);

        // Points are numbered in list order, SpawnPoint_01 to SpawnPoint_18. Marker makes no check
        // for free ground, so props have to be kept off these spots.
        foreach (var (x, z) in SpawnSpots) b.SpawnPoint(x, z);
        // Numbering runs on across both loops: the perches become SniperPoint_01 to 04 and the
        // stacks 05 and 06. SniperPoint swaps the target's height for its own, so the zero vector
        // means facing the middle on the level, not down at the ground.
        foreach (var top in perches) b.SniperPoint(top, Vector3.Zero);
        foreach (var top in stacks) b.SniperPoint(top, Vector3.Zero);

        var tutorial = b.Tutorial(
            player: new Vector3(0f, 0f, -34f), lookAt: new Vector3(0f, 0f, 0f),
            first: new Vector3(0f, 0f, -22f), assault: new Vector3(-6f, 0f, -14f), sniper: new Vector3(10f, 0f, 22f));

        var sky = b.Atmosphere();
        sky.SkyTop = Color.FromHex("#6E7C8C");
        sky.SkyHorizon = Color.FromHex("#A8B2BC");
        sky.Ground = Palette.DarkConcrete;
        // Normalised because the raw vector is about 1.04 long; the result still points almost
        // straight down.
        sky.SunDirection = Vector3.Normalize(new Vector3(-0.2f, -1f, -0.2f));
        sky.SunColor = Color.FromHex("#D6DDE6");
        sky.SunIntensity = 0.6f;
        sky.Ambient = Color.FromHex("#6A727C");
        sky.FogColor = Color.FromHex("#9AA4AE");
        // Seen from the middle, the near faces of the distant halls fall between fog start and fog
        // end.
        sky.FogStart = 25f;
        sky.FogEnd = 150f;
        Patrols(b);
        return b.Finish(tutorial, sky);
    }

    /// <summary>Patrols through the container lanes and along the north, south and west yards; the central lane calls its neighbours in.</summary>
    private static void Patrols(MapBuilder b)
    {
        // The waypoints of all four routes repeat entries of SpawnSpots exactly. MapRoutes.RouteAt
        // joins a soldier to a route only within 1.5 of a waypoint, so moving a spot further than
        // that without its waypoint takes the soldier placed there off patrol.
        b.Route("Route_Lanes", (-6f, -26f), (-20f, -15f), (-22f, 6f), (5f, 4f), (28f, -2f));
        b.Route("Route_North", (-8f, 46f), (2f, 26f), (14f, 50f));
        b.Route("Route_South", (-4f, -53f), (26f, -48f), (42f, -42f));
        b.Route("Route_West", (-50f, -24f), (-50f, 20f), (-40f, 48f));
        // The volume covers x -1 to 11 and z -1 to 9. With the post at (2, 20) and a radius of 30,
        // JoinTriggers picks up soldiers placed at (-8, 46), (5, 4), (-22, 6) and (2, 26); (14,
        // 50) is 32.3 away and stays out.
        b.MoveTrigger("Trigger_Lane", new Vector3(5f, 0f, 4f), new Vector2(12f, 10f), new Vector3(2f, 0f, 20f), 30f);
    }

    /// <summary>Lanes and yards between the stacks, one inside the warehouse.</summary>
    internal static readonly (float X, float Z)[] SpawnSpots =
    [
        (-4f, -53f), (-24f, -50f), (26f, -48f), (-50f, -24f), (50f, -22f), (-50f, 20f),
        (52f, 26f), (-40f, 48f), (-8f, 46f), (14f, 50f), (42f, -42f), (5f, 4f),
        (-20f, -15f), (-22f, 6f), (28f, -2f), (2f, 26f), (-30f, 22f), (-6f, -26f),
    ];

    /// <summary>The warehouse, office and guard house; returns their roofs and the towers' tops.</summary>
    private static Vector3[] Buildings(MapBuilder b)
    {
        var buildings = b.Group("Buildings");
        var warehouse = b.House(buildings, "Warehouse", new Vector3(-25f, 0f, 25f), new Vector2(24f, 14f), 6f, Palette.Steel, Palette.DarkSteel, SurfaceKind.Metal,
            new Door(WallSide.South, -6f), new Door(WallSide.East, 3f));
        b.CrateStack(buildings, "Warehouse_Crates_1", new Vector3(-20f, 0f, 28f), 0f);
        b.CrateStack(buildings, "Warehouse_Crates_2", new Vector3(-33f, 0f, 28f), 90f);
        b.Pallets(buildings, "Warehouse_Pallets", new Vector3(-26f, 0f, 29f), 0f);
        var office = b.House(buildings, "Office", new Vector3(25f, 0f, 30f), new Vector2(10f, 8f), 3.4f, Palette.Concrete, Palette.DarkConcrete, SurfaceKind.Concrete,
            new Door(WallSide.South, 2f), new Door(WallSide.West, -1f));
        // The return value is not kept, so the guard house gets no sniper point.
        b.House(buildings, "Guard_House", new Vector3(6f, 0f, -48f), new Vector2(4f, 4f), 2.8f, Palette.Concrete, Palette.DarkConcrete, SurfaceKind.Concrete,
            new Door(WallSide.West, 0f));
        return
        [
            warehouse,
            office,
            b.Watchtower(buildings, "Tower_SW", new Vector3(-48f, 0f, -48f), 6f, Palette.DarkSteel, SurfaceKind.Metal),
            b.Watchtower(buildings, "Tower_NE", new Vector3(48f, 0f, 44f), 6f, Palette.DarkSteel, SurfaceKind.Metal),
        ];
    }

    /// <summary>Containers, tanks, cranes and vehicles; returns the tops of two container stacks.</summary>
    private static Vector3[] Depot(MapBuilder b)
    {
        // The group sits at the root's origin, so positions given here are also root-relative,
        // which the tops returned at the end depend on.
        var depot = b.Group("Props");
        b.ContainerRow(depot, "Row_North", new Vector3(-20f, 0f, -10f), 4, 0f, Boxes, stackEveryOther: true);
        b.ContainerRow(depot, "Row_South", new Vector3(-20f, 0f, -20f), 3, 0f, Boxes, stackEveryOther: false);
        b.ContainerRow(depot, "Row_East", new Vector3(20f, 0f, -5f), 3, 90f, Boxes, stackEveryOther: true);
        b.ContainerRow(depot, "Row_Yard_N", new Vector3(0f, 0f, 40f), 3, 0f, Boxes, stackEveryOther: true);
        b.ContainerRow(depot, "Row_Yard_E", new Vector3(44f, 0f, -8f), 2, 90f, Boxes, stackEveryOther: false);
        b.ContainerRow(depot, "Row_Yard_NW", new Vector3(-30f, 0f, 44f), 2, 0f, Boxes, stackEveryOther: false);
        b.ContainerRow(depot, "Row_Yard_SE", new Vector3(22f, 0f, -39f), 2, 0f, Boxes, stackEveryOther: true);
        b.ContainerRow(depot, "Row_Yard_W", new Vector3(-46f, 0f, -4f), 2, 90f, Boxes, stackEveryOther: true);
        b.Container(depot, "Container_Loose_3", new Vector3(40f, 0f, 32f), 90f, Palette.ContainerRed);
        b.Container(depot, "Container_Loose_1", new Vector3(35f, 0f, -30f), 30f, Palette.ContainerOrange);
        b.Container(depot, "Container_Loose_2", new Vector3(0f, 0f, 10f), 0f, Palette.ContainerGreen);
        // Centred midway between Row_North at z -10 and Row_South at z -20; move it with them.
        b.Gantry(depot, "Gantry", new Vector3(-20f, 0f, -15f), 24f, 9f, 0f);

        b.Tank(depot, "Tank_1", new Vector3(38f, 0f, 8f), 3f, 6f, Palette.Steel);
        b.Tank(depot, "Tank_2", new Vector3(46f, 0f, 12f), 2.5f, 5f, Palette.Plaster);
        b.PipeRack(depot, "Pipe_Rack", new Vector3(10f, 0f, 14f), 24f, 0f);
        b.Mast(depot, "Light_Mast", new Vector3(2f, 0f, -1f), 12f);

        b.Forklift(depot, "Forklift_1", new Vector3(-8f, 0f, -3f), 30f);
        b.Forklift(depot, "Forklift_2", new Vector3(30f, 0f, -18f), 0f);
        b.Truck(depot, "Semi", new Vector3(10f, 0f, -30f), 90f, Palette.ContainerBlue);
        b.Truck(depot, "Flatbed", new Vector3(-40f, 0f, -40f), 0f, Palette.Rust);

        // The first two barriers stand on opposite sides of the gate lane's centre line, 4 apart
        // along it, and make the chicane.
        b.LowWall(depot, "Barrier_1", new Vector3(-3f, 0f, -40f), 3f, 0f, Palette.Concrete, SurfaceKind.Concrete, 0.8f, 0.6f);
        b.LowWall(depot, "Barrier_2", new Vector3(3f, 0f, -44f), 3f, 0f, Palette.Concrete, SurfaceKind.Concrete, 0.8f, 0.6f);
        b.LowWall(depot, "Barrier_3", new Vector3(-16f, 0f, 40f), 3f, 90f, Palette.Concrete, SurfaceKind.Concrete, 0.8f, 0.6f);
        b.LowWall(depot, "Barrier_4", new Vector3(36f, 0f, 20f), 3f, 0f, Palette.Concrete, SurfaceKind.Concrete, 0.8f, 0.6f);
        b.Pallets(depot, "Pallets_1", new Vector3(-8f, 0f, 24f), 10f);
        b.Pallets(depot, "Pallets_2", new Vector3(-8f, 0f, 26.5f), -5f);
        b.CrateStack(depot, "Crates_1", new Vector3(12f, 0f, 0f), 0f);
        b.CrateStack(depot, "Crates_2", new Vector3(-38f, 0f, 12f), 45f);
        b.CrateStack(depot, "Crates_3", new Vector3(-28f, 0f, -36f), 15f);
        b.Barrels(depot, "Drums_1", new Vector3(30f, 0f, 22f), 5, Palette.ContainerBlue);
        b.Barrels(depot, "Drums_2", new Vector3(-40f, 0f, 5f), 4, Palette.Rust);

        // Repeats Row_North's layout: four containers centred on x -20 put the end ones 1.5
        // pitches away, a pitch being one length plus a 0.1 gap. With a length of 6, say, that is
        // 9.15, giving x -29.15. The height is two containers, so a change to the row's place,
        // count or stacking must be made here too.
        var rowNorthWest = new Vector3(-20f - 1.5f * (YardProps.ContainerSize.X + 0.1f), 2f * YardProps.ContainerSize.Y, -10f);
        // Row_East is turned 90 degrees and runs along z; with three containers the end one is a
        // single pitch from the centre at z -5.
        var rowEastEnd = new Vector3(20f, 2f * YardProps.ContainerSize.Y, -5f + (YardProps.ContainerSize.X + 0.1f));
        return [rowNorthWest, rowEastEnd];
    }
}
