namespace Ember.Game.enemies;

/// <summary>One wave of a mission: how many soldiers it places at once.</summary>
public sealed class Waves
{
    public int NumOfEnemiesInWave;

    /// <summary>Kept with the wave for the designers; placement never reads it, waves are all assault soldiers.</summary>
    public int NumOfSniperEnemies;
}
