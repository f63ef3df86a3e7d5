using System.Numerics;

namespace Ember.Engine.Navigation;

// Finding the nearest walkable point.
public sealed partial class NavGrid
{
    /// <summary>
    /// The walkable point nearest to <paramref name="position"/> (measured in 3D, to the floor of
    /// the cells), if one lies within <paramref name="maxDistance"/>.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        nearest = position;
        if (!IsFinite(position) || !(maxDistance >= 0f)) return false;
        if (!FindNearest(position, maxDistance, region: 0, out _, out var point)) return false;
        nearest = point;
        return true;
    }

    /// <summary>
    /// Searches rings of cells outwards from the one under the point. A ring is searched only
    /// while cells beyond it could still be nearer than the best found. <paramref name="region"/>
    /// 0 accepts any walkable cell.
    /// </summary>
    internal bool FindNearest(Vector3 p, float maxDistance, int region, out int bestCell, out Vector3 bestPoint)
    {
        bestCell = -1;
        bestPoint = p;
        var best = float.PositiveInfinity;
        var cx = (int)Math.Clamp(MathF.Floor((p.X - MinX) / CellSize), 0f, Width - 1);
        var cz = (int)Math.Clamp(MathF.Floor((p.Z - MinZ) / CellSize), 0f, Depth - 1);
        var maxRing = Math.Max(Width, Depth);
        for (var r = 0; r <= maxRing; r++)
        {
            for (var z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)Depth) continue;
                var edgeRow = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edgeRow || r == 0 ? 1 : 2 * r)
                {
                    if ((uint)x >= (uint)Width) continue;
                    var cell = z * Width + x;
                    if (!_walkable[cell] || (region != 0 && _regions[cell] != region)) continue;
                    var point = ClosestPointInCell(x, z, p);
                    var d = Vector3.Distance(point, p);
                    if (d < best)
                    {
                        best = d;
                        bestCell = cell;
                        bestPoint = point;
                    }
                }
            }
            var beyond = DistanceBeyondRing(p, cx, cz, r);
            if (beyond > maxDistance || best <= beyond) break;
        }
        return bestCell >= 0 && best <= maxDistance;
    }

    /// <summary>A lower bound on the ground distance from p to any cell outside ring r; infinite once the ring covers the grid.</summary>
    private float DistanceBeyondRing(Vector3 p, int cx, int cz, int r)
    {
        var bound = float.PositiveInfinity;
        if (cx - r > 0) bound = MathF.Min(bound, p.X - (MinX + (cx - r) * CellSize));
        if (cx + r < Width - 1) bound = MathF.Min(bound, MinX + (cx + r + 1) * CellSize - p.X);
        if (cz - r > 0) bound = MathF.Min(bound, p.Z - (MinZ + (cz - r) * CellSize));
        if (cz + r < Depth - 1) bound = MathF.Min(bound, MinZ + (cz + r + 1) * CellSize - p.Z);
        return bound;
    }

    // A point from outside is kept a hair inside the cell so it never reads back as its blocked neighbour.
    private Vector3 ClosestPointInCell(int x, int z, Vector3 p)
    {
        var height = _heights[z * Width + x];
        if (CellIndex(p.X, p.Z) == z * Width + x) return new Vector3(p.X, height, p.Z);
        var inset = CellSize * 1e-3f;
        var x0 = MinX + x * CellSize;
        var z0 = MinZ + z * CellSize;
        return new Vector3(
            Math.Clamp(p.X, x0 + inset, x0 + CellSize - inset),
            height,
            Math.Clamp(p.Z, z0 + inset, z0 + CellSize - inset));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
