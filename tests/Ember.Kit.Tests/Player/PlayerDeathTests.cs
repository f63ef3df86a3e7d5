/*
 * Checks what a fatal hit does to the player and what Restart undoes. Each test builds its own
 * PlayerKitWorld, writes any stored values before w.Player() because the player reads them on
 * waking, and then deals damage through Hit. Control runs from ApplyDamage on the body to the
 * walker, the mouse look, the time scale and the mission end manager, and the asserts read each of
 * these afterwards.
 */
using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Player;

public class PlayerDeathTests
{
    private static DamageInfo Hit(float amount) => new(amount, Vector3.Zero, Vector3.UnitZ, DamageSource.Soldier);

    [Theory]
    [InlineData(5, 5)]
    [InlineData(1, 1)]
    [InlineData(null, 3)]
    public void Lives_are_read_from_the_store_when_the_player_wakes(int? stored, int lives)
    {
        using var w = new PlayerKitWorld();
        // With null nothing is written, so the expected 3 is what the player falls back on when
        // the key is absent.
        if (stored is { } n) w.Store.SetInt(PlayerStoreKeys.PlayerLives, n);

        var rig = w.Player();

        Assert.Equal(lives, rig.Body.MyLifes);
    }

    [Fact]
    public void Falling_below_one_hit_point_stops_the_player_and_reports_the_death_once()
    {
        using var w = new PlayerKitWorld();
        w.Store.SetInt(PlayerStoreKeys.TutFirstLevel, 1);
        var rig = w.Player();
        var manager = new FakeMissionEndManager();
        rig.Body.MissionEndManager = manager;
        rig.Body.DeathSound = new AudioClip("death", 1.5f);
        w.Step();

        rig.Body.ApplyDamage(Hit(198f)); // 1 left: still alive
        Assert.Equal(0, manager.FailCalls);
        rig.Body.ApplyDamage(Hit(0.2f)); // 0.9 left
        rig.Body.ApplyDamage(Hit(50f)); // a dead body takes no more

        // The 50 point hit comes after the fatal one, so a second report from a body already dead
        // would make this count 2.
        Assert.Equal(1, manager.FailCalls);
        Assert.True(rig.Body.IsDead);
        Assert.False(rig.Walker.Enabled);
        Assert.False(rig.MouseLook.Enabled);
        Assert.True(rig.Body.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Death_puts_the_time_scale_back_after_the_kits_slow_motion()
    {
        using var w = new PlayerKitWorld();
        var rig = w.Player();
        rig.Body.MissionEndManager = new FakeMissionEndManager();
        w.Step();
        rig.Body.BeginSlowMotion(0.3f);
        Assert.Equal(0.3f, w.World.Time.TimeScale);

        rig.Body.ApplyDamage(Hit(1000f));

        Assert.False(rig.Body.SlowMotionActive);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void The_time_scale_is_left_alone_when_the_kit_did_not_slow_it()
    {
        using var w = new PlayerKitWorld();
        var rig = w.Player();
        rig.Body.MissionEndManager = new FakeMissionEndManager();
        w.Step();
        // Slow motion was never begun through the body, so death has nothing of its own to undo. A
        // death that reset the scale regardless would leave 1 here.
        w.World.Time.TimeScale = 0.5f; // someone else's

        rig.Body.ApplyDamage(Hit(1000f));

        Assert.Equal(0.5f, w.World.Time.TimeScale);
    }

    [Fact]
    public void Restart_hides_the_replay_camera_and_brings_the_player_back_whole()
    {
        using var w = new PlayerKitWorld();
        w.Store.SetFloat(PlayerStoreKeys.PlayerArmour, 120f);
        var rig = w.Player();
        rig.Body.MissionEndManager = new FakeMissionEndManager();
        w.Step();
        Assert.False(rig.Body.MyDeathReplyCam!.ActiveSelf);
        rig.Body.ApplyDamage(Hit(1000f));
        rig.Body.MyDeathReplyCam.SetActive(true); // the replay shows it
        w.Step();
        // Once it is active and a frame has run, the replay camera is the world's main camera, so
        // Restart has to hide it before the player's own camera can take over again.
        Assert.Same(rig.Body.MyDeathReplyCam, w.World.MainCamera()!.GameObject);
        Assert.Null(rig.Body.MyDeathReplyCam.GetComponent<ViewModelState>());

        rig.Body.Restart();
        w.Step();
        Assert.Same(rig.Camera, w.World.MainCamera());

        Assert.False(rig.Body.MyDeathReplyCam.ActiveSelf);
        Assert.False(rig.Body.IsDead);
        // The stored armour of 120 is what the hit points return to, not the negative or zero
        // remainder of the 1000 point hit.
        Assert.Equal(120f, rig.Body.HitPoints);
        Assert.True(rig.Walker.Enabled);
        Assert.True(rig.MouseLook.Enabled);
    }

    [Fact]
    public void A_death_with_no_manager_is_logged()
    {
        using var w = new PlayerKitWorld();
        var rig = w.Player();
        w.Step();

        rig.Body.ApplyDamage(Hit(1000f));

        Assert.True(rig.Body.IsDead);
        // With no manager assigned the death still takes full effect, and the log line is the only
        // sign that nobody was told.
        Assert.True(w.LogLines.Contains("no mission end manager"));
    }
}
