/*
 * Checks where EnemyWaveSystem places the soldiers of a wave, given a centre, a distance band and
 * a soldier count. Each test builds a PlacementBench, which puts spawn points at chosen distances
 * from the origin, and then calls one of the two placement methods directly. The results are read
 * straight after the call from the wave system's lists and counters, without stepping the world,
 * so changes to the bench must come before it.
 */
using System.Numerics;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Game.Tests.play;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Kit.Contracts;
using Ember.TestSupport;

namespace Ember.Game.Tests.enemies;

[Collection(MissionStateCollection.Name)]
public sealed class WavePlacementTests
{
    /// <summary>
    /// Repeats each band row with seeds 1 to 25, since a wrong draw could still meet the rule by
    /// chance under a single seed.
    /// </summary>
    private const int Seeds = 25;

    // Spawn points at the given distances from the centre, turning round the four axes so no two meet.
    private static readonly Vector3[] Axes = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];

    /// <summary>
    /// The columns are rule, distances, min, max, count and expected soldiers. In the first row 5
    /// and 20 fall outside 10 to 15, so the points at 10 and 15 carry the 2 soldiers. A max of 0
    /// means no upper limit. The expected number is the smaller of count and qualifying points,
    /// with a count of 0 treated as 1.
    /// </summary>
    public static TheoryData<string, float[], float, float, int, int> Bands => new()
    {
        { "both bounds are included", [5f, 10f, 15f, 20f], 10f, 15f, 2, 2 },
        { "max 0 sets no upper bound", [4f, 5f, 100f, 1000f], 5f, 0f, 3, 3 },
        { "the centre itself qualifies with min 0", [0f, 10f, 20f], 0f, 0f, 3, 3 },
        { "the centre itself is left out with min above 0", [0f, 10f, 20f], 1f, 0f, 3, 2 },
        { "a count of 0 places one soldier", [10f, 20f, 30f], 0f, 0f, 0, 1 },
        { "a count of 1 places one soldier", [10f, 20f, 30f], 0f, 0f, 1, 1 },
        { "fewer qualifying points than soldiers puts one on each", [5f, 10f, 15f, 20f, 25f], 10f, 15f, 5, 2 },
        { "enough points gives that many distinct ones", [10f, 11f, 12f, 13f, 14f, 15f], 0f, 0f, 4, 4 },
        { "a count equal to the points uses them all", [10f, 20f, 30f, 40f], 0f, 50f, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_wave_stands_on_distinct_points_inside_the_band(string rule, float[] distances, float min, float max, int count, int expected)
    {
        for (var seed = 1; seed <= Seeds; seed++)
        {
            using var bench = new PlacementBench(seed, distances, min, max, count);

            bench.Waves.CheckDistanceAndSpawnEnemyNew(bench.Centre);

            var positions = bench.Waves.EnemySpawned.Select(s => s.Transform.Position).ToList();
            Assert.True(expected == positions.Count, $"{rule}: {positions.Count} soldiers (seed {seed})");
            Assert.Equal(expected, bench.Waves.TotalEnemiesSpawned);
            Assert.Equal(positions.Count, positions.Distinct().Count());
            foreach (var p in positions)
            {
                var d = Vector3.Distance(p, bench.Centre.Transform.Position);
                // The bounds are compared without a tolerance: the points lie on an axis at
                // whole-number distances, so a point set at 10 measures exactly 10.
                Assert.True(d >= min && (max == 0f || d <= max), $"{rule}: a soldier at {d} (seed {seed})");
                Assert.Contains(bench.Points, point => point.Transform.Position == p);
            }
        }
    }

    /// <summary>
    /// Of 30, 5, 20 and 10 the band 10 to 25 keeps 20 and 10, at indexes 2 and 3. The farther one
    /// comes first, so a list sorted by distance would fail.
    /// </summary>
    [Fact]
    public void Qualifying_points_are_kept_in_the_order_of_the_map()
    {
        using var bench = new PlacementBench(3, [30f, 5f, 20f, 10f], 10f, 25f, 2);

        bench.Waves.CheckDistanceAndSpawnEnemyNew(bench.Centre);

        Assert.Equal([bench.Points[2], bench.Points[3]], bench.Waves.SlectedPoints);
    }

    [Fact]
    public void Soldiers_stand_upright_whatever_way_their_point_faces()
    {
        // Two soldiers for two points means the turned point is used under any draw.
        using var bench = new PlacementBench(3, [10f, 20f], 0f, 0f, 2);
        bench.Points[0].Transform.Rotation = Rotations.Euler(0f, 70f, 0f);

        bench.Waves.CheckDistanceAndSpawnEnemyNew(bench.Centre);

        Assert.All(bench.Waves.EnemySpawned, s => Assert.Equal(Quaternion.Identity, s.Transform.Rotation));
    }

    [Fact]
    public void No_qualifying_point_places_nobody_and_keeps_the_counters()
    {
        using var bench = new PlacementBench(3, [5f, 6f], 10f, 20f, 2);
        // Starting from 7 shows that the counter is left alone; from 0 a reset would go unnoticed.
        bench.Waves.TotalEnemiesSpawned = 7;

        bench.Waves.CheckDistanceAndSpawnEnemyNew(bench.Centre);

        Assert.Empty(bench.Waves.EnemySpawned);
        Assert.Equal(7, bench.Waves.TotalEnemiesSpawned);
        Assert.Equal(0, bench.Waves.WaveSpawned);
        Assert.True(bench.LogLines.Contains("no soldier is placed"));
    }

    [Fact]
    public void A_point_listed_twice_counts_as_one_place()
    {
        // Three soldiers are asked for and the list below has three entries, but just two
        // different points, so 2 soldiers are expected.
        using var bench = new PlacementBench(3, [10f, 20f], 0f, 0f, 3);
        bench.Starter.SpawningPoints = [bench.Points[0], bench.Points[0], bench.Points[1]];

        bench.Waves.CheckDistanceAndSpawnEnemyNew(bench.Centre);

        Assert.Equal(2, bench.Waves.EnemySpawned.Count);
    }

    [Fact]
    public void The_single_wave_variant_places_the_missions_count_without_touching_the_wave_counter()
    {
        // The wave table asks for 1 soldier here and EnemiesInThisLevel for 3 at index 1, so a
        // result of 3 shows which of them this variant reads.
        using var bench = new PlacementBench(3, [10f, 20f, 30f, 40f], 0f, 0f, 1);
        bench.Waves.EnemiesInThisLevel = [0, 3];

        bench.Waves.CheckDistanceAndSpawnEnemy(bench.Centre);

        Assert.Equal(3, bench.Waves.EnemySpawned.Count);
        Assert.Equal(3, bench.Waves.TotalEnemiesSpawned);
        Assert.Equal(0, bench.Waves.WaveSpawned);
        Assert.All(bench.Waves.EnemySpawned, s => Assert.False(s.GetComponent<AI>()!.IsAllowToAttack));
    }

    [Fact]
    public async Task The_single_wave_variant_called_again_from_the_same_place_places_another_wave()
    {
        using var bench = new PlacementBench(3, [10f, 20f, 30f, 40f], 0f, 0f, 1);
        bench.Waves.EnemiesInThisLevel = [0, 3];
        bench.Waves.CheckDistanceAndSpawnEnemy(bench.Centre);

        // Before the mend the second draw of distinct points could never end.
        var second = Task.Run(() => bench.Waves.CheckDistanceAndSpawnEnemy(bench.Centre));
        // Racing the placement against a ten-second delay turns an endless loop into a failed
        // assertion instead of a hung test run.
        var finished = await Task.WhenAny(second, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(finished == second, "the second placement never returned");

        Assert.Equal(6, bench.Waves.EnemySpawned.Count);
        Assert.Equal(6, bench.Waves.TotalEnemiesSpawned);
        Assert.Equal(3, bench.Waves.FilteredPoints.Distinct().Count());
        // Skip(3) leaves the second wave. With four points and three soldiers per wave the two
        // waves must share at least two points, so positions are distinct within a wave but not
        // across both.
        Assert.Equal(3, bench.Waves.EnemySpawned.Skip(3).Select(s => s.Transform.Position).Distinct().Count());
        Assert.Equal(0, bench.Waves.WaveSpawned);
    }

    /// <summary>A wave system, the level starter holding the points, and a centre at the origin; mission 1 has one wave of the given size.</summary>
    private sealed class PlacementBench : TestWorld
    {
        public PlacementBench(int seed, float[] distances, float min, float max, int count) : base(seed)
        {
            ProcessValues.Reset();
            Centre = World.CreateObject("Centre");
            Points = new GameObject[distances.Length];
            for (var i = 0; i < distances.Length; i++)
            {
                Points[i] = World.CreateObject($"Point{i}");
                // The axis repeats after four points: with six distances from 10 to 15, index 0 at
                // 10 and index 4 at 14 both lie on the X axis. Points on the same axis therefore
                // need different distances.
                Points[i].Transform.Position = Axes[i % Axes.Length] * distances[i];
            }
            // The starter only holds the points here; it stays asleep.
            var starterObject = World.CreateObject("Starter");
            starterObject.SetActive(false);
            Starter = starterObject.AddComponent<game_starter>();
            Starter.SpawningPoints = Points;

            var go = World.CreateObject("WaveSystem");
            go.Tag = KitTags.WaveSystem;
            Waves = go.AddComponent<EnemyWaveSystem>();
            Waves.StarterScript = Starter;
            Waves.EnemyToSpawn = TestSoldiers.Template("Assault", sniper: false);
            var wave = new LEVELS { NumOfWaves = [new Waves { NumOfEnemiesInWave = count }] };
            Waves.MyLevels = [wave, wave];
            Waves.MinDistEnemiesFromPlayer = [min, min];
            Waves.MaxDistEnemiesFromPlayer = [max, max];
        }

        public GameObject Centre { get; }
        public GameObject[] Points { get; }
        public game_starter Starter { get; }
        public EnemyWaveSystem Waves { get; }
    }
}
