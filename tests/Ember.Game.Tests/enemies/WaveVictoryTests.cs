/*
 * Plays missions through MissionFixture and checks how soldier deaths lead to the next wave and
 * finally to a single win. A test sets wave sizes, spawn points or the mission number first, then
 * calls Start, and from there reports deaths and reads the wave system and the manager. The kill
 * count and mission number are static GameManager members, so the class sits in
 * MissionStateCollection, whose classes xUnit does not run in parallel.
 */
using System.Numerics;
using Ember.Game.play;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.enemies;

[Collection(MissionStateCollection.Name)]
public sealed class WaveVictoryTests : IDisposable
{
    private readonly MissionFixture _mission = new();

    public void Dispose() => _mission.Dispose();

    /// <summary>
    /// Loads the mission with whatever the test has already set on the fixture, so settings come
    /// before this call.
    /// </summary>
    private void Start()
    {
        _mission.Load();
        _mission.Step(10);
        _mission.Starter.start_the_game();
        _mission.Step();
    }

    [Fact]
    public void Three_waves_of_2_3_and_4_are_won_at_the_ninth_death()
    {
        _mission.WaveSizes = [2, 3, 4];
        Start();
        var deaths = 0;
        var waveSizes = new List<int>();

        while (deaths < 9)
        {
            // Works on a copy, since the last kill of a wave puts the next wave into EnemySpawned
            // while the inner loop is still running.
            var wave = _mission.Waves.EnemySpawned.ToArray();
            waveSizes.Add(wave.Length);
            foreach (var soldier in wave)
            {
                // Checked before every kill, so a win at any death before the ninth fails here.
                Assert.Equal(0, _mission.Manager.GameWonCalls);
                MissionFixture.Kill(soldier);
                deaths++;
                _mission.Step();
            }
        }

        Assert.Equal([2, 3, 4], waveSizes);
        Assert.Equal(9, GameManager.soldier_killed);
        Assert.Equal(1, _mission.Manager.GameWonCalls);
        Assert.True(_mission.Hud.is_game_ended);
        Assert.True(_mission.Hud.game_status);
        Assert.Equal(3, _mission.Waves.WaveSpawned);
    }

    [Fact]
    public void A_wave_counts_down_its_living_soldiers()
    {
        _mission.WaveSizes = [3, 1];
        Start();

        MissionFixture.Kill(_mission.Waves.EnemySpawned[0]);

        Assert.Equal(2, _mission.Waves.TotalEnemiesSpawned);
        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal(1, _mission.Waves.WaveSpawned);
    }

    [Fact]
    public void The_next_wave_is_placed_around_where_the_player_stands_when_the_wave_is_cleared()
    {
        _mission.WaveSizes = [1, 2];
        // Every point has a neighbour in the band, so the first wave always stands; the second can only be at 96 and 104.
        _mission.SpawnPoints = [new(0, 0, 0), new(5, 0, 0), new(100, 0, 0), new(104, 0, 0), new(96, 0, 0)];
        _mission.MinDistance = 2f;
        _mission.MaxDistance = 10f;
        Start();
        Assert.Single(_mission.Waves.EnemySpawned);
        // Seen from 100, the points at 0 and 5 lie beyond the maximum of 10, and the point at 100
        // is about 1 away, under the minimum of 2. Those at 96 and 104 are left, and two soldiers
        // fill both.
        _mission.Rig.Root.Transform.Position = new Vector3(100f, 1f, 0f);

        foreach (var soldier in _mission.Waves.EnemySpawned.ToArray()) MissionFixture.Kill(soldier);

        var placed = _mission.Waves.EnemySpawned.Select(s => s.Transform.Position.X).Order().ToArray();
        Assert.Equal([96f, 104f], placed);
    }

    [Fact]
    public void Only_the_rag_doll_death_is_counted()
    {
        _mission.WaveSizes = [2];
        Start();
        var soldier = _mission.Waves.EnemySpawned[0];

        MissionFixture.Kill(soldier);
        // The second kill of the same soldier must change nothing: one death is counted and 2 - 1
        // = 1 soldier is left.
        MissionFixture.Kill(soldier);

        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal(1, _mission.Waves.TotalEnemiesSpawned);
    }

    [Fact]
    public void The_single_wave_death_count_wins_when_no_soldier_is_left()
    {
        _mission.WaveSizes = [2];
        Start();

        // Reports the deaths straight to the wave system without killing a soldier; two reports
        // use up the wave of 2.
        _mission.Waves.EnemyDied();
        Assert.Equal(0, _mission.Manager.GameWonCalls);
        _mission.Waves.EnemyDied();

        Assert.Equal(1, _mission.Manager.GameWonCalls);
        Assert.Equal(2, GameManager.soldier_killed);
    }

    [Fact]
    public void A_mission_past_the_end_of_the_wave_table_plays_the_last_missions_waves_and_can_be_won()
    {
        _mission.WaveSizes = [1, 2];
        GameManager.level_no = MissionFixture.MissionNumbers + 3;
        Start();
        var deaths = 0;
        // The cap of 10 deaths ends the loop if the win never comes; the waves of 1 and 2 need 3.
        while (_mission.Waves.EnemySpawned.Count > 0 && deaths < 10)
        {
            foreach (var soldier in _mission.Waves.EnemySpawned.ToArray())
            {
                MissionFixture.Kill(soldier);
                deaths++;
                _mission.Step();
            }
            if (_mission.Manager.GameWonCalls > 0) break;
        }

        Assert.Equal(3, deaths);
        Assert.Equal(1, _mission.Manager.GameWonCalls);
        Assert.True(_mission.LogLines.Contains($"mission {MissionFixture.MissionNumbers + 3} is past the wave table"));
    }
}
