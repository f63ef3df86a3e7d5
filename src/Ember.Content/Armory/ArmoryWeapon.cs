using Ember.Kit.Weapons;

namespace Ember.Content.Armory;

/// <summary>
/// One weapon of the armory: how it is sold and upgraded, its per-level tables (index = level,
/// level 1 being what a new weapon has), and how it behaves in the player's hands.
/// </summary>
public sealed record ArmoryWeapon
{
    public required string Title { get; init; }
    public required string ObjectName { get; init; }
    public required string Model { get; init; }
    public required string About { get; init; }

    /// <summary>Coins to buy it; 0 for the weapon every player owns.</summary>
    public required int Price { get; init; }

    /// <summary>Price of reaching level k at index k, for clip size, damage and stability alike.</summary>
    public required int[] UpgradePrices { get; init; }

    public required int[] ClipSize { get; init; }
    public required int[] DamageList { get; init; }
    public required int[] AmmoList { get; init; }

    public required Action<Weapon> Handling { get; init; }
}
