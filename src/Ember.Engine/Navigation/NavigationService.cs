using System.Numerics;
using Ember.Engine.Core.Scenes;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;

namespace Ember.Engine.Navigation;

/// <summary>
/// The world's walkable grids and the agents walking them. Several maps may each bring a grid;
/// an agent walks the <see cref="ActiveGrid"/> when one is set, otherwise the first grid whose
/// ground covers it. A grid belongs to a scene (the active one when it was added) and is dropped
/// when that scene unloads. Agents step after Update on scaled time, so a time scale of 0
/// freezes them.
/// </summary>
public sealed partial class NavigationService : IFrameService
{
    public int Order => FrameOrder.Navigation;

    private readonly List<NavGrid> _grids = new();
    private readonly List<Scene> _gridScenes = new();
    private readonly List<NavMeshAgent> _agents = new();
    private NavGrid? _activeGrid;
    private float _placementDistance = 1f;
    private int _nextAgentId;

    public NavigationService(World world)
    {
        World = world;
        world.Scenes.SceneLoaded += DropUnloadedGrids;
    }

    public World World { get; }

    public IReadOnlyList<NavGrid> Grids => _grids;

    /// <summary>Agents enabled in the world, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Changes whenever the grids change, so agents know to find their ground again.</summary>
    internal int Version { get; private set; }

    /// <summary>The grid every agent walks, whatever covers it; null picks by position. Setting a grid adds it.</summary>
    public NavGrid? ActiveGrid
    {
        get => _activeGrid;
        set
        {
            if (value == _activeGrid) return;
            if (value is not null) AddGrid(value);
            _activeGrid = value;
            Version++;
        }
    }

    /// <summary>How far an agent may be from walkable ground when it is enabled or warped and still be put on it.</summary>
    public float PlacementDistance
    {
        get => _placementDistance;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The placement distance must be 0 or more.");
            _placementDistance = value;
        }
    }

    /// <summary>Adds a grid that lasts as long as <paramref name="scene"/> (by default the active scene; the persistent scene keeps it for good).</summary>
    public NavGrid AddGrid(NavGrid grid, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (_grids.Contains(grid)) return grid;
        _grids.Add(grid);
        _gridScenes.Add(scene ?? World.Scenes.ActiveScene);
        Version++;
        return grid;
    }

    /// <summary>Bakes a grid from a map's obstacles and adds it to the active scene.</summary>
    public NavGrid Bake(NavBakeSettings settings, IEnumerable<NavObstacle> obstacles) => AddGrid(NavGridBaker.Bake(settings, obstacles));

    /// <summary>Takes a grid away; agents on it find other ground or go off the mesh on their next step.</summary>
    public bool RemoveGrid(NavGrid grid)
    {
        var index = _grids.IndexOf(grid);
        if (index < 0) return false;
        _grids.RemoveAt(index);
        _gridScenes.RemoveAt(index);
        if (_activeGrid == grid) _activeGrid = null;
        Version++;
        return true;
    }

    private void DropUnloadedGrids(Scene loaded)
    {
        for (var i = _grids.Count - 1; i >= 0; i--)
            if (!_gridScenes[i].IsLoaded) RemoveGrid(_grids[i]);
    }

    /// <summary>The grid an agent at <paramref name="position"/> walks, or null.</summary>
    public NavGrid? GridAt(Vector3 position)
    {
        if (_activeGrid is not null) return _activeGrid;
        foreach (var grid in _grids)
            if (grid.Covers(position, _placementDistance)) return grid;
        return null;
    }

    /// <summary>The nearest walkable point on the grid at <paramref name="position"/>, within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        var grid = GridAt(position);
        if (grid is not null) return grid.SamplePosition(position, maxDistance, out nearest);
        nearest = position;
        return false;
    }

    internal int Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
        return _nextAgentId++;
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    void IFrameService.OnAfterUpdate(World world)
    {
        var dt = world.Time.DeltaTime;
        if (dt <= 0f) return;
        for (var i = 0; i < _agents.Count; i++) _agents[i].StepMotion(dt);
        Separate(dt);
        for (var i = 0; i < _agents.Count; i++) _agents[i].FinishStep(dt);
        // The agents moved after the physics brought its index up to date this frame; casts made
        // later in the frame (the brains' routines) must find them where they now stand.
        if (_agents.Count > 0) world.Services.TryGet<PhysicsWorld>()?.TransformsMoved();
    }
}
