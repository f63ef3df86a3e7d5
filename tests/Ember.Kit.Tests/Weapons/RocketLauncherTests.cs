/*
 * Checks that a launcher's shot applies its hit at once and also sends a rocket to the hit point
 * when a rocket template and a muzzle are set. The shared builder arms the player with a knife and
 * a launcher and waits until the launcher is raised, so a test can fire straight away. The rocket
 * is a fake that only stores what it is given, so the damage on the target comes from the shot
 * itself.
 */
using System.Numerics;
using Ember.Kit.Player;
using Ember.Kit.Tests.Player;
using Ember.Kit.Weapons;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Weapons;

public class RocketLauncherTests
{
    private static (PlayerKitWorld World, PlayerRig Rig, Weapon Launcher) Launcher(bool withRocket = true)
    {
        var w = new PlayerKitWorld();
        var rig = ShootingRange.Player(w);
        // The knife takes index 0, which leaves the launcher at index 1, the weapon the set starts
        // with.
        rig.AddWeapon("knife", k => k.IsMelee = true);
        var launcher = rig.AddWeapon("launcher", l =>
        {
            // Without spread the shot follows the centre of the view, where the target stands.
            l.Spread = 0f;
            l.Damage = 80f;
            l.RocketRpg = true;
            if (!withRocket) return;
            l.Rocket = FakeRocket.Template();
            var muzzle = w.World.CreateObject("muzzle", l.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.8f);
            l.RocketSpawnPos = muzzle.Transform;
        });
        ShootingRange.Ready(w, rig);
        return (w, rig, launcher);
    }

    [Fact]
    public void A_hit_sends_a_rocket_from_the_muzzle_to_the_hit_point_and_still_applies_the_hit()
    {
        var (w, rig, launcher) = Launcher();
        using var _ = w;
        var target = ShootingRange.Target(w, rig, 20f);

        Assert.True(launcher.Fire());

        var rocket = Assert.Single(w.World.FindObjectsOfType<FakeRocket>());
        Assert.Equal(launcher.RocketSpawnPos!.Position, rocket.Transform.Position);
        Assert.Equal(Quaternion.Identity, rocket.Transform.Rotation);
        // The rocket's point is compared with the one the target recorded, so both must come from
        // the same hit.
        Assert.Equal(Assert.Single(target.Hits).Point, rocket.target);
        Assert.Same(target.GameObject, rocket.target_object);
        Assert.Equal(80f, target.Hits[0].Amount);
    }

    [Fact]
    public void A_shot_that_hits_nothing_sends_no_rocket()
    {
        var (w, _, launcher) = Launcher();
        using var world = w;
        // Nothing but the ground, which a level shot passes over.

        Assert.True(launcher.Fire());

        Assert.Empty(w.World.FindObjectsOfType<FakeRocket>());
    }

    [Fact]
    public void A_launcher_without_its_rocket_still_hits_and_says_why()
    {
        var (w, rig, launcher) = Launcher(withRocket: false);
        using var _ = w;
        var target = ShootingRange.Target(w, rig, 20f);

        Assert.True(launcher.Fire());

        Assert.Single(target.Hits);
        Assert.True(w.LogLines.Contains("needs a rocket"));
    }
}
