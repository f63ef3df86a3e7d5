using System.Numerics;

namespace Ember.Engine.Navigation;

// Keeping agents from standing inside each other.
public sealed partial class NavigationService
{
    /// <summary>Overlaps are undone at least this fast, on top of the faster agent's speed, so pushing keeps up with walking.</summary>
    public const float SeparationSpeed = 1f;

    /// <summary>
    /// Overlaps up to this are left alone, and only what goes beyond it is undone: a crowd standing
    /// shoulder to shoulder comes to rest instead of being pushed about by a hair every frame.
    /// </summary>
    public const float RestingOverlap = 0.01f;

    // Agents are sorted into ground cells a little wider than two radii, so only neighbours are
    // compared; pairs are still taken in list order, as comparing every pair would take them.
    private const float CellSlack = 0.5f;
    private readonly CrowdCells _cells = new();

    // The crowd is parted on copies kept beside the list: where each agent stands and how wide it
    // is, the column, row and floor of the grid cell under it, and the grid it walks (null off the
    // mesh). Each push is still tried on the grid at once, in the same order; only the agents that
    // were pushed are written, once, at the end.
    private Spot[] _spots = [];
    private float[] _floorY = [];
    private int[] _cellX = [];
    private int[] _cellZ = [];
    private NavGrid?[] _walks = [];
    private bool[] _pushed = [];

    /// <summary>
    /// Parts every pair in list order without the cells or the copies, each push walked on the
    /// grid by the agent itself: the plain loop the fast one must match, for tests.
    /// </summary>
    internal bool PartsEveryPair { get; set; }

    private void Separate(float dt)
    {
        var count = _agents.Count;
        if (count < 2) return;
        if (PartsEveryPair)
        {
            for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
                if (_agents[i].IsOnNavMesh) PartInPlace(_agents[i], _agents[j], dt);
            return;
        }
        if (_spots.Length < count)
        {
            var size = Math.Max(count, 2 * _spots.Length);
            _spots = new Spot[size];
            _floorY = new float[size];
            _cellX = new int[size];
            _cellZ = new int[size];
            _walks = new NavGrid?[size];
            _pushed = new bool[size];
        }
        var widest = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            var floor = a.FloorPosition;
            _spots[i] = new Spot(floor.X, floor.Z, a.Radius);
            _floorY[i] = floor.Y;
            var grid = a.IsOnNavMesh ? a.Grid : null;
            _walks[i] = grid;
            if (grid is null || !grid.TryGetCell(floor.X, floor.Z, out _cellX[i], out _cellZ[i])) _cellX[i] = _cellZ[i] = -1;
            _pushed[i] = false;
            widest = MathF.Max(widest, a.Radius);
        }
        if (widest <= 0f)
        {
            Array.Clear(_walks, 0, count);
            return;
        }
        var cell = 2f * widest + CellSlack;

        _cells.Clear(count);
        for (var i = 0; i < count; i++)
            if (_walks[i] is not null) _cells.Add(i, CellOf(_spots[i].X, cell), CellOf(_spots[i].Z, cell));
        _cells.Link();

        for (var i = 0; i < count; i++)
        {
            var grid = _walks[i];
            if (grid is null) continue;
            ref var at = ref _spots[i];
            // Earlier pairs may have pushed it into another cell; its neighbours are looked up from where it stands now.
            int x = CellOf(at.X, cell), z = CellOf(at.Z, cell);
            var near = _cells.IsIn(i, x, z) ? _cells.LaterNeighbours(i) : _cells.LaterNeighbours(i, x, z);
            for (var n = 0; n < near.Length; n++)
            {
                var j = near[n];
                ref var other = ref _spots[j];
                var reach = at.Radius + other.Radius;
                var dx = other.X - at.X;
                var dz = other.Z - at.Z;
                var distanceSquared = dx * dx + dz * dz;
                if (reach <= 0f || distanceSquared >= reach * reach || _walks[j] != grid) continue;
                Part(i, j, reach, dx, dz, distanceSquared, dt);
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (_pushed[i]) _agents[i].PushedTo(new Vector3(_spots[i].X, _floorY[i], _spots[i].Z));
            // Grids are not held past the step.
            _walks[i] = null;
        }
    }

    /// <summary>Where an agent stands on the ground and how wide it is, beside the list.</summary>
    private struct Spot(float x, float z, float radius)
    {
        public float X = x;
        public float Z = z;
        public readonly float Radius = radius;
    }

    private static int CellOf(float coordinate, float cell) => (int)MathF.Floor(coordinate / cell);

