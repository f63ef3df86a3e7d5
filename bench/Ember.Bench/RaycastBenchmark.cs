/*
 * Compares tree-based raycasts with brute-force ones over the same random scenery and the same 256
 * rays. Setup places the colliders, then draws the rays, then steps the world once; the four
 * benchmarks afterwards only query the physics world. They fall into two categories, first hit and
 * all hits, and each method runs through the full ray array, so a reported time is for 256 queries
 * and not for one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;

namespace Ember.Bench;

/// <summary>
/// Shots across a map of static scenery, through the bounding-volume tree and through a loop
/// over every collider; each group's brute-force run is the baseline of its Ratio column.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class RaycastBenchmark
{
    private const float Range = 150f;
    /// <summary>
    /// Shared by both all-hits benchmarks, so neither is charged for a new result list per ray.
    /// </summary>
    private readonly List<RaycastHit> _hits = new(64);
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private Ray[] _rays = [];

    [Params(600, 2000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Clock = new ManualClock(), Log = new Log() });
        _physics = _world.Physics;
        // Scenery and rays come from one seeded sequence, so a given collider count repeats
        // exactly. The rays are drawn after the pieces, so 600 and 2000 colliders get different
        // rays.
        var random = new Random(42);
        for (var i = 0; i < Colliders; i++) AddPiece(random, i);
        _rays = new Ray[256];
        for (var i = 0; i < _rays.Length; i++)
        {
            var origin = new Vector3(Next(random, -100f, 100f), Next(random, 0.5f, 3f), Next(random, -100f, 100f));
            // Y stays within a tenth of the X and Z range, which keeps most shots close to level.
            var direction = new Vector3(Next(random, -1f, 1f), Next(random, -0.1f, 0.1f), Next(random, -1f, 1f));
            _rays[i] = new Ray(origin, direction);
        }
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>
    /// Ray set, range and mask must match those of FirstHitTree, or the ratio compares different
    /// work. Returning the count keeps the queries from being optimised away.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("first hit")]
    public int FirstHitBruteForce()
    {
        var count = 0;
        foreach (var ray in _rays)
            if (_physics.RaycastBruteForce(ray, Range, LayerMasks.DefaultRaycast, out _)) count++;
        return count;
    }

    [Benchmark, BenchmarkCategory("first hit")]
    public int FirstHitTree()
    {
        var count = 0;
        foreach (var ray in _rays)
            if (_physics.Raycast(ray, Range, LayerMasks.DefaultRaycast, out _)) count++;
        return count;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("all hits")]
    public int AllHitsBruteForce()
    {
        var count = 0;
        foreach (var ray in _rays) count += _physics.RaycastAllBruteForce(ray, Range, LayerMasks.DefaultRaycast, _hits);
        return count;
    }

    [Benchmark, BenchmarkCategory("all hits")]
    public int AllHitsTree()
    {
        var count = 0;
        foreach (var ray in _rays) count += _physics.RaycastAll(ray, Range, LayerMasks.DefaultRaycast, _hits);
        return count;
    }

    // Mostly boxes (walls, crates, buildings), some barrels and boulders, over 200 × 200 units.
    private void AddPiece(Random random, int index)
    {
        var go = _world.CreateObject("piece " + index);
        // About one piece in twelve goes on the ignore-raycast layer, so the queries also meet
        // colliders on a layer other than the default.
        go.Layer = random.Next(12) == 0 ? LayerMasks.IgnoreRaycastLayer : 0;
        go.Transform.Position = new Vector3(Next(random, -100f, 100f), Next(random, 0f, 4f), Next(random, -100f, 100f));
        go.Transform.EulerAngles = new Vector3(0f, Next(random, 0f, 360f), 0f);
        var kind = random.Next(10);
        // Kinds 0 to 6 are boxes, 7 and 8 spheres and 9 a capsule: 70, 20 and 10 percent on
        // average.
        if (kind < 7) go.AddComponent<BoxCollider>().Size = new Vector3(Next(random, 0.5f, 6f), Next(random, 0.5f, 5f), Next(random, 0.5f, 6f));
        else if (kind < 9) go.AddComponent<SphereCollider>().Radius = Next(random, 0.3f, 2f);
        else
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = Next(random, 0.3f, 1f);
            capsule.Height = Next(random, 1f, 4f);
        }
    }

    /// <summary>
    /// Scales a draw from 0 up to 1 onto the range: 0.25 between -100 and 100 gives -50. Each call
    /// advances the shared sequence, so an added or reordered call changes everything drawn later.
    /// </summary>
    private static float Next(Random random, float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
}
