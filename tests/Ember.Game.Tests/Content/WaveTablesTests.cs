/*
 * Checks the tables that WaveTables.Build makes, namely waves and their sizes, distance bands and
 * largest-wave counts, against fixed examples and the limits in WaveRule. The arrays are indexed
 * by the mission number itself, which is why an entry 0 exists ahead of mission 1. Sizes and Total
 * reduce a mission to its wave sizes and their sum for the comparisons.
 */
using Ember.Content.Tables;

namespace Ember.Game.Tests.Content;

/// <summary>The per-mission tables the wave system indexes by mission number.</summary>
public sealed class WaveTablesTests
{
    /// <summary>
    /// Built once and shared by the tests here, so it must only be read; a test that needs to write
    /// calls WaveTables.Build for itself.
    /// </summary>
    private static readonly WaveTables Tables = WaveTables.Build();

    [Fact]
    public void Every_table_has_an_entry_for_each_mission_number_up_to_540_and_the_unused_zero()
    {
        Assert.Equal(541, Tables.MyLevels.Length);
        Assert.Equal(541, Tables.MinDistEnemiesFromPlayer.Length);
        Assert.Equal(541, Tables.MaxDistEnemiesFromPlayer.Length);
        Assert.Equal(541, Tables.EnemiesInThisLevel.Length);
    }

    [Fact]
    public void Mission_1_has_three_waves_so_the_tutorial_ends_at_its_third_soldier()
    {
        Assert.Equal(3, Tables.MyLevels[1].NumOfWaves.Length);
        Assert.All(Tables.MyLevels[1].NumOfWaves, w => Assert.Equal(1, w.NumOfEnemiesInWave));
    }

    [Fact]
    public void Every_mission_has_at_least_one_wave_and_no_wave_is_empty_or_larger_than_the_maps_hold()
    {
        // Starts at 0, because the spare entry must be as playable as the others.
        for (var mission = 0; mission <= WaveRule.MissionCount; mission++)
        {
            var waves = Tables.MyLevels[mission].NumOfWaves;
            Assert.NotEmpty(waves);
            Assert.All(waves, w => Assert.InRange(w.NumOfEnemiesInWave, 1, WaveRule.MaxWaveSize));
            // Snipers are part of a wave's soldiers, not added to them: a wave of 4 may hold 0 to
            // 4 snipers.
            Assert.All(waves, w => Assert.InRange(w.NumOfSniperEnemies, 0, w.NumOfEnemiesInWave));
        }
    }

    [Fact]
    public void The_unused_entry_0_plays_like_mission_1()
    {
        Assert.Equal(Sizes(1), Sizes(0));
        Assert.Equal(Tables.MinDistEnemiesFromPlayer[1], Tables.MinDistEnemiesFromPlayer[0]);
        Assert.Equal(Tables.MaxDistEnemiesFromPlayer[1], Tables.MaxDistEnemiesFromPlayer[0]);
        // Equal values but separate objects, so a change to the waves of mission 1 does not show
        // up in entry 0.
        Assert.NotSame(Tables.MyLevels[1], Tables.MyLevels[0]);
    }

    [Fact]
    public void Missions_never_get_easier_and_the_last_is_far_harder_than_the_first()
    {
        // Starts at 2 because each mission is compared with the one before. Equal totals are
        // allowed; only a drop fails.
        for (var mission = 2; mission <= WaveRule.MissionCount; mission++)
        {
            Assert.True(Total(mission) >= Total(mission - 1), $"mission {mission} has fewer soldiers than mission {mission - 1}");
            Assert.True(Tables.MyLevels[mission].NumOfWaves.Length >= Tables.MyLevels[mission - 1].NumOfWaves.Length);
        }
        Assert.InRange(Total(5), 3, 6);
        Assert.True(Tables.MyLevels[540].NumOfWaves.Length > Tables.MyLevels[1].NumOfWaves.Length);
        // Mission 1 has three waves of one soldier, so the last mission needs at least 30; its ten
        // waves of 8 give 80.
        Assert.True(Total(540) >= 10 * Total(1));
    }

    /// <summary>
    /// The rows show how a total is spread: extra soldiers go to the later waves first, so mission
    /// 41 has 18 as 4, 4, 5, 5 and mission 3 has 4 as 1, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 1 })]
    [InlineData(3, new[] { 1, 1, 2 })]
    [InlineData(41, new[] { 4, 4, 5, 5 })]
    [InlineData(540, new[] { 8, 8, 8, 8, 8, 8, 8, 8, 8, 8 })]
    public void Waves_fill_up_as_the_missions_go_on(int mission, int[] sizes) => Assert.Equal(sizes, Sizes(mission));

    [Fact]
    public void The_distance_band_keeps_soldiers_off_the_player_and_its_upper_bound_above_the_lower()
    {
        for (var mission = 0; mission <= WaveRule.MissionCount; mission++)
        {
            var min = Tables.MinDistEnemiesFromPlayer[mission];
            var max = Tables.MaxDistEnemiesFromPlayer[mission];
            Assert.True(min >= WaveRule.LastMinDistance, $"mission {mission} lets soldiers appear {min} m from the player");
            // A maximum of 0 means no upper limit, so it has to be let through before the bounds
            // are compared; a band from 20 to 0 would otherwise fail.
            Assert.True(max == 0f || min <= max, $"mission {mission} has the band {min} to {max}");
        }
        Assert.Equal(WaveRule.BeginnerMaxDistance, Tables.MaxDistEnemiesFromPlayer[1]);
        Assert.Equal(0f, Tables.MaxDistEnemiesFromPlayer[540]);
    }

    [Fact]
    public void The_single_wave_count_is_the_missions_largest_wave()
    {
        for (var mission = 1; mission <= WaveRule.MissionCount; mission++)
            Assert.Equal(Sizes(mission).Max(), Tables.EnemiesInThisLevel[mission]);
    }

    [Fact]
    public void Each_build_hands_out_tables_of_its_own()
    {
        var mine = WaveTables.Build();
        // Changes a nested wave object as well as a plain array entry: a Build that copied only
        // the outer arrays would still share the waves and show 99 in the next result.
        mine.MyLevels[1].NumOfWaves[0].NumOfEnemiesInWave = 99;
        mine.MinDistEnemiesFromPlayer[1] = 0f;
        var fresh = WaveTables.Build();
        Assert.Equal(1, fresh.MyLevels[1].NumOfWaves[0].NumOfEnemiesInWave);
        Assert.Equal(WaveRule.FirstMinDistance, fresh.MinDistEnemiesFromPlayer[1]);
    }

    private static int[] Sizes(int mission) => Tables.MyLevels[mission].NumOfWaves.Select(w => w.NumOfEnemiesInWave).ToArray();

    private static int Total(int mission) => Sizes(mission).Sum();
}
