using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;

namespace Ember.Game.enemies;

// Placing waves around a centre.
public sealed partial class EnemyWaveSystem
{
    /// <summary>Places the mission's next wave around <paramref name="centre"/>; every wave after the first may fire at once.</summary>
    public void CheckDistanceAndSpawnEnemyNew(GameObject centre)
    {
        SlectedPoints.Clear();
        FilteredPoints.Clear();
        EnemySpawned.Clear();
        var level = CurrentLevel;
        if (level is null) return;
        if (WaveSpawned < 0 || WaveSpawned >= level.NumOfWaves.Length)
        {
            World.Log.Error($"{this}: mission {GameManager.level_no} has no wave {WaveSpawned + 1}.");
            return;
        }
        var count = level.NumOfWaves[WaveSpawned]?.NumOfEnemiesInWave ?? 0;
        var points = ChooseWavePoints(centre, count);
        if (points is null) return;
        SpawnEnemyAt(points, false);
        if (WaveSpawned > 0) MakeEneiesAllowAttack();
        WaveSpawned++;
    }

    /// <summary>
    /// The single-wave placement: the mission's soldier count, no permission, the wave counter
    /// untouched. Soldiers placed by earlier calls stay in <see cref="EnemySpawned"/>.
    /// </summary>
    public void CheckDistanceAndSpawnEnemy(GameObject centre)
    {
        // Points kept from an earlier call would leave no distinct point to draw, and the draw would never end.
        SlectedPoints.Clear();
        FilteredPoints.Clear();
        var level = TableIndex(EnemiesInThisLevel.Length);
        if (level < 0 || level >= EnemiesInThisLevel.Length)
        {
            World.Log.Error($"{this}: no soldier count for mission {GameManager.level_no}.");
            return;
        }
        var points = ChooseWavePoints(centre, EnemiesInThisLevel[level]);
        if (points is not null) SpawnEnemyAt(points, false);
    }

    /// <summary>One soldier (a sniper when asked) at each point's position, upright; the wave's size is then the list's length.</summary>
    public void SpawnEnemyAt(List<GameObject> points, bool IsSniper)
    {
        var template = IsSniper ? SniperEnemy : EnemyToSpawn;
        if (template is null)
        {
            World.Log.Error($"{this}: no {(IsSniper ? "sniper" : "assault")} soldier template to place.");
            return;
        }
        foreach (var point in points)
            EnemySpawned.Add(World.Instantiate(template, point.Transform.Position, Quaternion.Identity));
        TotalEnemiesSpawned = EnemySpawned.Count;
    }

    /// <summary>
    /// Fills <see cref="SlectedPoints"/> with the spawn points in the mission's distance band
    /// (both bounds included, no upper bound when it is 0) and answers the wave's points:
    /// all of them when they are fewer than <paramref name="count"/>, else that many distinct
    /// ones drawn at random (one for a count of 0 or 1). Null when no point qualifies.
    /// </summary>
    private List<GameObject>? ChooseWavePoints(GameObject centre, int count)
    {
        var minAt = TableIndex(MinDistEnemiesFromPlayer.Length);
        var maxAt = TableIndex(MaxDistEnemiesFromPlayer.Length);
        var min = minAt >= 0 && minAt < MinDistEnemiesFromPlayer.Length ? MinDistEnemiesFromPlayer[minAt] : 0f;
        var max = maxAt >= 0 && maxAt < MaxDistEnemiesFromPlayer.Length ? MaxDistEnemiesFromPlayer[maxAt] : 0f;
        var from = centre.Transform.Position;
        var candidates = StarterScript?.SpawningPoints ?? [];
        foreach (var point in candidates)
        {
            // A point listed twice is one place; counting it twice could leave the draw below without enough distinct points.
            if (!point.IsAlive() || SlectedPoints.Contains(point)) continue;
            var d = Vector3.Distance(point.Transform.Position, from);
            if (d >= min && (max == 0f || d <= max)) SlectedPoints.Add(point);
        }

        var qualifying = SlectedPoints.Count;
        if (qualifying == 0)
        {
            var upTo = max == 0f ? "any distance" : $"{max}";
            World.Log.Warning($"{this}: no spawn point lies {min} to {upTo} from {centre.Name}; no soldier is placed.");
            return null;
        }
        FilteredPoints.Add(SlectedPoints[World.Random.Range(0, qualifying)]);
        if (qualifying < count) return SlectedPoints;
        for (var k = 1; k < count; k++)
        {
            GameObject drawn;
            do drawn = SlectedPoints[World.Random.Range(0, qualifying)];
            while (FilteredPoints.Contains(drawn));
            FilteredPoints.Add(drawn);
        }
        return FilteredPoints;
    }
}
