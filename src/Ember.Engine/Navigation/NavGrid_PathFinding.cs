using System.Numerics;

namespace Ember.Engine.Navigation;

// A* over the cells, then string pulling into straight runs.
public sealed partial class NavGrid
{
    private const float DiagonalCost = 1.41421356f;

    // Weighting the estimate searches a few thousand cells where the exact search would open
    // tens of thousands on a large map; paths may come out up to 10% longer, under 1% in practice
    // once smoothed.
    private const float HeuristicWeight = 1.1f;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly List<int> _cellPath = new();
    private readonly int[] _cellOffset;
    private readonly byte[] _moves;
    private float[]? _cost;
    private int[]? _parent;
    private int[]? _reached;
    private int[]? _closed;
    private NavSearchHeap? _open;
    private int _generation;

    /// <summary>
    /// Fills <paramref name="corners"/> with the smoothed path from <paramref name="from"/> to
    /// <paramref name="to"/>: the start, each turn, and the end, all on the floor. A start or
    /// target that is blocked or off the grid is first moved to the nearest walkable cell, so an
    /// agent sent into a wall walks up to it. Returns false, with the list empty, when the
    /// two lie in separate walkable areas.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => FindPath(from, to, corners, null);

    /// <summary>As <see cref="FindPath(Vector3, Vector3, List{Vector3})"/>, taking the cells from <paramref name="memory"/> when it last searched between the same two cells, and keeping them there when it did not.</summary>
    internal bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, NavPathMemory? memory)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!IsFinite(from) || !IsFinite(to)) return false;
        if (!ResolveEnd(from, out var start, out var startPoint) || !ResolveEnd(to, out var goal, out var goalPoint)) return false;
        if (_regions[start] != _regions[goal]) return false;

        corners.Add(startPoint);
        if (start != goal && !HasLineOfSight(startPoint, goalPoint))
        {
            if (memory is not null && memory.Holds(this, start, goal))
            {
                _cellPath.Clear();
                _cellPath.AddRange(memory.Cells);
            }
            else
            {
                Search(start, goal);
                memory?.Keep(this, start, goal, _cellPath);
            }
            AddTurns(startPoint, goalPoint, corners);
        }
        corners.Add(goalPoint);
        return true;
    }

    private bool ResolveEnd(Vector3 p, out int cell, out Vector3 point)
    {
        cell = CellIndex(p.X, p.Z);
        if (cell >= 0 && _walkable[cell])
        {
            point = new Vector3(p.X, _heights[cell], p.Z);
            return true;
        }
        return FindNearest(p, float.PositiveInfinity, region: 0, out cell, out point);
    }

    private void Search(int start, int goal)
    {
        EnsureSearchBuffers();
        var generation = NextGeneration();
        var cost = _cost!;
        var parent = _parent!;
        var reached = _reached!;
        var closed = _closed!;
        var open = _open!;
        int goalX = goal % Width, goalZ = goal / Width;

        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        reached[start] = generation;
        open.Push(start, Heuristic(start % Width, start / Width, goalX, goalZ));
        while (open.Count > 0)
        {
            var c = open.Pop();
            closed[c] = generation;
            if (c == goal) break;
            int x = c % Width, z = c / Width;
            var moves = _moves[c];
            for (var d = 0; d < 8; d++)
            {
                if ((moves & (1 << d)) == 0) continue;
                var n = c + _cellOffset[d];
                if (closed[n] == generation) continue;
                var g = cost[c] + (d >= 4 ? DiagonalCost : 1f);
                var known = reached[n] == generation;
                if (known && g >= cost[n]) continue;
                cost[n] = g;
                parent[n] = c;
                var f = g + Heuristic(x + StepX[d], z + StepZ[d], goalX, goalZ);
                if (known) open.Decrease(n, f);
                else
                {
                    reached[n] = generation;
                    open.Push(n, f);
                }
            }
        }

        _cellPath.Clear();
        for (var c = goal; c >= 0; c = parent[c]) _cellPath.Add(c);
        _cellPath.Reverse();
    }

    /// <summary>Keeps a cell of the raw path only where the run from the last turn loses sight of the next cell.</summary>
    private void AddTurns(Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        var n = _cellPath.Count;
        var anchor = startPoint;
        for (var i = 1; i < n - 1; i++)
        {
            var next = i + 1 == n - 1 ? goalPoint : CentreOfCell(_cellPath[i + 1]);
            if (HasLineOfSight(anchor, next)) continue;
            anchor = CentreOfCell(_cellPath[i]);
            corners.Add(anchor);
        }
    }

    private Vector3 CentreOfCell(int cell) => CellCenter(cell % Width, cell / Width);

    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return (dx + dz + (DiagonalCost - 2f) * Math.Min(dx, dz)) * HeuristicWeight;
    }

    private void EnsureSearchBuffers()
    {
        if (_cost is not null) return;
        var cells = Width * Depth;
        _cost = new float[cells];
        _parent = new int[cells];
        _reached = new int[cells];
        _closed = new int[cells];
        _open = new NavSearchHeap(cells);
    }

    /// <summary>
    /// Bit d of a cell's mask says a path may step from it in direction d: the neighbour is on
    /// the grid and within a climb, and for a diagonal both side cells are passable too, so no
    /// path cuts a corner past a blocked cell.
    /// </summary>
    private byte[] BuildMoves()
    {
        var moves = new byte[Width * Depth];
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var c = z * Width + x;
            if (!_walkable[c]) continue;
            var mask = 0;
            for (var d = 0; d < 8; d++)
            {
                int nx = x + StepX[d], nz = z + StepZ[d];
                if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth) continue;
                var n = nz * Width + nx;
                if (!CanStep(c, n)) continue;
                if (d >= 4)
                {
                    int sideX = z * Width + nx, sideZ = nz * Width + x;
                    if (!CanStep(c, sideX) || !CanStep(sideX, n) || !CanStep(c, sideZ) || !CanStep(sideZ, n)) continue;
                }
                mask |= 1 << d;
            }
            moves[c] = (byte)mask;
        }
        return moves;
    }

    private int NextGeneration()
    {
        if (_generation == int.MaxValue)
        {
            Array.Clear(_reached!);
            Array.Clear(_closed!);
            _generation = 0;
        }
        return ++_generation;
    }
}
