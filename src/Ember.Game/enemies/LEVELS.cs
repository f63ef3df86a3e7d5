namespace Ember.Game.enemies;

/// <summary>One mission of the wave table: its waves in the order they are placed.</summary>
public sealed class LEVELS
{
    public Waves[] NumOfWaves = [];
}
