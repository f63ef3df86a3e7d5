/*
 * Checks the set of weapons a player carries: its total, the choice of the first weapon, switching
 * over time, refusal of a weapon not carried and the state written for the view. Carrying adds
 * five weapons whose order fixes their indices: knife 0, rifle 1, sniper 2, pistol 3 and launcher
 * 4. The sniper starts as not carried and the pistol is kept out of the total. The first step runs
 * the start-up, so whatever should affect it must be in place before then.
 */
using Ember.Engine.Rendering;
using Ember.Kit.Player;
using Ember.Kit.Tests.Player;
using Ember.Kit.Weapons;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Weapons;

public class WeaponSetTests
{
    private static (PlayerKitWorld World, PlayerRig Rig) Carrying()
    {
        var w = new PlayerKitWorld();
        var rig = ShootingRange.Player(w);
        rig.AddWeapon("knife", k => { k.IsMelee = true; k.Model = "knife"; });
        rig.AddWeapon("rifle", r => r.Model = "rifle");
        rig.AddWeapon("sniper", s => { s.Model = "sniper"; s.HaveWeapon = false; });
        rig.AddWeapon("pistol", p => { p.Model = "pistol"; p.CountsTowardTotal = false; });
        rig.AddWeapon("launcher", l => l.Model = "launcher");
        return (w, rig);
    }

    [Fact]
    public void The_total_counts_carried_weapons_from_index_1_that_count()
    {
        var (w, rig) = Carrying();
        using var _ = w;

        Assert.Equal(2, rig.Weapons.totalWeapons); // rifle and launcher

        rig.Weapons.WeaponList[2].HaveWeapon = true;
        Assert.Equal(3, rig.Weapons.totalWeapons);
        rig.Weapons.WeaponList[0].HaveWeapon = false; // the knife never counts
        Assert.Equal(3, rig.Weapons.totalWeapons);
    }

    [Fact]
    public void Without_the_games_cycle_the_set_starts_with_weapon_1_and_puts_the_rest_away()
    {
        var (w, rig) = Carrying();
        using var _ = w;

        w.Step();

        Assert.Same(rig.Weapons.WeaponList[1], rig.Weapons.CurrentWeapon);
        Assert.True(rig.Weapons.WeaponList[1].GameObject.ActiveSelf);
        Assert.False(rig.Weapons.WeaponList[0].GameObject.ActiveSelf);
        Assert.False(rig.Weapons.WeaponList[4].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_games_cycle_chooses_the_first_weapon_at_every_start_up()
    {
        var (w, rig) = Carrying();
        using var _ = w;
        // Added before the first step, so that the start-up finds it and leaves the choice to it;
        // without it the set would take weapon 1.
        var cycle = rig.Weapons.GameObject.AddComponent(new FakeWeaponCycle { WeaponToEquip = 4 });

        w.Step();
        Assert.Equal(1, cycle.Calls);
        Assert.Equal(4, rig.Weapons.CurrentWeaponIndex);

        rig.Weapons.StartUp(); // the respawn runs it again
        Assert.Equal(2, cycle.Calls);
    }

    [Fact]
    public void Selecting_a_weapon_lowers_the_old_one_and_raises_the_new_over_the_switch_time()
    {
        var (w, rig) = Carrying();
        using var _ = w;
        rig.Weapons.SwitchTime = 0.6f;
        // Runs past the 0.6 s switch time, so the rifle is up and the next switch begins from
        // rest.
        w.RunSeconds(0.7f);
        var rifle = rig.Weapons.WeaponList[1];
        var launcher = rig.Weapons.WeaponList[4];

        Assert.NotNull(rig.Weapons.SelectWeapon(4));
        // 0.2 of 0.6 s is a progress of about 0.33. CurrentWeapon still gives the old weapon while
        // SelectedWeapon already gives the new one, and the weapon being lowered can't fire.
        w.RunSeconds(0.2f);
        Assert.Same(rifle, rig.Weapons.CurrentWeapon); // still lowering
        Assert.InRange(rig.Weapons.SwitchProgress, 0.2f, 0.5f);
        Assert.Same(launcher, rig.Weapons.SelectedWeapon);
        Assert.False(rifle.Fire());

        // In all 0.65 s have passed, which ends the switch. Progress then reads -1, the value for
        // no switch, as 0 would mean one that has just begun.
        w.RunSeconds(0.45f);
        Assert.Same(launcher, rig.Weapons.CurrentWeapon);
        Assert.False(rig.Weapons.IsSwitching);
        Assert.Equal(-1f, rig.Weapons.SwitchProgress);
        Assert.False(rifle.GameObject.ActiveSelf);
        Assert.True(launcher.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_weapon_not_carried_is_refused_and_the_weapon_in_hand_stays()
    {
        var (w, rig) = Carrying();
        using var _ = w;
        w.RunSeconds(0.7f);

        // Index 2 is in the list but not carried, and 12 is past its end. Both give null instead
        // of throwing, and neither starts a switch.
        Assert.Null(rig.Weapons.SelectWeapon(2));
        Assert.Null(rig.Weapons.SelectWeapon(12));

        Assert.Equal(1, rig.Weapons.CurrentWeaponIndex);
        Assert.False(rig.Weapons.IsSwitching);
        Assert.True(w.LogLines.Contains("weapon 2 is not carried"));
    }

    [Fact]
    public void The_set_writes_the_weapon_view_on_the_main_camera()
    {
        var (w, rig) = Carrying();
        using var _ = w;
        w.RunSeconds(0.7f);
        var view = rig.Camera.GetComponent<ViewModelState>()!;
        Assert.Equal("rifle", view.Model);
        Assert.Equal(-1f, view.SwitchProgress);

        rig.Weapons.Fire();
        // The step gives the set a chance to write the shot to the view before it is read.
        w.Step();
        Assert.True(view.Recoil > 0f);
        Assert.True(view.MuzzleFlashUntil > 0f);

        rig.Weapons.SelectWeapon(0);
        // Partway through the switch the progress has left its resting -1. After 0.7 s in all the
        // knife is up, and the recoil of the rifle's shot must not carry over to it.
        w.RunSeconds(0.2f);
        Assert.InRange(view.SwitchProgress, 0f, 1f);
        w.RunSeconds(0.5f);
        Assert.Equal("knife", view.Model);
        Assert.Equal(0f, view.Recoil);
    }
}
