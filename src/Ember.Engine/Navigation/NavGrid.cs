using System.Numerics;
using Ember.Engine.Core.Maths;

namespace Ember.Engine.Navigation;

/// <summary>
/// One map's walkable ground as a single layer of square cells, each walkable or not and each
/// with a floor height. Cells that can reach each other share a region number, so an
/// unreachable target is known at once. Path searches reuse buffers held by the grid: use a
/// grid from one thread at a time.
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _heights;
    private readonly int[] _regions;
    // Cells whose five by five block is all on the grid, walkable and within one climb of height.
    private readonly bool[] _roomy;
    // 1 / CellSize when multiplying by it gives exactly what dividing by the cell size does.
    private readonly float _exactInverse;

    internal NavGrid(NavBakeSettings settings, float minX, float minZ, int width, int depth, bool[] walkable, float[] heights)
    {
        Settings = settings;
        MinX = minX;
        MinZ = minZ;
        Width = width;
        Depth = depth;
        CellSize = settings.CellSize;
        MaxClimb = settings.MaxClimb;
        _walkable = walkable;
        _heights = heights;
        // For a power of two both are the one exact product, rounded once.
        _exactInverse = float.IsPow2(CellSize) && float.IsNormal(1f / CellSize) ? 1f / CellSize : 0f;
        _regions = new int[walkable.Length];
        _roomy = FindRoomyCells();
        RegionCount = LabelRegions();
        _moves = BuildMoves();
        _cellOffset = new int[8];
        for (var d = 0; d < 8; d++) _cellOffset[d] = StepZ[d] * width + StepX[d];
        foreach (var w in walkable)
            if (w) WalkableCellCount++;
    }

    public NavBakeSettings Settings { get; }
    public float CellSize { get; }
    public float MaxClimb { get; }
    public int Width { get; }
    public int Depth { get; }
    public float MinX { get; }
    public float MinZ { get; }
    public int WalkableCellCount { get; }

    /// <summary>Number of separate walkable areas; agents never find a path from one to another.</summary>
    public int RegionCount { get; }

    /// <summary>The ground the cells cover (whole cells, so it may reach a little past the baked bounds).</summary>
    public Bounds Bounds => new(
        new Vector3(MinX, Settings.Bounds.Min.Y, MinZ),
        new Vector3(MinX + Width * CellSize, Settings.Bounds.Max.Y, MinZ + Depth * CellSize));

    /// <summary>Whether the column of ground under or over <paramref name="position"/> is walkable; its height is not compared.</summary>
    public bool IsWalkable(Vector3 position)
    {
        var i = CellIndex(position.X, position.Z);
        return i >= 0 && _walkable[i];
    }

    public bool IsCellWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];

    /// <summary>Whether the cells' columns cover <paramref name="position"/> on the ground plane, widened by <paramref name="margin"/>.</summary>
    public bool Covers(Vector3 position, float margin = 0f) =>
        position.X >= MinX - margin && position.X <= MinX + Width * CellSize + margin &&
        position.Z >= MinZ - margin && position.Z <= MinZ + Depth * CellSize + margin;

    /// <summary>Floor height of the walkable cell under <paramref name="position"/>.</summary>
    public bool TryGetHeight(Vector3 position, out float height)
    {
        var i = CellIndex(position.X, position.Z);
        var ok = i >= 0 && _walkable[i];
        height = ok ? _heights[i] : 0f;
        return ok;
    }

    /// <summary>Whether an agent at <paramref name="a"/> could walk to <paramref name="b"/>; both must be walkable.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        var i = CellIndex(a.X, a.Z);
        var j = CellIndex(b.X, b.Z);
        return i >= 0 && j >= 0 && _walkable[i] && _walkable[j] && _regions[i] == _regions[j];
    }

    public Vector3 CellCenter(int x, int z) =>
        new(MinX + (x + 0.5f) * CellSize, _heights[Math.Clamp(z, 0, Depth - 1) * Width + Math.Clamp(x, 0, Width - 1)], MinZ + (z + 0.5f) * CellSize);

    /// <summary>Index of the cell under (x, z), or -1 off the grid (or for a value that is not a number).</summary>
    internal int CellIndex(float x, float z) => TryGetCell(x, z, out var cellX, out var cellZ) ? cellZ * Width + cellX : -1;

    internal float HeightOf(int cell) => _heights[cell];

    internal bool IsWalkableCell(int cell) => _walkable[cell];

    internal int RegionOf(int cell) => _regions[cell];

    /// <summary>A ground distance in cells, as dividing it by the cell size gives it.</summary>
    private float InCells(float distance) => _exactInverse != 0f ? distance * _exactInverse : distance / CellSize;

    internal bool IsRoomy(int cell) => _roomy[cell];

    /// <summary>
    /// Marks the cells whose five by five block round them is on the grid, walkable, and lies
    /// within one climb between its lowest and highest floor, so that every step between two of
    /// its cells is allowed. A push of less than a cell from such a cell cannot be cut: a walk
    /// visits only cells between its ends, and at most one past them where rounding puts the end
    /// right on a cell edge.
    /// </summary>
    private bool[] FindRoomyCells()
    {
        const int reach = 2;
        var roomy = new bool[_walkable.Length];
        if (Width <= 2 * reach || Depth <= 2 * reach) return roomy;
        // Along each row first: whether the five cells centred on each are walkable, and their lowest and highest floor.
        var rowOpen = new bool[_walkable.Length];
        var rowLow = new float[_walkable.Length];
        var rowHigh = new float[_walkable.Length];
        for (var z = 0; z < Depth; z++)
        for (var x = reach; x < Width - reach; x++)
        {
            var open = true;
            float low = float.PositiveInfinity, high = float.NegativeInfinity;
            for (var k = -reach; k <= reach; k++)
            {
                var c = z * Width + x + k;
                open &= _walkable[c];
                low = MathF.Min(low, _heights[c]);
                high = MathF.Max(high, _heights[c]);
            }
            var cell = z * Width + x;
            rowOpen[cell] = open;
            rowLow[cell] = low;
            rowHigh[cell] = high;
        }
        for (var z = reach; z < Depth - reach; z++)
        for (var x = reach; x < Width - reach; x++)
        {
            var open = true;
            float low = float.PositiveInfinity, high = float.NegativeInfinity;
            for (var k = -reach; k <= reach; k++)
            {
                var c = (z + k) * Width + x;
                open &= rowOpen[c];
                low = MathF.Min(low, rowLow[c]);
                high = MathF.Max(high, rowHigh[c]);
            }
            // A difference rounds no higher than the widest one, so every pair of floors passes CanStep.
            roomy[z * Width + x] = open && high - low <= MaxClimb;
        }
        return roomy;
    }

    /// <summary>Whether an agent may step between two neighbouring walkable cells.</summary>
    internal bool CanStep(int from, int to) => _walkable[to] && MathF.Abs(_heights[to] - _heights[from]) <= MaxClimb;

    private int LabelRegions()
    {
        var queue = new int[_walkable.Length];
        var region = 0;
        for (var seed = 0; seed < _walkable.Length; seed++)
        {
            if (!_walkable[seed] || _regions[seed] != 0) continue;
            region++;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            _regions[seed] = region;
            while (head < tail)
            {
                var c = queue[head++];
                int x = c % Width, z = c / Width;
                // Four neighbours suffice: a diagonal move needs both of its side cells open.
                if (x > 0) Visit(c, c - 1);
                if (x < Width - 1) Visit(c, c + 1);
                if (z > 0) Visit(c, c - Width);
                if (z < Depth - 1) Visit(c, c + Width);
            }

            void Visit(int from, int to)
            {
                if (_regions[to] != 0 || !CanStep(from, to)) return;
                _regions[to] = region;
                queue[tail++] = to;
            }
        }
        return region;
    }
}
