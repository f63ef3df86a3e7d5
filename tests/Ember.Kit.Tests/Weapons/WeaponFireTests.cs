/*
 * Checks firing: what a shot hits, how often a weapon may fire, how clips empty and refill, how
 * far the melee swing reaches and when a shot is refused. Armed builds a player with a knife at
 * index 0 and the rifle from ShootingRange at index 1, and returns once the rifle is raised. Tests
 * then call Fire on the weapon or on the set, advance time with RunSeconds and read the hits from
 * a fake target. The rifle's interval is 0.5 seconds and its reload 1 second, so the waits are
 * chosen to end just short of or just past these.
 */
using Ember.Engine.Audio;
using Ember.Engine.Input;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.Kit.Tests.Player;
using Ember.Kit.Weapons;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Weapons;

public class WeaponFireTests
{
    private static (PlayerKitWorld World, PlayerRig Rig, Weapon Rifle) Armed()
    {
        var w = new PlayerKitWorld();
        var rig = ShootingRange.Player(w);
        rig.AddWeapon("knife", k => { k.IsMelee = true; k.Spread = 0f; k.Damage = 50f; });
        var rifle = rig.AddWeapon("rifle", r => ShootingRange.Rifle(r));
        ShootingRange.Ready(w, rig);
        return (w, rig, rifle);
    }

    [Fact]
    public void A_shot_damages_the_target_at_the_centre_of_the_view()
    {
        var (w, rig, rifle) = Armed();
        using var _ = w;
        var target = ShootingRange.Target(w, rig, 10f);

        Assert.True(rifle.Fire());

        var hit = Assert.Single(target.Hits);
        Assert.Equal(25f, hit.Amount);
        Assert.Equal(DamageSource.Player, hit.Source);
        Assert.Same(rig.Root, hit.Shooter);
        Assert.Same(target.GetComponent<Ember.Engine.Physics.BoxCollider>(), hit.HitCollider);
        // The target's centre is at 10 and its box is 0.5 deep, so the shot meets the near face at
        // 10 - 0.25 = 9.75.
        Assert.Equal(9.75f, hit.Point.Z, 2);
        Assert.Equal(w.World.Time.Time, rifle.LastShotTime);
    }

    [Fact]
    public void A_wall_in_front_of_the_target_takes_the_shot()
    {
        var (w, rig, rifle) = Armed();
        using var _ = w;
        var target = ShootingRange.Target(w, rig, 10f);
        ShootingRange.Wall(w, rig, 5f);
        // Counted beforehand, so the check covers only the impact this shot leaves.
        var impacts = w.World.Effects.CountOf(EffectKind.BulletImpact);

        Assert.True(rifle.Fire());

        Assert.Empty(target.Hits);
        Assert.Equal(impacts + 1, w.World.Effects.CountOf(EffectKind.BulletImpact));
    }

    [Fact]
    public void The_weapon_fires_no_faster_than_its_interval()
    {
        var (w, rig, rifle) = Armed();
        using var _ = w;
        var target = ShootingRange.Target(w, rig, 10f);

        Assert.True(rifle.Fire());
        // A second pull at the same instant is refused, and so is one after 0.4 s; at 0.52 s the
        // interval of 0.5 s has passed. Refused pulls use no ammunition, so two shots leave one of
        // three rounds.
        Assert.False(rifle.Fire());
        w.RunSeconds(0.4f);
        Assert.False(rig.Weapons.Fire());
        w.RunSeconds(0.12f);
        Assert.True(rig.Weapons.Fire());

        Assert.Equal(2, target.Hits.Count);
        Assert.Equal(1, rifle.RoundsLoaded);
    }

    [Fact]
    public void An_empty_clip_reloads_from_the_spare_ammunition()
    {
        var (w, _, rifle) = Armed();
        using var world = w;
        // With automatic reload on, the third shot would start the reload and the dry pull below
        // would have nothing left to start.
        rifle.AutoReload = false;
        for (var i = 0; i < 3; i++)
        {
            Assert.True(rifle.Fire());
            w.RunSeconds(0.55f);
        }
        Assert.Equal(0, rifle.RoundsLoaded);

        Assert.False(rifle.Fire()); // dry: starts the reload instead
        Assert.True(rifle.Reloading);
        // Halfway through the reload the clip is still empty: the rounds arrive at the end, not
        // one by one.
        w.RunSeconds(0.5f);
        Assert.Equal(0, rifle.RoundsLoaded);
        Assert.InRange(rifle.ReloadProgress, 0.4f, 0.6f);
        w.RunSeconds(0.55f);

        Assert.False(rifle.Reloading);
        // The clip takes 3 of the 5 spare rounds, which leaves 2.
        Assert.Equal(3, rifle.RoundsLoaded);
        Assert.Equal(2, rifle.SpareAmmo);

        // The last two spare rounds make a short clip, then nothing is left to load.
        for (var i = 0; i < 3; i++) { rifle.Fire(); w.RunSeconds(0.55f); }
        Assert.True(rifle.Reload());
        w.RunSeconds(1.05f);
        Assert.Equal(2, rifle.RoundsLoaded);
        Assert.Equal(0, rifle.SpareAmmo);
        // After these two rounds both clip and spare are empty, so the next pull neither fires nor
        // begins a reload.
        rifle.Fire(); w.RunSeconds(0.5f);
        rifle.Fire(); w.RunSeconds(0.5f);
        Assert.False(rifle.Fire());
        Assert.False(rifle.Reloading);
    }

