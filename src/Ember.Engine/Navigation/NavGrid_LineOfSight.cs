using System.Numerics;

namespace Ember.Engine.Navigation;

// Straight runs across the grid.
public sealed partial class NavGrid
{
    /// <summary>
    /// Walks the straight run from <paramref name="from"/> to <paramref name="to"/> over the
    /// ground. Returns true when it is cut (a blocked cell, a step too high, the edge of the grid),
    /// with <paramref name="hit"/> the last walkable point before the cut; otherwise false with
    /// <paramref name="hit"/> at <paramref name="to"/> on the floor.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        if (!IsFinite(from) || !IsFinite(to))
        {
            hit = from;
            return true;
        }
        var clear = Trace(from.X, from.Z, to.X, to.Z, out var t, out var lastCell);
        if (lastCell < 0)
        {
            hit = from;
            return true;
        }
        var end = clear ? to : Vector3.Lerp(from, to, MathF.Max(0f, t - 1e-4f / MathF.Max(HorizontalDistance(from, to), 1e-6f)));
        hit = new Vector3(end.X, _heights[lastCell], end.Z);
        return !clear;
    }

    /// <summary>Whether an agent could walk straight from one point to the other.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) => Trace(from.X, from.Z, to.X, to.Z, out _, out _, out _, out _);

    /// <summary>Whether an agent could walk straight to <paramref name="to"/> and find a floor there, and the floor's height.</summary>
    internal bool TryWalkStraight(Vector3 from, Vector3 to, out float height)
    {
        // A clear run has found the end's cell on the grid already; only its floor is left to check.
        var ok = Trace(from.X, from.Z, to.X, to.Z, out _, out _, out var endX, out var endZ) && _walkable[endZ * Width + endX];
        height = ok ? _heights[endZ * Width + endX] : 0f;
        return ok;
    }

    /// <summary>
    /// <see cref="TryWalkStraight"/> for a push from (<paramref name="ax"/>, <paramref name="az"/>) to
    /// (<paramref name="bx"/>, <paramref name="bz"/>). (<paramref name="cellX"/>, <paramref name="cellZ"/>)
    /// is the cell under the start as <see cref="TryGetCell"/> finds it (-1 off the grid) and becomes
    /// the cell under the end when the push is clear. Only a push between two different walkable
    /// cells is walked, and from a roomy cell not even one that ends in the next cell: every cell a
    /// walk could visit there is open.
    /// </summary>
    internal bool TryStep(ref int cellX, ref int cellZ, float ax, float az, float bx, float bz)
    {
        // No walk from off the grid, or to a point off it or on blocked ground, is clear.
        if (cellX < 0 || !TryGetCell(bx, bz, out var x, out var z) || !_walkable[z * Width + x]) return false;
        var from = cellZ * Width + cellX;
        var nextCell = (uint)(x - cellX + 1) <= 2u && (uint)(z - cellZ + 1) <= 2u;
        if (!nextCell || !_roomy[from])
        {
            if (!_walkable[from]) return false;
            var lastCell = from;
            if ((x != cellX || z != cellZ) && !Walk(cellX, cellZ, x, z, ax, az, bx, bz, out _, ref lastCell)) return false;
        }
        cellX = x;
        cellZ = z;
        return true;
    }

    internal bool Trace(float ax, float az, float bx, float bz, out float tHit, out int lastCell) => Trace(ax, az, bx, bz, out tHit, out lastCell, out _, out _);

    /// <summary>
    /// Visits every cell the segment touches, in order. Where it passes exactly through a cell
    /// corner both side cells must be open, as for a diagonal step of a path. (<paramref name="endX"/>,
    /// <paramref name="endZ"/>) is the cell under the segment's end, or -1 off the grid (or before
    /// the start cell is found); a clear run always has one.
    /// </summary>
    private bool Trace(float ax, float az, float bx, float bz, out float tHit, out int lastCell, out int endX, out int endZ)
    {
        tHit = 0f;
        lastCell = -1;
        endX = -1;
        endZ = -1;
        if (!TryGetCell(ax, az, out var x, out var z)) return false;
        var cell = z * Width + x;
        if (!_walkable[cell]) return false;
        lastCell = cell;
        TryGetCell(bx, bz, out var ex, out var ez);
        endX = ex;
        endZ = ez;
        // Most pushes in a crowd stay inside one cell: nothing to walk.
        if (ex == x && ez == z)
        {
            tHit = 1f;
            return true;
        }
        // A run towards a point that is not a number leads nowhere (and cannot be stepped along).
        if (!float.IsFinite(bx) || !float.IsFinite(bz)) return false;
        return Walk(x, z, ex, ez, ax, az, bx, bz, out tHit, ref lastCell);
    }

    /// <summary>
    /// The walk of a trace from the walkable cell (x, z) under the start towards the
    /// cell (ex, ez) under the end (-1 off the grid), once both ends are known to be numbers.
    /// </summary>
    private bool Walk(int x, int z, int ex, int ez, float ax, float az, float bx, float bz, out float tHit, ref int lastCell)
    {
        tHit = 0f;
        var cell = z * Width + x;
        float dx = bx - ax, dz = bz - az;
        // Both ends are numbers here, so the signs need no check for one that is not.
        var stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        var stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        var tDeltaX = stepX != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (MinX + (x + 1) * CellSize - ax) / dx : stepX < 0 ? (MinX + x * CellSize - ax) / dx : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (MinZ + (z + 1) * CellSize - az) / dz : stepZ < 0 ? (MinZ + z * CellSize - az) / dz : float.PositiveInfinity;
        const float cornerTolerance = 1e-6f;

        while (x != ex || z != ez)
        {
            float t;
            int next;
            if (MathF.Abs(tMaxX - tMaxZ) <= cornerTolerance)
            {
                t = tMaxX;
                if (t > 1f) break;
                // Through a corner: both side cells must be open too.
                if (!Open(cell, x + stepX, z) || !Open(cell, x, z + stepZ)) { tHit = t; return false; }
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                if (t > 1f) break;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                if (t > 1f) break;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) { tHit = t; return false; }
            next = z * Width + x;
            if (!CanStep(cell, next)) { tHit = t; return false; }
            cell = next;
            lastCell = cell;
        }
        tHit = 1f;
        return ex >= 0;
    }

    /// <summary>Column and row of the cell under (x, z), as <see cref="CellIndex"/> finds it; false (and -1) off the grid.</summary>
    internal bool TryGetCell(float x, float z, out int cellX, out int cellZ)
    {
        var fx = MathF.Floor(InCells(x - MinX));
        var fz = MathF.Floor(InCells(z - MinZ));
        var inside = fx >= 0f && fx < Width && fz >= 0f && fz < Depth;
        cellX = inside ? (int)fx : -1;
        cellZ = inside ? (int)fz : -1;
        return inside;
    }

    private bool Open(int from, int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && CanStep(from, z * Width + x);

    private static float HorizontalDistance(Vector3 a, Vector3 b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
}
