namespace Ember.Kit.Weapons;

/// <summary>Progress-store keys of the armory's upgrade levels, by armory number.</summary>
public static class WeaponStoreKeys
{
    public static string ClipSize(int armoryNumber) => "weapon_" + armoryNumber + "_clipsize";

    public static string Damage(int armoryNumber) => "weapon_" + armoryNumber + "_damage";

    public static string Stability(int armoryNumber) => "weapon_" + armoryNumber + "_stability";
}
