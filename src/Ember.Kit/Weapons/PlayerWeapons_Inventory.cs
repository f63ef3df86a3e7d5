namespace Ember.Kit.Weapons;

// The armory's upgrade levels turned into clip size, damage and spare ammunition.
public sealed partial class PlayerWeapons
{
    /// <summary>
    /// For each armory number from 1: the levels stored for it (0 when absent) pick its weapon's
    /// rounds per clip (also loaded now), damage and spare ammunition from its tables. A level
    /// beyond a table takes the nearest entry, with a log line.
    /// </summary>
    public void ApplyInventory()
    {
        var store = World.Store;
        for (var i = 1; i < WeaponInventory.Length; i++)
        {
            var record = WeaponInventory[i];
            if (record is null) continue;
            if (record.WeaponNumber < 0 || record.WeaponNumber >= _weapons.Count)
            {
                World.Log.Warning($"{this}: armory weapon {i} names weapon {record.WeaponNumber}, which the set does not have.");
                continue;
            }
            var weapon = _weapons[record.WeaponNumber];
            if (TryPick(record.ClipSize, store.GetInt(WeaponStoreKeys.ClipSize(i)), WeaponStoreKeys.ClipSize(i), out var clip))
            {
                weapon.RoundsPerClip = clip;
                weapon.RoundsToReload = clip;
                weapon.RoundsLoaded = clip;
            }
            if (TryPick(record.DamageList, store.GetInt(WeaponStoreKeys.Damage(i)), WeaponStoreKeys.Damage(i), out var damage))
                weapon.Damage = damage;
            if (TryPick(record.AmmoList, store.GetInt(WeaponStoreKeys.Stability(i)), WeaponStoreKeys.Stability(i), out var spare))
                weapon.SpareAmmo = spare;
        }
    }

    private bool TryPick(int[]? table, int level, string key, out int value)
    {
        value = 0;
        if (table is null || table.Length == 0)
        {
            World.Log.Warning($"{this}: no table for {key}; the weapon keeps its value.");
            return false;
        }
        var index = Math.Clamp(level, 0, table.Length - 1);
        if (index != level) World.Log.Warning($"{this}: {key} is {level}, outside its table of {table.Length}; using entry {index}.");
        value = table[index];
        return true;
    }
}
