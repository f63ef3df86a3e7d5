using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Navigation;

// Stepping: following the path, braking, being pushed by neighbours, writing the transform.
public sealed partial class NavMeshAgent
{
    // Anything that moves the transform further than this between steps has teleported the agent.
    private const float MovedToleranceSquared = 1e-6f;
    private const float ArrivalTolerance = 1e-3f;

    private Vector3 _requested;
    private Vector3 _heading = Vector3.UnitZ;
    private Vector3 _frameStart;
    private Vector3 _written;
    private float _currentSpeed;
    private int _nextCorner;
    private int _gridVersion = -1;
    private bool _displaced;

    // Came to rest at its destination (arrived, or settled against the crowd round it) and has
    // been sent nowhere else since: those still coming settle behind it. Being sent again to the
    // same point keeps it, so a crowd whose members are all sent again at once stays settled.
    private bool _settled;

    // The cells of the last search, for the next one between the same two cells.
    private readonly NavPathMemory _pathMemory = new();

    /// <summary>Where the agent stands on its grid's floor (without <see cref="BaseOffset"/>).</summary>
    internal Vector3 FloorPosition { get; private set; }

    /// <summary>Path following for one step; the transform is written in <see cref="FinishStep"/> after separation.</summary>
    internal void StepMotion(float dt)
    {
        _displaced = false;
        if (!Sync()) return;
        _frameStart = FloorPosition;

        var desired = 0f;
        var remaining = RemainingDistance;
        if (HasPath && !IsStopped)
        {
            var toGo = remaining - _stoppingDistance;
            if (toGo <= ArrivalTolerance) FinishPath();
            // The braking curve lets it come to rest right at the stopping distance.
            else desired = MathF.Min(_speed, MathF.Sqrt(2f * _acceleration * toGo));
        }
        _currentSpeed = MathUtil.MoveTowards(_currentSpeed, desired, _acceleration * dt);
        var travel = _currentSpeed * dt;
        if (travel <= 0f) return;
        if (!HasPath) Coast(travel);
        else Advance(MathF.Min(travel, MathF.Max(0f, IsStopped ? remaining : remaining - _stoppingDistance)));
    }

    internal void FinishStep(float dt)
    {
        if (!IsOnNavMesh) return;
        if (_displaced && HasPath && !Grid!.HasLineOfSight(FloorPosition, _corners[_nextCorner])) Repath();
        var moved = FloorPosition - _frameStart;
        Velocity = new Vector3(moved.X / dt, 0f, moved.Z / dt);
        // Resting agents leave their transform alone, so its children are not refreshed for nothing.
        if (moved != Vector3.Zero) WriteTransform();
        if (UpdateRotation && _currentSpeed > 1e-3f && _angularSpeed > 0f)
        {
            var transform = Transform;
            // A root's rotation is its local one: read so, it does not rebuild the matrix just moved.
            var current = transform.Parent is null ? transform.LocalRotation : transform.Rotation;
            transform.Rotation = Rotations.RotateTowards(current, Rotations.LookRotation(_heading), _angularSpeed * dt);
        }
    }

    /// <summary>Moved aside by a neighbour, only as far as walkable ground allows.</summary>
    internal void Nudge(float dx, float dz)
    {
        if (Grid is null || (dx == 0f && dz == 0f)) return;
        if (!TryMoveTo(dx, dz) && !TryMoveTo(dx, 0f)) TryMoveTo(0f, dz);
    }

    /// <summary>Where separation has pushed it to, after trying every push on the grid.</summary>
    internal void PushedTo(Vector3 floor)
    {
        FloorPosition = floor;
        _displaced = true;
    }

    /// <summary>
    /// Ends the path on touching an agent that stands on its destination, at rest or bound for the
    /// same point and nearer to it, so crowds sent to one point settle round it instead of
    /// walking in place. Touching one that has already settled round the same point and is nearer
    /// to it ends the path as well: the crowd settles ring by ring behind the first, instead of
    /// the outer rings pressing the inner ones into the goal. Separation passes where both stand,
    /// as it may not have moved them yet.
    /// </summary>
    /// <returns>Whether the touch ended the path.</returns>
    internal bool TouchedBy(NavMeshAgent other, float otherX, float otherZ, float x, float z)
    {
        if (!HasPath || IsStopped) return false;
        var goal = Destination;
        var reach = _radius + other._radius;
        var otherToGoal = Flat(otherX, otherZ, goal.X, goal.Z);
        var sameGoal = Flat(other.Destination, goal) < reach;
        bool stops;
        if (otherToGoal >= reach) stops = other._settled && sameGoal && otherToGoal < Flat(x, z, goal.X, goal.Z);
        else stops = !other.HasPath || other.IsStopped || sameGoal && otherToGoal <= Flat(x, z, goal.X, goal.Z);
        if (stops) FinishPath();
        return stops;
    }

