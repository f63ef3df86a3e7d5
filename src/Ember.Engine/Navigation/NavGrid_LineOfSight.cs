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
    public bool HasLineOfSight(Vector3 from, Vector3 to) => Trace(from.X, from.Z, to.X, to.Z, out _, out _);

    /// <summary>
    /// Visits every cell the segment touches, in order. Where it passes exactly through a cell
    /// corner both side cells must be open, as for a diagonal step of a path.
    /// </summary>
    internal bool Trace(float ax, float az, float bx, float bz, out float tHit, out int lastCell)
    {
        tHit = 0f;
        lastCell = -1;
        var cell = CellIndex(ax, az);
        if (cell < 0 || !_walkable[cell]) return false;
        lastCell = cell;
        var end = CellIndex(bx, bz);
        var x = cell % Width;
        var z = cell / Width;
        var endX = end >= 0 ? end % Width : -1;
        var endZ = end >= 0 ? end / Width : -1;
        float dx = bx - ax, dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (MinX + (x + 1) * CellSize - ax) / dx : stepX < 0 ? (MinX + x * CellSize - ax) / dx : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (MinZ + (z + 1) * CellSize - az) / dz : stepZ < 0 ? (MinZ + z * CellSize - az) / dz : float.PositiveInfinity;
        const float cornerTolerance = 1e-6f;

        while (x != endX || z != endZ)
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
        return end >= 0;
    }

    private bool Open(int from, int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && CanStep(from, z * Width + x);

    private static float HorizontalDistance(Vector3 a, Vector3 b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
}
