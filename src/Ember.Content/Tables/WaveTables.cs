using Ember.Game.enemies;

namespace Ember.Content.Tables;

/// <summary>
/// The wave system's per-mission tables, indexed directly by the mission number. Entry 0 is never
/// played; it repeats mission 1, so a mission number that slipped to 0 still plays a whole mission
/// instead of failing on a missing wave. Each call builds fresh arrays: a scene may not change
/// another scene's tables.
/// </summary>
public sealed class WaveTables
{
    /// <summary>Entries per table: the missions 1 to 540 and the unused entry 0.</summary>
    public const int Length = WaveRule.MissionCount + 1;

    private WaveTables(LEVELS[] levels, float[] min, float[] max, int[] single)
    {
        MyLevels = levels;
        MinDistEnemiesFromPlayer = min;
        MaxDistEnemiesFromPlayer = max;
        EnemiesInThisLevel = single;
    }

    public LEVELS[] MyLevels { get; }
    public float[] MinDistEnemiesFromPlayer { get; }
    public float[] MaxDistEnemiesFromPlayer { get; }

    /// <summary>For the single-wave placement: the mission's largest wave, which the spawn points always hold.</summary>
    public int[] EnemiesInThisLevel { get; }

    public static WaveTables Build()
    {
        var levels = new LEVELS[Length];
        var min = new float[Length];
        var max = new float[Length];
        var single = new int[Length];
        for (var mission = 0; mission < Length; mission++)
        {
            var played = Math.Max(mission, 1);
            levels[mission] = Mission(played);
            min[mission] = WaveRule.MinDistance(played);
            max[mission] = WaveRule.MaxDistance(played);
            single[mission] = WaveRule.LargestWave(played);
        }
        return new WaveTables(levels, min, max, single);
    }

    private static LEVELS Mission(int mission)
    {
        var waves = new Waves[WaveRule.WaveCount(mission)];
        for (var w = 0; w < waves.Length; w++)
        {
            var size = WaveRule.WaveSize(mission, w);
            waves[w] = new Waves { NumOfEnemiesInWave = size, NumOfSniperEnemies = WaveRule.SnipersIn(size) };
        }
        return new LEVELS { NumOfWaves = waves };
    }
}
