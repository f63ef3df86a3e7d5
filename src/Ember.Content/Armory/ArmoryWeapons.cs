/*
 * Holds the armory's catalogue as one array whose index is the armory number, and serves it as All
 * for walking, through Get for a checked lookup, and through Inventory as the tables the weapon
 * set takes. Each entry pairs its per-level numbers with a Handling delegate, which writes the
 * weapon's settings onto a Weapon only when a caller invokes it. The class itself changes nothing
 * once initialised, so the order of entries, the number constants and the table lengths must be
 * kept in step by hand.
 */
using Ember.Kit.Weapons;

namespace Ember.Content.Armory;

/// <summary>
/// The armory's weapons by armory number, from 1. The player's weapon set holds the knife at
/// position 0 and these at the positions of their armory numbers, so the number the armory
/// stores as the weapon to start with is also the weapon's place in the mission's weapon cycle.
/// Upgrades run from level 1 to <see cref="TopLevel"/>.
/// </summary>
public static class ArmoryWeapons
{
    /// <summary>
    /// Every per-level table needs an entry at this index, hence six values in each. Index 0
    /// repeats level 1, and the first price above zero is at index 2: taking the assault rifle's
    /// damage from level 1 to 5 costs 150 + 300 + 500 + 800 = 1750 coins.
    /// </summary>
    public const int TopLevel = 5;
    /// <summary>
    /// Each of these numbers has to equal the position of its entry in All; moving an entry means
    /// renumbering here.
    /// </summary>
    public const int Assault = 1;
    public const int Submachine = 2;
    public const int MachineGun = 3;
    public const int Sniper = 4;
    public const int Rocket = 5;

    /// <summary>Index 0 stands for the knife, which the armory does not sell.</summary>
    public static readonly ArmoryWeapon?[] All =
    [
        null,
        new()
        {
            Title = "ASSAULT RIFLE", ObjectName = "AssaultRifle", Model = "rifle", Price = 0,
            About = "Reliable automatic rifle for every range.",
            UpgradePrices = [0, 0, 150, 300, 500, 800],
            ClipSize = [30, 30, 35, 40, 45, 50], DamageList = [25, 25, 29, 33, 37, 42], AmmoList = [120, 120, 150, 180, 210, 240],
            Handling = w =>
            {
                // What a handler does not assign, such as Automatic and RecoilKick here, keeps the
                // value the Weapon already had.
                w.Range = 250f; w.FireInterval = 0.1f; w.ReloadTime = 1.8f; w.Weight = 10f; w.Spread = 2f; w.Stability = 0.3f; w.ZoomFieldOfView = 40f;
            },
        },
        new()
        {
            Title = "SUBMACHINE GUN", ObjectName = "SubmachineGun", Model = "rifle", Price = 600,
            About = "Light and fast: a storm of bullets at close quarters.",
            UpgradePrices = [0, 0, 200, 350, 550, 850],
            ClipSize = [32, 32, 36, 40, 45, 50], DamageList = [18, 18, 21, 24, 27, 30], AmmoList = [160, 160, 190, 220, 250, 280],
            Handling = w =>
            {
                w.Range = 120f; w.FireInterval = 0.065f; w.ReloadTime = 1.5f; w.Weight = 6f; w.Spread = 3f; w.Stability = 0.2f; w.ZoomFieldOfView = 48f;
            },
        },
        new()
        {
            Title = "MACHINE GUN", ObjectName = "MachineGun", Model = "rifle", Price = 1200,
            About = "A heavy belt of rounds that keeps a whole wave down.",
            UpgradePrices = [0, 0, 250, 450, 700, 1000],
            ClipSize = [80, 80, 90, 100, 110, 120], DamageList = [30, 30, 34, 38, 42, 46], AmmoList = [240, 240, 280, 320, 360, 400],
            Handling = w =>
            {
                w.Range = 260f; w.FireInterval = 0.09f; w.ReloadTime = 3.2f; w.Weight = 25f; w.Spread = 2.6f; w.Stability = 0.45f; w.ZoomFieldOfView = 42f;
            },
        },
        new()
        {
            Title = "SNIPER RIFLE", ObjectName = "SniperRifle", Model = "sniper", Price = 2000,
            About = "One shot, one soldier, from across the map.",
            UpgradePrices = [0, 0, 300, 500, 800, 1200],
            ClipSize = [5, 5, 6, 7, 8, 10], DamageList = [100, 100, 112, 125, 137, 150], AmmoList = [25, 25, 30, 35, 40, 50],
            Handling = w =>
            {
                // Automatic is turned off explicitly, as for the rocket launcher; the other three
                // entries leave it alone.
                w.Automatic = false; w.Range = 600f; w.FireInterval = 1.2f; w.ReloadTime = 2.5f; w.Weight = 20f; w.Spread = 0.3f; w.Stability = 0.8f;
                w.RecoilKick = 0.8f; w.HasScope = true; w.ZoomFieldOfView = 15f;
            },
        },
        new()
        {
            Title = "ROCKET LAUNCHER", ObjectName = "RocketLauncher", Model = "launcher", Price = 3500,
            About = "Blasts groups of soldiers and vehicles apart.",
            UpgradePrices = [0, 0, 400, 700, 1000, 1500],
            ClipSize = [1, 1, 1, 2, 2, 3], DamageList = [200, 200, 225, 250, 275, 300], AmmoList = [6, 6, 7, 9, 10, 12],
            Handling = w =>
            {
                // Spread and Stability are not assigned, so the launcher keeps those the Weapon
                // came with. No other entry sets RocketRpg.
                w.Automatic = false; w.Range = 300f; w.FireInterval = 2f; w.ReloadTime = 2.2f; w.Weight = 35f; w.RecoilKick = 1f; w.ZoomFieldOfView = 45f; w.RocketRpg = true;
            },
        },
    ];

    /// <summary>Highest armory number.</summary>
    public static int Count => All.Length - 1;

    /// <summary>
    /// The range test comes before the lookup and shuts out index 0, the only null entry, so the
    /// result is never null; 0 and 6 both throw.
    /// </summary>
    public static ArmoryWeapon Get(int number) =>
        number >= 1 && number < All.Length ? All[number]! : throw new ArgumentOutOfRangeException(nameof(number), number, $"Armory weapons are numbered 1 to {Count}.");

    /// <summary>The weapon set's per-level tables, index = armory number.</summary>
    public static WeaponInventoryProperties?[] Inventory()
    {
        // Same length as All, with slot 0 left null because the loop starts at 1; list index and
        // WeaponNumber therefore agree.
        var list = new WeaponInventoryProperties?[All.Length];
        for (var n = 1; n < All.Length; n++)
        {
            var w = All[n]!;
            // The arrays are handed over as they are, not cloned here, so treat them as read-only.
            list[n] = new WeaponInventoryProperties { WeaponNumber = n, ClipSize = w.ClipSize, DamageList = w.DamageList, AmmoList = w.AmmoList };
        }
        return list;
    }
}
