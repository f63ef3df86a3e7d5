/*
 * Sets up what the weapon tests share: a player who ignores input, boxes in the line of sight and
 * a rifle with known numbers. Call Player first, add weapons to the rig, then call Ready so that
 * the first weapon is up before firing. Targets and walls take the camera's height at the moment
 * of the call, so place them after the player has settled.
 */
using System.Numerics;
using Ember.Engine.Physics;
using Ember.Kit.Player;
using Ember.Kit.Tests.Player;
using Ember.Kit.Weapons;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Weapons;

/// <summary>The player on the ground looking along +Z, and targets placed at its eye height.</summary>
public static class ShootingRange
{
    public static PlayerRig Player(PlayerKitWorld w)
    {
        w.Ground();
        var rig = w.Player();
        // Tests call the weapons and sights directly; one that scripts input turns reading back
        // on.
        rig.Weapons.ReadsInput = false;
        rig.Sights.ReadsInput = false;
        return rig;
    }

    /// <summary>Settles the player and finishes raising the first weapon.</summary>
    public static void Ready(PlayerKitWorld w, PlayerRig rig)
    {
        w.RunSeconds(0.25f + rig.Weapons.SwitchTime);
        Assert.False(rig.Weapons.IsSwitching);
    }

    public static float EyeY(PlayerRig rig) => rig.Camera.Transform.Position.Y;

    public static FakeTarget Target(PlayerKitWorld w, PlayerRig rig, float distance, string name = "target")
    {
        // The box is 0.5 deep, so its near face lies 0.25 closer than the given distance.
        var box = w.Box(name, new Vector3(0f, EyeY(rig), distance), new Vector3(1f, 1f, 0.5f));
        box.GameObject.Layer = 13;
        return box.GameObject.AddComponent<FakeTarget>();
    }

    public static BoxCollider Wall(PlayerKitWorld w, PlayerRig rig, float distance) =>
        w.Box("wall", new Vector3(0f, EyeY(rig), distance), new Vector3(4f, 4f, 0.2f));

    public static Weapon Rifle(Weapon rifle)
    {
        rifle.Spread = 0f;
        rifle.FireInterval = 0.5f;
        rifle.Damage = 25f;
        rifle.RoundsPerClip = 3;
        rifle.RoundsToReload = 3;
        rifle.RoundsLoaded = 3;
        rifle.SpareAmmo = 5;
        rifle.ReloadTime = 1f;
        return rifle;
    }
}
