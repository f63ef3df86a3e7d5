/*
 * Fills the player's rig with weapons and their starting ammunition. Equip adds them in a fixed
 * order, because the switch panel picks a weapon by its position in that list. It must run before
 * WeaponPanelWiring.AddCycle, which sizes the weapon cycle from the list's count.
 */
using System.Numerics;
using Ember.Content.Armory;
using Ember.Kit.Player;
using Ember.Kit.Weapons;

namespace Ember.Content.Mission;

/// <summary>
/// The player's weapons in weapon-set order: the knife first, then the armory's weapons at the
/// positions of their armory numbers, with their handling and per-level tables from the armory's
/// table.
/// </summary>
internal static class WeaponStats
{
    public const int Knife = 0;
    public const int Assault = ArmoryWeapons.Assault;
    public const int Sniper = ArmoryWeapons.Sniper;
    public const int Rocket = ArmoryWeapons.Rocket;

    public static void Equip(PlayerRig rig)
    {
        rig.AddWeapon("Knife", w =>
        {
            w.Model = "knife";
            w.IsMelee = true;
            w.Automatic = false;
            w.Damage = 60f;
            w.MeleeRange = 2.2f;
            w.FireInterval = 0.45f;
            w.CanZoom = false;
            w.CountsTowardTotal = false;
        });
        Weapon? launcher = null;
        // Armory numbers start at 1 and the knife already holds position 0, so weapon n lands at
        // position n. Adding another weapon before or between these would make the panel's choices
        // select the wrong one.
        for (var n = 1; n <= ArmoryWeapons.Count; n++)
        {
            var entry = ArmoryWeapons.Get(n);
            var weapon = rig.AddWeapon(entry.ObjectName, w =>
            {
                w.Model = entry.Model;
                w.Damage = entry.DamageList[1];
                Clip(w, entry.ClipSize[1], entry.AmmoList[1]);
                // Runs last, so a weapon's own handling can override the damage and ammunition set
                // above.
                entry.Handling(w);
            });
            if (weapon.RocketRpg) launcher = weapon;
        }
        if (launcher is not null)
        {
            var spawn = rig.Root.World.CreateObject("RocketSpawnPos", launcher.Transform);
            spawn.Transform.LocalPosition = new Vector3(0.2f, -0.15f, 0.9f);
            launcher.RocketSpawnPos = spawn.Transform;
            launcher.Rocket = RocketTemplate.Rocket;
        }
        rig.Weapons.WeaponInventory = ArmoryWeapons.Inventory();
    }

    private static void Clip(Weapon weapon, int rounds, int spare)
    {
        weapon.RoundsPerClip = rounds;
        weapon.RoundsToReload = rounds;
        weapon.RoundsLoaded = rounds;
        weapon.SpareAmmo = spare;
    }
}
