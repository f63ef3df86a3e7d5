namespace Ember.Engine.Navigation;

/// <summary>
/// Bakes one map's walkable grid from boxes. The physics side feeds it by turning each static
/// box collider of a map into a <see cref="NavObstacle"/> (world centre, half size times the
/// lossy scale, world rotation); floors and low platforms come in with
/// <see cref="NavObstacle.Walkable"/> set. Nothing else is read, so the grid never depends on
/// collider types.
/// </summary>
public static class NavGridBaker
{
    // An obstacle whose top sits this close to the floor is part of the floor, not a wall.
    private const float FloorTolerance = 0.01f;

    public static NavGrid Bake(NavBakeSettings settings, IEnumerable<NavObstacle> obstacles)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(obstacles);
        settings.Validate();

        var cell = settings.CellSize;
        var minX = settings.Bounds.Min.X;
        var minZ = settings.Bounds.Min.Z;
        var width = Math.Max(1, (int)MathF.Ceiling(settings.Bounds.Size.X / cell - 1e-4f));
        var depth = Math.Max(1, (int)MathF.Ceiling(settings.Bounds.Size.Z / cell - 1e-4f));
        var heights = new float[width * depth];
        Array.Fill(heights, settings.GroundHeight);
        var blocked = new bool[width * depth];

        var walls = new List<ObstacleFootprint>();
        foreach (var obstacle in obstacles)
        {
            var footprint = ObstacleFootprint.From(obstacle);
            var climbable = footprint.MaxY <= settings.GroundHeight + settings.MaxClimb;
            if (footprint.Walkable && climbable) RaiseFloor(footprint, settings, width, depth, heights);
            else walls.Add(footprint);
        }

        // Walls go in after every floor is known, so a wall standing on a platform blocks it
        // from the platform's top.
        foreach (var wall in walls) Block(wall, settings, width, depth, heights, blocked);

        var walkable = new bool[blocked.Length];
        for (var i = 0; i < walkable.Length; i++) walkable[i] = !blocked[i];
        return new NavGrid(settings, minX, minZ, width, depth, walkable, heights);
    }

    private static void RaiseFloor(ObstacleFootprint floor, NavBakeSettings s, int width, int depth, float[] heights)
    {
        if (floor.MaxY < s.GroundHeight) return;
        var (x0, x1, z0, z1) = CellRange(floor, 0f, s, width, depth);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var (cx, cz) = Centre(x, z, s);
            if (!floor.Contains(cx, cz)) continue;
            var i = z * width + x;
            heights[i] = MathF.Max(heights[i], floor.MaxY);
        }
    }

    private static void Block(ObstacleFootprint wall, NavBakeSettings s, int width, int depth, float[] heights, bool[] blocked)
    {
        var half = s.CellSize / 2f;
        var (x0, x1, z0, z1) = CellRange(wall, s.AgentRadius, s, width, depth);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var i = z * width + x;
            if (blocked[i]) continue;
            var floor = heights[i];
            if (wall.MaxY <= floor + FloorTolerance || wall.MinY >= floor + s.AgentHeight) continue;
            var (cx, cz) = Centre(x, z, s);
            // The overlap test keeps thin walls from slipping between cell centres when the radius is small.
            if (wall.OverlapsSquare(cx, cz, half) || wall.DistanceTo(cx, cz) < s.AgentRadius) blocked[i] = true;
        }
    }

    private static (float X, float Z) Centre(int x, int z, NavBakeSettings s) =>
        (s.Bounds.Min.X + (x + 0.5f) * s.CellSize, s.Bounds.Min.Z + (z + 0.5f) * s.CellSize);

    private static (int X0, int X1, int Z0, int Z1) CellRange(ObstacleFootprint f, float margin, NavBakeSettings s, int width, int depth)
    {
        var x0 = CellOf(f.MinX - margin, s.Bounds.Min.X, s.CellSize, width);
        var x1 = CellOf(f.MaxX + margin, s.Bounds.Min.X, s.CellSize, width);
        var z0 = CellOf(f.MinZ - margin, s.Bounds.Min.Z, s.CellSize, depth);
        var z1 = CellOf(f.MaxZ + margin, s.Bounds.Min.Z, s.CellSize, depth);
        return (Math.Max(x0, 0), Math.Min(x1, width - 1), Math.Max(z0, 0), Math.Min(z1, depth - 1));
    }

    // Clamped before the cast so an obstacle far off the map cannot overflow the index.
    private static int CellOf(float coordinate, float origin, float cell, int count) =>
        (int)Math.Clamp(MathF.Floor((coordinate - origin) / cell), -1f, count);
}