    [Fact]
    public void The_last_round_starts_a_reload_by_itself()
    {
        var (w, _, rifle) = Armed();
        using var world = w;

        for (var i = 0; i < 3; i++) { rifle.Fire(); w.RunSeconds(0.55f); }

        Assert.True(rifle.Reloading);
        // The 0.55 s after the third shot already covered part of the reload, so another second is
        // enough to finish it.
        w.RunSeconds(1f);
        Assert.Equal(3, rifle.RoundsLoaded);
    }

    [Fact]
    public void A_dry_weapon_pulled_every_frame_clicks_at_its_rate()
    {
        var (w, _, rifle) = Armed();
        using var world = w;
        // With no spare rounds a pull can't start a reload, which leaves the empty sound as its
        // only effect.
        rifle.RoundsLoaded = 0;
        rifle.SpareAmmo = 0;
        rifle.EmptySound = new AudioClip("click", 0.05f);

        for (var i = 0; i < 60; i++) // auto-shoot for a second
        {
            Assert.False(rifle.Fire());
            w.Step();
        }

        var backend = (NullAudioBackend)w.World.Audio.Backend;
        var clicks = 0;
        foreach (var voice in backend.Entries)
            if (voice.ClipName == "click") clicks++;
        // The clicks keep to the rifle's 0.5 s interval: one at the first pull and one about half
        // a second later, rather than one for each of the sixty frames.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_melee_weapon_reaches_only_close_targets_and_uses_no_ammunition()
    {
        var (w, rig, _) = Armed();
        using var world = w;
        rig.Weapons.SelectWeapon(0);
        w.RunSeconds(rig.Weapons.SwitchTime + 0.05f);
        var knife = rig.Weapons.CurrentWeapon!;
        var far = ShootingRange.Target(w, rig, 5f, "far");

        Assert.True(knife.Fire());
        Assert.Empty(far.Hits);

        var near = ShootingRange.Target(w, rig, 1.5f, "near");
        // Wait out the knife's own interval, or the second swing could be refused for coming too
        // soon.
        w.RunSeconds(knife.FireInterval + 0.02f);
        Assert.True(knife.Fire());
        Assert.Equal(50f, Assert.Single(near.Hits).Amount);
        Assert.Equal(knife.RoundsPerClip, knife.RoundsLoaded);
    }

    /// <summary>
    /// The target is a 0.2 cube centred below the eye by the given amount. At 0.15 its top edge is
    /// 0.05 under the line of sight, so a thin ray would pass over it and only the width of the
    /// swing takes it; at 0.45 the gap is 0.35, too wide. The post sits on the line itself at 0.6,
    /// nearer than the target at 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, false, true)]  // just under the line of sight: within the swing
    [InlineData(-0.15f, false, true)] // just over it
    [InlineData(0.45f, false, false)] // well clear of the swing
    [InlineData(0.15f, true, false)]  // within the swing, but the line of sight meets a post first
    public void The_knife_swing_takes_a_target_just_off_the_line_of_sight_but_not_through_an_obstacle(float below, bool postInFront, bool hit)
    {
        var (w, rig, _) = Armed();
        using var world = w;
        rig.Weapons.SelectWeapon(0);
        w.RunSeconds(rig.Weapons.SwitchTime + 0.05f);
        var eye = ShootingRange.EyeY(rig);
        // Built by hand because ShootingRange.Target makes a larger box centred on the line of
        // sight; the layer below is the same one it uses.
        var box = w.Box("small", new System.Numerics.Vector3(0f, eye - below, 1f), new System.Numerics.Vector3(0.2f, 0.2f, 0.2f));
        box.GameObject.Layer = 13;
        var target = box.GameObject.AddComponent<FakeTarget>();
        if (postInFront) w.Box("post", new System.Numerics.Vector3(0f, eye, 0.6f), new System.Numerics.Vector3(0.1f, 0.1f, 0.1f));

        Assert.True(rig.Weapons.CurrentWeapon!.Fire());

        // Asks for exactly one hit, so a swing that struck the same target twice would fail the
        // rows that expect a hit.
        Assert.Equal(hit, target.Hits.Count == 1);
    }

    [Fact]
    public void The_left_mouse_button_fires_the_weapon_in_hand()
    {
        var (w, rig, rifle) = Armed();
        using var _ = w;
        rig.Weapons.ReadsInput = true;
        var target = ShootingRange.Target(w, rig, 10f);

        // A third shot would be due only after a full second, past the end of this run.
        w.Input.HoldMouseButton(MouseButton.Left);
        w.RunSeconds(0.9f); // automatic: the first shot and one more after the interval

        Assert.Equal(2, target.Hits.Count);
    }

    [Fact]
    public void A_weapon_put_away_or_a_dead_player_does_not_fire()
    {
        var (w, rig, rifle) = Armed();
        using var _ = w;
        var knife = rig.Weapons.WeaponList[0];
        // The rifle is in hand, so the knife is put away and must refuse.
        Assert.False(knife.Fire());

        // The rifle is raised, loaded and has not fired yet, so only the player's death can refuse
        // its shot.
        rig.Body.ApplyDamage(new DamageInfo(1000f, default, default, DamageSource.Soldier));
        Assert.False(rifle.Fire());
    }
}
