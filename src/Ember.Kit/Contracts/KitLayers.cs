using Ember.Engine.Physics;

namespace Ember.Kit.Contracts;

/// <summary>
/// The physics layers the kit and the maps agree on. Casts leave out <see cref="IgnoreRaycast"/>
/// and the first-person weapon's own layer.
/// </summary>
public static class KitLayers
{
    /// <summary>Ground, buildings, walls, crates: everything that blocks sight and bullets.</summary>
    public const int Default = 0;

    /// <summary>Skipped by every cast whose mask leaves it out (the game's −5 mask does).</summary>
    public const int IgnoreRaycast = LayerMasks.IgnoreRaycastLayer;

    /// <summary>The first-person weapon model; never hit.</summary>
    public const int ViewModel = 8;

    /// <summary>Rag-doll limbs of soldiers.</summary>
    public const int Ragdoll = 10;

    /// <summary>The player's capsule and lean collider.</summary>
    public const int Player = 11;

    /// <summary>Soldiers' hit boxes while they live.</summary>
    public const int Soldier = 13;

    /// <summary>
    /// A living soldier's limbs, laid on the figure as drawn: what the player's shots and aim meet.
    /// Other soldiers' sight and rounds meet his hit box (<see cref="Soldier"/>), which stands in
    /// for him; once he falls the limbs are <see cref="Ragdoll"/> and block sight again.
    /// </summary>
    public const int LivingLimbs = 14;

    /// <summary>Props that move: debris, barrels, the rocket.</summary>
    public const int Props = 20;

    /// <summary>What the player's weapons can hit: everything but the ignore layer, the weapon model and the player.</summary>
    public const int PlayerShotMask = ~((1 << IgnoreRaycast) | (1 << ViewModel) | (1 << Player));

    /// <summary>The soldiers' sight: layers 0, 10, 11, 13 and 20 (not a living soldier's limbs).</summary>
    public const int SoldierSearchMask = (1 << Default) | (1 << Ragdoll) | (1 << Player) | (1 << Soldier) | (1 << Props);
}
