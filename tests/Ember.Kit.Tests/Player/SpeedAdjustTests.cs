/*
 * Checks how the walker turns a speed adjustment request into a walking speed. Tests store the
 * slider factor before building the player, add weapons, step once so that one is equipped, then
 * call RequestSpeedAdjust and let the clock pass half a second. The expected speeds fit base speed
 * times stored factor times (1 - weight / 100), so 19 with factor 0.8 and weight 20 gives 19 * 0.8
 * * 0.8.
 */
using Ember.Kit.Player;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Player;

public class SpeedAdjustTests
{
    [Theory]
    [InlineData(0.8f, 20f, 19f * 0.8f * 0.8f)]
    [InlineData(null, 20f, 19f * 0.5f * 0.8f)] // the slider's default factor while the key is absent
    [InlineData(1f, 0f, 19f)]
    public void The_request_sets_the_walking_speed_half_a_second_later(float? stored, float weight, float expected)
    {
        using var w = new PlayerKitWorld();
        if (stored is { } sen) w.Store.SetFloat(PlayerStoreKeys.PlayerSen, sen);
        var rig = w.Player();
        rig.AddWeapon("knife", k => { k.IsMelee = true; k.Weight = 5f; });
        rig.AddWeapon("rifle", r => r.Weight = weight);
        rig.Walker.BaseSpeed = 19f;
        rig.Walker.WalkSpeed = 3f;
        w.Step(); // the set equips the rifle

        rig.Walker.RequestSpeedAdjust();
        // The checks at 0.45 and 0.55 seconds bracket the delay, and the odd starting speed of 3
        // shows any change that comes early.
        w.RunSeconds(0.45f);
        Assert.Equal(3f, rig.Walker.WalkSpeed);

        w.RunSeconds(0.1f);
        Assert.Equal(expected, rig.Walker.WalkSpeed, 4);
    }

    [Fact]
    public void The_weight_is_that_of_the_weapon_being_changed_to()
    {
        using var w = new PlayerKitWorld();
        w.Store.SetFloat(PlayerStoreKeys.PlayerSen, 1f);
        var rig = w.Player();
        rig.AddWeapon("knife", k => k.IsMelee = true);
        rig.AddWeapon("rifle", r => r.Weight = 10f);
        rig.AddWeapon("launcher", l => l.Weight = 50f);
        rig.Walker.BaseSpeed = 10f;
        w.Step();

        rig.Weapons.SelectWeapon(2);
        rig.Walker.RequestSpeedAdjust();
        w.RunSeconds(0.6f);

        // The launcher's weight of 50 gives 10 * 0.5 = 5, while the rifle still being put away
        // would have given 10 * 0.9 = 9.
        Assert.Equal(5f, rig.Walker.WalkSpeed, 4);
    }

    [Fact]
    public void The_base_speed_is_asked_of_the_game_when_a_source_is_given()
    {
        using var w = new PlayerKitWorld();
        w.Store.SetFloat(PlayerStoreKeys.PlayerSen, 1f);
        var rig = w.Player();
        var missionSpeed = 7f;
        rig.Walker.BaseSpeedSource = () => missionSpeed;
        w.Step();

        rig.Walker.RequestSpeedAdjust();
        missionSpeed = 12f; // read when the adjustment lands
        w.RunSeconds(0.55f);

        Assert.Equal(12f, rig.Walker.WalkSpeed, 4);
    }
}
