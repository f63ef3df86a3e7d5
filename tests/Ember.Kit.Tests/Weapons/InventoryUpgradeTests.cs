/*
 * Checks how stored upgrade levels and per-weapon tables set a weapon's clip, damage and spare
 * ammunition at start-up. Each test builds a player with three weapons, fills the store and the
 * inventory records, and only then steps the world, since the first step runs the start-up that
 * reads both. Results are read from the weapon list, where the knife is 0, the rifle 1 and the
 * sniper 2.
 */
using Ember.Kit.Player;
using Ember.Kit.Tests.Player;
using Ember.Kit.Weapons;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Weapons;

public class InventoryUpgradeTests
{
    /// <summary>
    /// Four entries per table, for levels 0 to 3. They differ within a table, so the value read
    /// back shows which level was used.
    /// </summary>
    private static WeaponInventoryProperties Tables(int weaponNumber) => new()
    {
        WeaponNumber = weaponNumber,
        ClipSize = [10, 20, 30, 40],
        DamageList = [5, 10, 15, 20],
        AmmoList = [50, 100, 150, 200],
    };

    private static (PlayerKitWorld World, PlayerRig Rig) Armory()
    {
        var w = new PlayerKitWorld();
        var rig = ShootingRange.Player(w);
        rig.AddWeapon("knife", k => k.IsMelee = true);
        rig.AddWeapon("rifle");
        rig.AddWeapon("sniper");
        return (w, rig);
    }

    /// <summary>
    /// In the second row clip level 1 gives 20, damage level 2 gives 15 and stability level 3 gives
    /// 200, so the stability key is the one that picks from AmmoList.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 10, 5, 50)] // absent keys read level 0
    [InlineData(1, 2, 3, 20, 15, 200)]
    [InlineData(3, 0, 1, 40, 5, 100)]
    public void Stored_levels_pick_clip_damage_and_spare_ammunition_from_the_tables(int? clipLevel, int? damageLevel, int? stabilityLevel, int clip, int damage, int spare)
    {
        var (w, rig) = Armory();
        using var _ = w;
        if (clipLevel is { } c) w.Store.SetInt("weapon_1_clipsize", c);
        if (damageLevel is { } d) w.Store.SetInt("weapon_1_damage", d);
        if (stabilityLevel is { } s) w.Store.SetInt("weapon_1_stability", s);
        // A record's index is its armory number, the 1 in the weapon_1 keys; slot 0 holds no
        // record.
        rig.Weapons.WeaponInventory = [null, Tables(1)];

        w.Step();

        var rifle = rig.Weapons.WeaponList[1];
        Assert.Equal(clip, rifle.RoundsPerClip);
        Assert.Equal(clip, rifle.RoundsToReload);
        Assert.Equal(clip, rifle.RoundsLoaded);
        Assert.Equal(damage, rifle.Damage);
        Assert.Equal(spare, rifle.SpareAmmo);
    }

    [Fact]
    public void Keys_go_by_armory_number_and_tables_by_the_weapon_they_name()
    {
        var (w, rig) = Armory();
        using var _ = w;
        // Level 3 under armory number 1 must reach the sniper as damage 20, and level 1 under
        // number 2 the rifle as 10. Mixing up the two numberings would swap the results.
        w.Store.SetInt("weapon_1_damage", 3);
        w.Store.SetInt("weapon_2_damage", 1);
        rig.Weapons.WeaponInventory = [null, Tables(2), Tables(1)]; // armory 1 is the sniper, armory 2 the rifle

        w.Step();

        Assert.Equal(20f, rig.Weapons.WeaponList[2].Damage);
        Assert.Equal(10f, rig.Weapons.WeaponList[1].Damage);
    }

    /// <summary>
    /// Level 9 falls back to the last entry, 40, and level -2 to the first, 10.
    /// </summary>
    [Theory]
    [InlineData(9, 40)]
    [InlineData(-2, 10)]
    public void A_level_outside_its_table_takes_the_nearest_entry_and_is_logged(int level, int clip)
    {
        var (w, rig) = Armory();
        using var _ = w;
        w.Store.SetInt("weapon_1_clipsize", level);
        rig.Weapons.WeaponInventory = [null, Tables(1)];

        w.Step();

        Assert.Equal(clip, rig.Weapons.WeaponList[1].RoundsPerClip);
        Assert.True(w.LogLines.Contains("weapon_1_clipsize"));
    }

    [Fact]
    public void A_record_naming_a_missing_weapon_is_skipped_with_a_log_line()
    {
        var (w, rig) = Armory();
        using var _ = w;
        // Read before start-up, so that a change shows the record after the skipped one was
        // applied.
        var rifleClip = rig.Weapons.WeaponList[1].RoundsPerClip;
        rig.Weapons.WeaponInventory = [null, Tables(7), Tables(1)];

        w.Step();

        Assert.True(w.LogLines.Contains("names weapon 7"));
        Assert.NotEqual(rifleClip, rig.Weapons.WeaponList[1].RoundsPerClip); // the next record still applies
    }

    [Fact]
    public void The_start_up_again_refills_the_clip_and_spare_ammunition()
    {
        var (w, rig) = Armory();
        using var _ = w;
        rig.Weapons.WeaponInventory = [null, Tables(1)];
        w.Step();
        var rifle = rig.Weapons.WeaponList[1];
        // Nearly everything is spent, so full values after the second start-up can only come from
        // a refill.
        rifle.RoundsLoaded = 1;
        rifle.SpareAmmo = 0;

        rig.Weapons.StartUp();

        Assert.Equal(10, rifle.RoundsLoaded);
        Assert.Equal(50, rifle.SpareAmmo);
    }
}
