/*
 * Checks how zoom, stored settings and the right stick affect the turning of the view. Settled
 * gives each test a player whose input is past its settle frames, and YawAfter measures how far a
 * sideways mouse movement turns the body in one step.
 */
using System.Numerics;
using Ember.Engine.Input;
using Ember.Kit.Player;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Player;

public sealed class LookSettingsTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which each test does through its
    /// using variable.
    /// </summary>
    private static (PlayerKitWorld World, PlayerRig Rig) Settled()
    {
        var w = new PlayerKitWorld();
        var rig = w.Player();
        w.Step(InputService.SettleFrames + 1);
        return (w, rig);
    }

    /// <summary>
    /// Returns a plain difference of two angles in degrees, so the turn must not cross the point
    /// where the angle wraps.
    /// </summary>
    private static float YawAfter(PlayerKitWorld w, PlayerRig rig, float pixels)
    {
        var before = rig.Root.Transform.EulerAngles.Y;
        w.Input.MoveMouseBy(new Vector2(pixels, 0f));
        w.Step();
        return rig.Root.Transform.EulerAngles.Y - before;
    }

    /// <summary>
    /// The factor is the tangent of half the field of view divided by that of 30 degrees, so 60
    /// degrees is the neutral zoom. At 30 degrees, 100 pixels times 0.1 times 0.4641 turn the view
    /// about 4.64 degrees.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(30f, 0.4641f)]   // tan 15° / tan 30°
    [InlineData(15f, 0.2280f)]   // tan 7.5° / tan 30°
    public void Zoomed_in_a_pixel_turns_the_view_less_so_the_picture_moves_the_same(float fieldOfView, float factor)
    {
        var (w, rig) = Settled();
        using var _ = w;
        rig.MouseLook.Sensitivity = 0.1f;
        rig.Camera.FieldOfView = fieldOfView;
        Assert.Equal(0.1f * 100f * factor, YawAfter(w, rig, 100f), 2);
    }

    [Fact]
    public void The_stored_sensitivity_and_invert_choice_apply_at_once()
    {
        var (w, rig) = Settled();
        using var _ = w;
        rig.MouseLook.Sensitivity = 0.1f;
        w.Store.SetFloat(PlayerStoreKeys.MouseSensitivity, 2.5f);
        w.Store.SetInt(PlayerStoreKeys.InvertLook, 1);
        rig.MouseLook.ApplyStoredSettings();

        // 100 pixels times 0.1 times the stored factor 2.5 make 25 degrees. The 40 pixels upwards
        // make 10 degrees of pitch, positive and so downwards because of the inversion.
        Assert.Equal(25f, YawAfter(w, rig, 100f), 2);
        w.Input.MoveMouseBy(new Vector2(0f, 40f)); // up, inverted: looks down
        w.Step();
        Assert.True(rig.MouseLook.Pitch > 9.9f);
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a check for zero
    /// or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_broken_stored_sensitivity_falls_back_to_the_default(float stored)
    {
        var (w, rig) = Settled();
        using var _ = w;
        w.Store.SetFloat(PlayerStoreKeys.MouseSensitivity, stored);
        rig.MouseLook.ApplyStoredSettings();
        Assert.Equal(PlayerStoreKeys.DefaultMouseSensitivity, rig.MouseLook.SensitivityFactor);
    }

    /// <summary>
    /// A deflection of 0.1 lies within the dead zone and turns nothing in ten frames, while full
    /// deflection passes 5 degrees in the same time.
    /// </summary>
    [Fact]
    public void The_right_stick_looks_beyond_its_dead_zone_only()
    {
        var (w, rig) = Settled();
        using var _ = w;
        w.Input.RightStick = new Vector2(0.1f, 0f);
        w.Step(10);
        Assert.Equal(0f, rig.Root.Transform.EulerAngles.Y, 3);
        w.Input.RightStick = new Vector2(1f, 0f);
        w.Step(10);
        Assert.True(rig.Root.Transform.EulerAngles.Y > 5f);
    }
}
