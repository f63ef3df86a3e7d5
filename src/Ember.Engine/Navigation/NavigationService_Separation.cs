using System.Numerics;

namespace Ember.Engine.Navigation;

// Keeping agents from standing inside each other.
public sealed partial class NavigationService
{
    /// <summary>Overlaps are undone at least this fast, on top of the faster agent's speed, so pushing keeps up with walking.</summary>
    public const float SeparationSpeed = 1f;

    // Agents are sorted into ground cells a little wider than two radii, so only neighbours are
    // compared; pairs are still taken in list order, as comparing every pair would take them.
    private const float CellSlack = 0.5f;
    private readonly CrowdCells _cells = new();

    // Where each agent stands and how wide it is, copied beside the list so that testing a far pair
    // reads no agent; a pair that is parted copies its two new positions back.
    private float[] _standX = [];
    private float[] _standZ = [];
    private float[] _radii = [];

    /// <summary>Parts every pair in list order without the cells: the plain loop the cells must match, for tests.</summary>
    internal bool PartsEveryPair { get; set; }

    private void Separate(float dt)
    {
        var count = _agents.Count;
        if (count < 2) return;
        if (PartsEveryPair)
        {
            for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
                if (_agents[i].IsOnNavMesh) Part(_agents[i], _agents[j], dt);
            return;
        }
        if (_radii.Length < count)
        {
            var size = Math.Max(count, 2 * _radii.Length);
            _standX = new float[size];
            _standZ = new float[size];
            _radii = new float[size];
        }
        var widest = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            _standX[i] = a.FloorPosition.X;
            _standZ[i] = a.FloorPosition.Z;
            _radii[i] = a.Radius;
            widest = MathF.Max(widest, a.Radius);
        }
        if (widest <= 0f) return;
        var cell = 2f * widest + CellSlack;

        _cells.Clear(count);
        for (var i = 0; i < count; i++)
            if (_agents[i].IsOnNavMesh) _cells.Add(i, CellOf(_standX[i], cell), CellOf(_standZ[i], cell));
        _cells.Link();

        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            if (!a.IsOnNavMesh) continue;
            float ax = _standX[i], az = _standZ[i], radius = _radii[i];
            // Earlier pairs may have pushed it into another cell; its neighbours are looked up from where it stands now.
            int x = CellOf(ax, cell), z = CellOf(az, cell);
            var near = _cells.IsIn(i, x, z) ? _cells.LaterNeighbours(i) : _cells.LaterNeighbours(i, x, z);
            for (var n = 0; n < near.Length; n++)
            {
                var j = near[n];
                // The distance test Part starts with, on the copies.
                var reach = radius + _radii[j];
                var dx = _standX[j] - ax;
                var dz = _standZ[j] - az;
                if (reach <= 0f || dx * dx + dz * dz >= reach * reach) continue;
                var b = _agents[j];
                Part(a, b, dt);
                ax = a.FloorPosition.X;
                az = a.FloorPosition.Z;
                _standX[j] = b.FloorPosition.X;
                _standZ[j] = b.FloorPosition.Z;
            }
            _standX[i] = ax;
            _standZ[i] = az;
        }
    }

    private static int CellOf(float coordinate, float cell) => (int)MathF.Floor(coordinate / cell);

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
