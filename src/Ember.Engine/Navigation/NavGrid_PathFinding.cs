using System.Numerics;

namespace Ember.Engine.Navigation;

// A* over the cells, then string pulling into straight runs.
public sealed partial class NavGrid
{
    private const float DiagonalCost = 1.41421356f;

    // A hair above 1 breaks ties towards the goal, so open ground expands far fewer cells.
    private const float HeuristicWeight = 1.0001f;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly List<int> _cellPath = new();
    private float[]? _cost;
    private int[]? _parent;
    private int[]? _reached;
    private int[]? _closed;
    private NavSearchHeap? _open;
    private int _generation;

    /// <summary>
    /// Fills <paramref name="corners"/> with the smoothed path from <paramref name="from"/> to
    /// <paramref name="to"/>: the start, each turn, and the end, all on the floor. A start or
    /// target that is blocked or off the grid is first moved to the nearest walkable cell, so a
    /// soldier sent into a wall walks up to it. Returns false, with the list empty, when the
    /// two lie in separate walkable areas.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!IsFinite(from) || !IsFinite(to)) return false;
        if (!ResolveEnd(from, out var start, out var startPoint) || !ResolveEnd(to, out var goal, out var goalPoint)) return false;
        if (_regions[start] != _regions[goal]) return false;

        corners.Add(startPoint);
        if (start != goal && !HasLineOfSight(startPoint, goalPoint))
        {
            Search(start, goal);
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
            if (closed[c] == generation) continue;
            closed[c] = generation;
            if (c == goal) break;
            int x = c % Width, z = c / Width;
            for (var d = 0; d < 8; d++)
            {
                int nx = x + StepX[d], nz = z + StepZ[d];
                if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth) continue;
                var n = nz * Width + nx;
                if (closed[n] == generation || !CanStep(c, n)) continue;
                if (d >= 4)
                {
                    // No cutting a corner past a blocked cell: both side cells must be passable.
                    int sideX = z * Width + nx, sideZ = nz * Width + x;
                    if (!CanStep(c, sideX) || !CanStep(sideX, n) || !CanStep(c, sideZ) || !CanStep(sideZ, n)) continue;
                }
                var g = cost[c] + (d >= 4 ? DiagonalCost : 1f);
                if (reached[n] == generation && g >= cost[n]) continue;
                cost[n] = g;
                parent[n] = c;
                reached[n] = generation;
                open.Push(n, g + Heuristic(nx, nz, goalX, goalZ));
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
        _open = new NavSearchHeap(Math.Min(cells, 1024));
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
