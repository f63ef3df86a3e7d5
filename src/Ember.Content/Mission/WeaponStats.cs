using System.Numerics;
using Ember.Kit.Player;
using Ember.Kit.Weapons;

namespace Ember.Content.Mission;

/// <summary>
/// The player's weapons in weapon-set order (the knife first) and the armory's upgrade tables:
/// armory number 1 is the assault rifle, 2 the sniper rifle, 3 the rocket launcher; each table
/// holds levels 0 to 3, level 1 being what a new weapon starts with.
/// </summary>
internal static class WeaponStats
{
    public const int Knife = 0;
    public const int Assault = 1;
    public const int Sniper = 2;
    public const int Rocket = 3;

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
        rig.AddWeapon("AssaultRifle", w =>
        {
            w.Model = "rifle";
            w.Damage = 25f;
            w.Range = 250f;
            w.FireInterval = 0.1f;
            Clip(w, 30, 120);
            w.ReloadTime = 1.8f;
            w.Weight = 10f;
            w.Spread = 2f;
            w.Stability = 0.3f;
            w.ZoomFieldOfView = 40f;
        });
        rig.AddWeapon("SniperRifle", w =>
        {
            w.Model = "sniper";
            w.Automatic = false;
            w.Damage = 100f;
            w.Range = 600f;
            w.FireInterval = 1.2f;
            Clip(w, 5, 25);
            w.ReloadTime = 2.5f;
            w.Weight = 20f;
            w.Spread = 0.3f;
            w.Stability = 0.8f;
            w.RecoilKick = 0.8f;
            w.HasScope = true;
            w.ZoomFieldOfView = 15f;
        });
        var launcher = rig.AddWeapon("RocketLauncher", w =>
        {
            w.Model = "launcher";
            w.Automatic = false;
            w.Damage = 200f;
            w.Range = 300f;
            w.FireInterval = 2f;
            Clip(w, 1, 6);
            w.ReloadTime = 2.2f;
            w.Weight = 35f;
            w.RecoilKick = 1f;
            w.ZoomFieldOfView = 45f;
            w.RocketRpg = true;
        });
        var spawn = rig.Root.World.CreateObject("RocketSpawnPos", launcher.Transform);
        spawn.Transform.LocalPosition = new Vector3(0.2f, -0.15f, 0.9f);
        launcher.RocketSpawnPos = spawn.Transform;

        rig.Weapons.WeaponInventory =
        [
            null,
            new() { WeaponNumber = Assault, ClipSize = [30, 30, 40, 50], DamageList = [25, 25, 32, 40], AmmoList = [120, 120, 180, 240] },
            new() { WeaponNumber = Sniper, ClipSize = [5, 5, 7, 10], DamageList = [100, 100, 125, 150], AmmoList = [25, 25, 35, 50] },
            new() { WeaponNumber = Rocket, ClipSize = [1, 1, 2, 3], DamageList = [200, 200, 250, 300], AmmoList = [6, 6, 9, 12] },
        ];
    }

    private static void Clip(Weapon weapon, int rounds, int spare)
    {
        weapon.RoundsPerClip = rounds;
        weapon.RoundsToReload = rounds;
        weapon.RoundsLoaded = rounds;
        weapon.SpareAmmo = spare;
    }
}
