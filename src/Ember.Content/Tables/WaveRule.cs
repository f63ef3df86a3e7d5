namespace Ember.Content.Tables;

/// <summary>
/// The one rule behind every mission's waves and distance band. Mission 1 has three lone
/// soldiers, so the tutorial's three soldiers end it; from there the waves fill up by one soldier
/// every twelve missions (later waves of a mission run five missions ahead) and a mission gains a
/// wave every forty missions, up to <see cref="MaxWaves"/> waves of <see cref="MaxWaveSize"/>.
/// </summary>
public static class WaveRule
{
    /// <summary>Missions of the selection block; the tables hold one entry per mission.</summary>
    public const int MissionCount = 540;

    public const int FirstWaveCount = 3;
    public const int MaxWaves = 10;

    /// <summary>
    /// Every map keeps at least this many spawn points inside the band around each of its spawn
    /// points, so a first wave is never cut short by the map. A later wave, centred wherever the
    /// player stands, may find fewer: it then puts one soldier on each point in the band, and
    /// every walkable spot of every map keeps at least one point in it.
    /// </summary>
    public const int MaxWaveSize = 8;

    /// <summary>Up to this mission soldiers appear within <see cref="BeginnerMaxDistance"/> so a new player finds them.</summary>
    public const int LastBeginnerMission = 30;
    public const float BeginnerMaxDistance = 60f;

    public const float FirstMinDistance = 20f;
    public const float LastMinDistance = 12f;

    private const int MissionsPerExtraWave = 40;
    private const int MissionsPerExtraSoldier = 12;
    private const int LaterWaveLead = 5;
    private const int MissionsPerMetreCloser = 40;

    public static int WaveCount(int mission) =>
        Math.Min(MaxWaves, FirstWaveCount + Step(mission) / MissionsPerExtraWave);

    /// <summary>Soldiers of wave <paramref name="wave"/> (from 0) of a mission.</summary>
    public static int WaveSize(int mission, int wave) =>
        Math.Min(MaxWaveSize, 1 + (Step(mission) + LaterWaveLead * wave) / MissionsPerExtraSoldier);

    /// <summary>Designers' note of how many of a wave's soldiers would be marksmen.</summary>
    public static int SnipersIn(int waveSize) => waveSize / 4;

    /// <summary>
    /// Nobody appears within this distance of the wave's centre. Beginners get room to see the
    /// soldiers coming; later missions start them a metre closer every forty missions.
    /// </summary>
    public static float MinDistance(int mission) =>
        MathF.Max(LastMinDistance, FirstMinDistance - Step(mission) / MissionsPerMetreCloser);

    /// <summary>0 (no bound) once a player has learnt the maps; soldiers may then come from anywhere.</summary>
    public static float MaxDistance(int mission) => mission <= LastBeginnerMission ? BeginnerMaxDistance : 0f;

    public static int LargestWave(int mission)
    {
        var largest = 0;
        for (var w = 0; w < WaveCount(mission); w++) largest = Math.Max(largest, WaveSize(mission, w));
        return largest;
    }

    // Missions below 1 only reach the rule through the unused entry 0, which plays as mission 1.
    private static int Step(int mission) => Math.Max(mission, 1) - 1;
}
