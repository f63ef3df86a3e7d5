/*
 * Measures three costs of navigation on one obstacle layout: building the grid, searching it, and
 * stepping a world of agents that walk it. Setup bakes the grid once and shares it between the
 * direct path searches and the world, while the Bake benchmark builds a separate grid on every
 * call. StepAgents changes the world as it runs, so its agents carry their positions from one call
 * to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;

namespace Ember.Bench;

/// <summary>Baking a map-sized grid, one long path search across it, and a frame of soldiers walking it.</summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    /// <summary>
    /// Reused by both path benchmarks, so a new list per search does not show up in the allocation
    /// column.
    /// </summary>
    private readonly List<Vector3> _corners = new(64);
    private NavBakeSettings _settings = null!;
    private NavObstacle[] _obstacles = null!;
    private NavGrid _grid = null!;
    private World _world = null!;

    [Params(30)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // 100 units at 0.25 per cell makes 400 cells along X and along Z, 160,000 over the ground.
        _settings = new NavBakeSettings { Bounds = new Bounds(new Vector3(-50f, -1f, -50f), new Vector3(50f, 10f, 50f)), CellSize = 0.25f };
        // A fixed seed gives the same obstacles on every run, which keeps results comparable.
        var random = new Random(7);
        _obstacles = new NavObstacle[80];
        for (var i = 0; i < _obstacles.Length; i++)
        {
            var centre = new Vector3(random.NextSingle() * 90f - 45f, 1.5f, random.NextSingle() * 90f - 45f);
            var size = new Vector3(0.5f + random.NextSingle() * 4f, 1.5f, 0.5f + random.NextSingle() * 4f);
            _obstacles[i] = NavObstacle.Box(centre, size, random.NextSingle() * 180f);
        }
        _grid = NavGridBaker.Bake(_settings, _obstacles);
        FindPathAcross();

        _world = new World(new WorldOptions { Clock = new ManualClock(), Log = new Log() });
        _world.Navigation.AddGrid(_grid);
        for (var i = 0; i < Agents; i++)
        {
            var go = _world.CreateObject("soldier " + i);
            // Start and goal are point reflections of each other: agent 0 goes from (-45, -45) to
            // (45, 45), agent 10 from (-15, -45) to (15, 45), so the routes cross near the centre.
            go.Transform.Position = new Vector3(-45f + i * 3f, 0f, -45f);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 4f;
            agent.SetDestination(new Vector3(45f - i * 3f, 0f, 45f));
        }
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public NavGrid Bake() => NavGridBaker.Bake(_settings, _obstacles);

    /// <summary>Corner to corner of a 100 m map: the longest search a soldier can ask for.</summary>
    [Benchmark]
    public bool FindPathAcross() => _grid.FindPath(new Vector3(-48f, 0f, -48f), new Vector3(48f, 0f, 48f), _corners);

    /// <summary>About 35 m through the clutter, a usual pursuit.</summary>
    [Benchmark]
    public bool FindPathPursuit() => _grid.FindPath(new Vector3(-20f, 0f, -10f), new Vector3(12f, 0f, 5f), _corners);

    /// <summary>Each agent wanders between two far corners so the frame always has walkers.</summary>
    [Benchmark]
    public void StepAgents()
    {
        _world.Step(1f / 60f);
        var agents = _world.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.HasPath) continue;
            var p = agent.Transform.Position;
            // Negating X and Z sends an agent that stopped at (45, 45) back towards (-45, -45).
            agent.SetDestination(new Vector3(-p.X, 0f, -p.Z));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
