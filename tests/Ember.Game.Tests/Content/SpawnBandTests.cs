using System.Numerics;
using Ember.Content.Tables;

namespace Ember.Game.Tests.Content;

/// <summary>
/// The wave tables against the maps' spawn points, with the placement's own filter: a point
/// qualifies at a distance from min to max, both included, any distance past min when max is 0.
/// </summary>
public sealed class SpawnBandTests(MapWorlds worlds) : IClassFixture<MapWorlds>
{
    private static readonly WaveTables Tables = WaveTables.Build();

    public static TheoryData<int> MapIndices => new() { 0, 1, 2 };

    [Theory, MemberData(nameof(MapIndices))]
    public void A_first_wave_around_any_spawn_point_finds_a_point_for_every_soldier(int index)
    {
        var points = worlds.Maps[index].Env.SpawiningPoints.Select(p => p.Transform.Position).ToArray();
        for (var mission = 1; mission <= WaveRule.MissionCount; mission++)
        {
            var largest = Tables.MyLevels[mission].NumOfWaves.Max(w => w.NumOfEnemiesInWave);
            foreach (var centre in points)
            {
                var room = Qualifying(points, centre, mission);
                Assert.True(room >= largest, $"mission {mission} on {worlds.Maps[index].Name}: {room} points for a wave of {largest} around {centre}");
            }
        }
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void A_later_wave_finds_a_point_wherever_the_player_stands(int index)
    {
        // A wave with no qualifying point would leave the mission with nobody left to beat.
        var map = worlds.Maps[index];
        var grid = worlds.Grids[index];
        var points = map.Env.SpawiningPoints.Select(p => p.Transform.Position).ToArray();
        var bands = Enumerable.Range(1, WaveRule.MissionCount).DistinctBy(m => (Tables.MinDistEnemiesFromPlayer[m], Tables.MaxDistEnemiesFromPlayer[m])).ToArray();
        for (var z = 0; z < grid.Depth; z += 4)
        for (var x = 0; x < grid.Width; x += 4)
        {
            if (!grid.IsCellWalkable(x, z)) continue;
            var spot = grid.CellCenter(x, z);
            foreach (var mission in bands)
                Assert.True(Qualifying(points, spot, mission) >= 1, $"mission {mission} on {map.Name}: no point in the band around {spot}");
        }
    }

    private static int Qualifying(Vector3[] points, Vector3 centre, int mission)
    {
        var min = Tables.MinDistEnemiesFromPlayer[mission];
        var max = Tables.MaxDistEnemiesFromPlayer[mission];
        var count = 0;
        foreach (var p in points)
        {
            var d = Vector3.Distance(p, centre);
            if (d >= min && (max == 0f || d <= max)) count++;
        }
        return count;
    }
}
