using System.Globalization;

namespace Ember.Kit.Weapons;

/// <summary>Progress-store keys of the armory's upgrade levels, by armory number.</summary>
public static class WeaponStoreKeys
{
    public static string ClipSize(int armoryNumber) => Upgrade(armoryNumber, "clipsize");

    public static string Damage(int armoryNumber) => Upgrade(armoryNumber, "damage");

    public static string Stability(int armoryNumber) => Upgrade(armoryNumber, "stability");

    /// <summary>Upgrade level of an armory weapon in one of "clipsize", "damage" or "stability".</summary>
    public static string Upgrade(int armoryNumber, string inventoryName) =>
        "weapon_" + armoryNumber.ToString(CultureInfo.InvariantCulture) + "_" + inventoryName;
}
