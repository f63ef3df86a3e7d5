using System.Numerics;

namespace Ember.Engine.Navigation;

// Keeping agents from standing inside each other.
public sealed partial class NavigationService
{
    /// <summary>Overlaps are undone at least this fast, on top of the faster agent's speed, so pushing keeps up with walking.</summary>
    public const float SeparationSpeed = 1f;

    // Agents are bucketed on a ground grid a little wider than two radii, so only neighbours are
    // compared; pairs are still taken in list order, as comparing every pair would take them.
    // Cells hash into a table of buckets; cells sharing a bucket only add candidates to test.
    private const float CellSlack = 0.5f;
    private readonly List<int> _near = new();
    private int[] _bucketFirst = [];
    private int[] _cellNext = [];

    private void Separate(float dt)
    {
        var count = _agents.Count;
        if (count < 2) return;
        var widest = 0f;
        for (var i = 0; i < count; i++) widest = MathF.Max(widest, _agents[i].Radius);
        if (widest <= 0f) return;
        var cell = 2f * widest + CellSlack;

        if (_cellNext.Length < count) _cellNext = new int[Math.Max(count, _cellNext.Length * 2)];
        // Each of the nine cells adds every later agent at most once (a bucket two cells share is walked twice).
        _near.EnsureCapacity(9 * count);
        if (_bucketFirst.Length < 2 * count) _bucketFirst = new int[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(4 * count))];
        Array.Fill(_bucketFirst, -1);
        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            if (!a.IsOnNavMesh) continue;
            var bucket = Bucket(CellOf(a, cell));
            _cellNext[i] = _bucketFirst[bucket];
            _bucketFirst[bucket] = i;
        }

        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            if (!a.IsOnNavMesh) continue;
            GatherLaterNeighbours(i, CellOf(a, cell));
            for (var n = 0; n < _near.Count; n++) Part(a, _agents[_near[n]], dt);
        }
        _near.Clear();
    }

    private static (int X, int Z) CellOf(NavMeshAgent agent, float cell) =>
        ((int)MathF.Floor(agent.FloorPosition.X / cell), (int)MathF.Floor(agent.FloorPosition.Z / cell));

    private int Bucket((int X, int Z) cell) => (int)((uint)(cell.X * 73856093 ^ cell.Z * 19349663) & (uint)(_bucketFirst.Length - 1));

    /// <summary>Agents after <paramref name="i"/> in the list that stand in its cell or the eight round it (and a few more), in list order.</summary>
    private void GatherLaterNeighbours(int i, (int X, int Z) at)
    {
        _near.Clear();
        for (var dx = -1; dx <= 1; dx++)
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var j = _bucketFirst[Bucket((at.X + dx, at.Z + dz))]; j >= 0; j = _cellNext[j])
                if (j > i) _near.Add(j);
        }
        // Sorting plain ints in place allocates nothing.
        _near.Sort();
        // Two of the nine cells may share a bucket: keep each agent once.
        var kept = 0;
        for (var k = 0; k < _near.Count; k++)
            if (kept == 0 || _near[kept - 1] != _near[k]) _near[kept++] = _near[k];
        _near.RemoveRange(kept, _near.Count - kept);
    }

    private static void Part(NavMeshAgent a, NavMeshAgent b, float dt)
    {
        if (!b.IsOnNavMesh || b.Grid != a.Grid) return;
        var reach = a.Radius + b.Radius;
        var dx = b.FloorPosition.X - a.FloorPosition.X;
        var dz = b.FloorPosition.Z - a.FloorPosition.Z;
        var distanceSquared = dx * dx + dz * dz;
        if (reach <= 0f || distanceSquared >= reach * reach) return;

        a.TouchedBy(b);
        b.TouchedBy(a);
        var distance = MathF.Sqrt(distanceSquared);
        Vector2 direction;
        if (distance > 1e-4f) direction = new Vector2(dx / distance, dz / distance);
        else
        {
            // Two agents on the same spot: part them along a direction fixed by their ids.
            var angle = (a.Id * 31 + b.Id) * 2.39996323f;
            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        var limit = (MathF.Max(a.CurrentSpeed, b.CurrentSpeed) + SeparationSpeed) * dt;
        var push = MathF.Min((reach - distance) * 0.5f, limit);
        a.Nudge(-direction.X * push, -direction.Y * push);
        b.Nudge(direction.X * push, direction.Y * push);
    }
}