    /// <summary>Parts two overlapping agents on the copies, as <see cref="PartInPlace"/> parts the agents themselves.</summary>
    private void Part(int i, int j, float reach, float dx, float dz, float distanceSquared, float dt)
    {
        NavMeshAgent a = _agents[i], b = _agents[j];
        var aStops = a.TouchedBy(b, _spots[j].X, _spots[j].Z, _spots[i].X, _spots[i].Z);
        var bStops = b.TouchedBy(a, _spots[i].X, _spots[i].Z, _spots[j].X, _spots[j].Z);
        var steppedBack = aStops && StepBack(i);
        steppedBack |= bStops && StepBack(j);
        if (steppedBack)
        {
            dx = _spots[j].X - _spots[i].X;
            dz = _spots[j].Z - _spots[i].Z;
            distanceSquared = dx * dx + dz * dz;
            if (distanceSquared >= reach * reach) return;
        }
        var push = PushApart(a, b, reach, dx, dz, distanceSquared, dt, out var direction);
        if (push <= 0f) return;
        Nudge(i, -direction.X * push, -direction.Y * push);
        Nudge(j, direction.X * push, direction.Y * push);
    }

    /// <summary>On the copies, as <see cref="NavMeshAgent.StepBack"/> on the agent: back to where it stood before this frame's step, unless pushed since.</summary>
    private bool StepBack(int i)
    {
        if (_pushed[i]) return false;
        var start = _agents[i].FrameStart;
        ref var at = ref _spots[i];
        if (at.X == start.X && at.Z == start.Z && _floorY[i] == start.Y) return false;
        if (!_walks[i]!.TryGetCell(start.X, start.Z, out var x, out var z)) return false;
        at.X = start.X;
        at.Z = start.Z;
        _floorY[i] = start.Y;
        _cellX[i] = x;
        _cellZ[i] = z;
        _pushed[i] = true;
        return true;
    }

    /// <summary>Moved aside on the copies, only as far as walkable ground allows: the whole push, else along one axis.</summary>
    private void Nudge(int i, float dx, float dz)
    {
        if (dx == 0f && dz == 0f) return;
        if (!TryPush(i, dx, dz) && !TryPush(i, dx, 0f)) TryPush(i, 0f, dz);
    }

    private bool TryPush(int i, float dx, float dz)
    {
        if (dx == 0f && dz == 0f) return false;
        ref var at = ref _spots[i];
        float x = at.X + dx, z = at.Z + dz;
        var grid = _walks[i]!;
        if (!grid.TryStep(ref _cellX[i], ref _cellZ[i], at.X, at.Z, x, z)) return false;
        at.X = x;
        at.Z = z;
        _floorY[i] = grid.HeightOf(_cellZ[i] * grid.Width + _cellX[i]);
        _pushed[i] = true;
        return true;
    }

    private static void PartInPlace(NavMeshAgent a, NavMeshAgent b, float dt)
    {
        if (!b.IsOnNavMesh || b.Grid != a.Grid) return;
        var reach = a.Radius + b.Radius;
        var dx = b.FloorPosition.X - a.FloorPosition.X;
        var dz = b.FloorPosition.Z - a.FloorPosition.Z;
        var distanceSquared = dx * dx + dz * dz;
        if (reach <= 0f || distanceSquared >= reach * reach) return;

        var aStops = a.TouchedBy(b, b.FloorPosition.X, b.FloorPosition.Z, a.FloorPosition.X, a.FloorPosition.Z);
        var bStops = b.TouchedBy(a, a.FloorPosition.X, a.FloorPosition.Z, b.FloorPosition.X, b.FloorPosition.Z);
        if (aStops) a.StepBack();
        if (bStops) b.StepBack();
        if (aStops || bStops)
        {
            dx = b.FloorPosition.X - a.FloorPosition.X;
            dz = b.FloorPosition.Z - a.FloorPosition.Z;
            distanceSquared = dx * dx + dz * dz;
            if (distanceSquared >= reach * reach) return;
        }
        var push = PushApart(a, b, reach, dx, dz, distanceSquared, dt, out var direction);
        if (push <= 0f) return;
        a.Nudge(-direction.X * push, -direction.Y * push);
        b.Nudge(direction.X * push, direction.Y * push);
    }

    /// <summary>How far each of two agents <paramref name="reach"/> apart at most, (dx, dz) from a to b, is pushed, and which way b goes.</summary>
    private static float PushApart(NavMeshAgent a, NavMeshAgent b, float reach, float dx, float dz, float distanceSquared, float dt, out Vector2 direction)
    {
        var distance = MathF.Sqrt(distanceSquared);
        if (distance > 1e-4f) direction = new Vector2(dx / distance, dz / distance);
        else
        {
            // Two agents on the same spot: part them along a direction fixed by their ids.
            var angle = (a.Id * 31 + b.Id) * 2.39996323f;
            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        // After the touches, which may have stopped either of them.
        var limit = (MathF.Max(a.CurrentSpeed, b.CurrentSpeed) + SeparationSpeed) * dt;
        return MathF.Min(MathF.Max(0f, reach - distance - RestingOverlap) * 0.5f, limit);
    }
}
