using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Navigation;

/// <summary>
/// Walks its object over the world's walkable grid towards a destination. When enabled it is
/// put on the nearest walkable ground within the service's placement distance; if there is
/// none (or no grid) it is off the mesh: it stays where it is and refuses destinations until it
/// is warped or enabled again. Paths are found at once, so <see cref="PathPending"/> is always
/// false. The agent accelerates up to <see cref="Speed"/>, brakes to come to rest
/// <see cref="StoppingDistance"/> short of the end, then drops the path. Disabling it drops the
/// path too. It sets its object's height to the floor plus <see cref="BaseOffset"/>.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    // Room for a winding path up front, so re-planning seldom grows the lists.
    private readonly List<Vector3> _corners = new(16);
    private readonly List<float> _distanceFromCorner = new(16);
    private NavigationService? _service;
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private float _baseOffset;
    private bool _reportedOffMesh;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get => _speed; set => _speed = NonNegative(value, nameof(Speed)); }

    /// <summary>How fast it gains and sheds speed, in metres per second squared.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = NonNegative(value, nameof(Acceleration)); }

    /// <summary>Turning rate in degrees per second while it turns towards its motion.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = NonNegative(value, nameof(AngularSpeed)); }

    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = NonNegative(value, nameof(StoppingDistance)); }

    /// <summary>How far other agents are kept from its centre (walls are kept away by the grid's bake radius).</summary>
    public float Radius { get => _radius; set => _radius = NonNegative(value, nameof(Radius)); }

    /// <summary>Height of the object's position above the floor it walks on.</summary>
    public float BaseOffset
    {
        get => _baseOffset;
        set => _baseOffset = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(BaseOffset), value, "The offset must be a number.");
    }

    /// <summary>Whether the agent turns its object towards where it is going.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts the agent (it brakes along its path); clearing it walks on along the same path.</summary>
    public bool IsStopped { get; set; }

    public bool IsOnNavMesh { get; private set; }

    /// <summary>The grid it walks, while it is on the mesh.</summary>
    public NavGrid? Grid { get; private set; }

    public bool HasPath { get; private set; }

    public bool PathPending => false;

    /// <summary>Where the current (or last) path ends: the requested point, or the walkable point nearest to it.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>The path's start, turns and end; empty without a path.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Ground distance left along the path; 0 without a path (so also once it has arrived).</summary>
    public float RemainingDistance => HasPath ? Flat(FloorPosition, _corners[_nextCorner]) + _distanceFromCorner[_nextCorner] : 0f;

    /// <summary>Ground velocity over the last step, separation included; its vertical part is 0.</summary>
    public Vector3 Velocity { get; private set; }

    internal int Id { get; private set; }

    internal float CurrentSpeed => _currentSpeed;

    /// <summary>
    /// Finds a path to <paramref name="target"/> and starts along it (unless stopped). Returns
    /// false, dropping any old path, when the agent is off the mesh or no path exists. Asking
    /// again for the same point keeps the current path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        if (!Sync() || Grid is null)
        {
            ReportOffMesh();
            return false;
        }
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        if (HasPath && Vector3.DistanceSquared(target, _requested) < 1e-6f) return true;
        _requested = target;
        if (!Grid.FindPath(FloorPosition, target, _corners, _pathMemory))
        {
            ClearPath();
            return false;
        }
        BeginPath();
        return true;
    }

    /// <summary>Drops the path; the agent brakes to a halt.</summary>
    public void ResetPath() => ClearPath();

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/>, dropping its path; false (and nothing changes) if there is none.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || _service is null) return false;
        var floorPoint = position - new Vector3(0f, _baseOffset, 0f);
        var grid = _service.GridAt(floorPoint);
        if (grid is null || !grid.SamplePosition(floorPoint, _service.PlacementDistance, out var placed)) return false;
        PutOn(grid, placed);
        ClearPath();
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
        return true;
    }

    protected override void OnEnable()
    {
        _service = World.Navigation;
        Id = _service.Register(this);
        Place(Transform.Position);
    }

    protected override void OnDisable()
    {
        _service?.Unregister(this);
        ClearPath();
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
        IsOnNavMesh = false;
        Grid = null;
    }

    private void ReportOffMesh()
    {
        if (_reportedOffMesh) return;
        _reportedOffMesh = true;
        World.Log.Warning($"{GameObject.Path}: the navigation agent is not on walkable ground, so it stays where it is.");
    }

    private static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "The value must be 0 or more.");

    private static float Flat(Vector3 a, Vector3 b) => Flat(a.X, a.Z, b.X, b.Z);

    private static float Flat(float ax, float az, float bx, float bz) => MathF.Sqrt((bx - ax) * (bx - ax) + (bz - az) * (bz - az));
}