    /// <summary>Where it stood before this frame's step.</summary>
    internal Vector3 FrameStart => _frameStart;

    /// <summary>
    /// Takes back this frame's step after a touch ended the path, unless a neighbour has pushed it
    /// since: it stops where it stood when it bumped into the crowd, so those sent again and
    /// again to a point they have settled round do not creep in and press the others together.
    /// </summary>
    internal void StepBack()
    {
        if (_displaced || FloorPosition == _frameStart || !Grid!.TryGetCell(_frameStart.X, _frameStart.Z, out _, out _)) return;
        FloorPosition = _frameStart;
        _displaced = true;
    }

    private bool TryMoveTo(float dx, float dz)
    {
        if (dx == 0f && dz == 0f) return false;
        var target = new Vector3(FloorPosition.X + dx, FloorPosition.Y, FloorPosition.Z + dz);
        if (!Grid!.TryWalkStraight(FloorPosition, target, out var height)) return false;
        FloorPosition = target with { Y = height };
        _displaced = true;
        return true;
    }

    private void Advance(float travel)
    {
        var position = FloorPosition;
        while (travel > 1e-6f)
        {
            var corner = _corners[_nextCorner];
            float dx = corner.X - position.X, dz = corner.Z - position.Z;
            var distance = MathF.Sqrt(dx * dx + dz * dz);
            if (distance > 1e-6f) _heading = new Vector3(dx / distance, 0f, dz / distance);
            if (distance > travel)
            {
                position += _heading * travel;
                break;
            }
            position = corner;
            travel -= distance;
            if (_nextCorner == _corners.Count - 1) break;
            _nextCorner++;
        }
        Grid!.TryGetHeight(position, out var height);
        FloorPosition = position with { Y = height };
    }

    // Without a path it rolls on along its last heading while braking, never off walkable ground.
    private void Coast(float travel)
    {
        if (!TryMoveTo(_heading.X * travel, _heading.Z * travel)) _currentSpeed = 0f;
        _displaced = false;
    }

    /// <summary>Follows moves of the transform made by others and changes of the grids; false while off the mesh.</summary>
    private bool Sync()
    {
        if (_service is null) return false;
        var position = Transform.Position;
        var moved = Vector3.DistanceSquared(position, _written) > MovedToleranceSquared;
        if (_gridVersion == _service.Version && !moved) return IsOnNavMesh;
        var hadPath = HasPath;
        if (!Place(position)) return false;
        if (hadPath) Repath();
        return true;
    }

    private bool Place(Vector3 position)
    {
        var service = _service!;
        _gridVersion = service.Version;
        var floorPoint = position - new Vector3(0f, _baseOffset, 0f);
        var grid = service.GridAt(floorPoint);
        if (grid is not null && grid.SamplePosition(floorPoint, service.PlacementDistance, out var placed))
        {
            PutOn(grid, placed);
            return true;
        }
        IsOnNavMesh = false;
        Grid = null;
        ClearPath();
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
        _written = position;
        ReportOffMesh();
        return false;
    }

    private void PutOn(NavGrid grid, Vector3 placed)
    {
        Grid = grid;
        IsOnNavMesh = true;
        _reportedOffMesh = false;
        _gridVersion = _service!.Version;
        FloorPosition = placed;
        _frameStart = placed;
        WriteTransform();
    }

    private void WriteTransform()
    {
        var transform = Transform;
        var position = FloorPosition + new Vector3(0f, _baseOffset, 0f);
        transform.Position = position;
        // A root keeps the very point it was given; under a parent the round trip may round.
        _written = transform.Parent is null ? position : transform.Position;
    }

    private void Repath()
    {
        if (Grid is not null && Grid.FindPath(FloorPosition, _requested, _corners, _pathMemory)) BeginPath();
        else ClearPath();
    }

    private void BeginPath()
    {
        _distanceFromCorner.Clear();
        for (var i = 0; i < _corners.Count; i++) _distanceFromCorner.Add(0f);
        for (var i = _corners.Count - 2; i >= 0; i--)
            _distanceFromCorner[i] = _distanceFromCorner[i + 1] + Flat(_corners[i], _corners[i + 1]);
        _nextCorner = 1;
        HasPath = true;
        var goal = _corners[^1];
        _settled = _settled && Flat(goal, Destination) < _radius;
        Destination = goal;
    }

    private void ClearPath()
    {
        HasPath = false;
        _settled = false;
        _corners.Clear();
        _distanceFromCorner.Clear();
        _nextCorner = 0;
    }

    private void FinishPath()
    {
        ClearPath();
        _currentSpeed = 0f;
        _settled = true;
    }
}
