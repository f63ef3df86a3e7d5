/*
 * Checks how hits and healing change the player's hit points. Each test writes its stored values
 * first, then creates the player and steps once so that start-up takes them in, and only then
 * applies hits. Damage is scaled by the stored tutorial state, so the expected numbers are not the
 * raw amounts.
 */
using System.Numerics;
using Ember.Engine.UI.Graphics;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Player;

public class PlayerDamageTests
{
    private static DamageInfo Hit(float amount) => new(amount, Vector3.Zero, Vector3.UnitZ, DamageSource.Soldier);

    /// <summary>
    /// A hit of 40 costs 10 during the tutorial and 20 after it, and a hit of 1 costs 0.5, so
    /// fractions are kept.
    /// </summary>
    [Theory]
    [InlineData(false, 40f, 90f)] // the first-mission tutorial: a quarter of each hit
    [InlineData(true, 40f, 80f)] // after any mission has ended: half
    [InlineData(true, 1f, 99.5f)]
    public void A_hit_is_scaled_by_the_tutorial_state(bool tutorialOver, float amount, float left)
    {
        using var w = new PlayerKitWorld();
        if (tutorialOver) w.Store.SetInt(PlayerStoreKeys.TutFirstLevel, 1);
        var rig = w.Player();
        w.Step();

        rig.Body.ApplyDamage(Hit(amount));

        Assert.Equal(left, rig.Body.HitPoints, 4);
        Assert.Equal(100f, rig.Body.MaxHitPoints);
    }

    [Fact]
    public void Hit_points_come_from_the_stored_armour_and_the_bar_follows_every_hit()
    {
        using var w = new PlayerKitWorld();
        w.Store.SetFloat(PlayerStoreKeys.PlayerArmour, 110f);
        w.Store.SetInt(PlayerStoreKeys.TutFirstLevel, 1);
        var rig = w.Player();
        var bar = w.World.CreateObject("bar").AddComponent<Image>();
        // Starts the bar at a wrong value to show that start-up fills it.
        bar.FillAmount = 0.3f;
        rig.Body.HealthBar = bar;
        w.Step();

        Assert.Equal(110f, rig.Body.HitPoints);
        Assert.Equal(110f, rig.Body.MaxHitPoints);
        Assert.Equal(1f, bar.FillAmount);

        rig.Body.ApplyDamage(Hit(22f));
        // Half of 22 is 11, which leaves 99 of 110, so the bar is measured against the stored
        // armour and not against 100.
        Assert.Equal(99f / 110f, bar.FillAmount, 5);
    }

    /// <summary>
    /// A negative amount would otherwise heal, and NaN would turn the hit points into NaN for good.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-30f)]
    public void A_hit_that_is_no_number_or_negative_changes_nothing(float amount)
    {
        using var w = new PlayerKitWorld();
        var rig = w.Player();
        w.Step();

        rig.Body.ApplyDamage(Hit(amount));

        Assert.Equal(100f, rig.Body.HitPoints);
    }

    /// <summary>
    /// Half of 80 leaves 60, and healing 50 would reach 110, so only 40 is added. Heal still
    /// returns true when the cap cuts the amount.
    /// </summary>
    [Fact]
    public void Healing_is_capped_at_the_maximum()
    {
        using var w = new PlayerKitWorld();
        w.Store.SetInt(PlayerStoreKeys.TutFirstLevel, 1);
        var rig = w.Player();
        w.Step();
        rig.Body.ApplyDamage(Hit(80f));
        Assert.Equal(60f, rig.Body.HitPoints);

        Assert.True(rig.Body.Heal(50f));

        Assert.Equal(100f, rig.Body.HitPoints);
    }

    /// <summary>
    /// Half of 199 takes 99.5 and leaves 0.5. The player already counts as dead with that fraction
    /// left, so Heal returns false and the value stays.
    /// </summary>
    [Fact]
    public void Healing_is_refused_for_a_dead_player()
    {
        using var w = new PlayerKitWorld();
        w.Store.SetInt(PlayerStoreKeys.TutFirstLevel, 1);
        var rig = w.Player();
        rig.Body.MissionEndManager = new FakeMissionEndManager();
        w.Step();
        rig.Body.ApplyDamage(Hit(199f)); // 0.5 left

        Assert.False(rig.Body.Heal(50f));

        Assert.Equal(0.5f, rig.Body.HitPoints);
    }
}
