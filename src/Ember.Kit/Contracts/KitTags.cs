namespace Ember.Kit.Contracts;

/// <summary>The object tags the kit looks things up by; the game and the maps set them.</summary>
public static class KitTags
{
    /// <summary>The player's root: soldiers find the player's presence on or under it.</summary>
    public const string Player = "Player";

    /// <summary>The mission's wave system, told of each soldier's death.</summary>
    public const string WaveSystem = "wavesystem";
}
