/*
 * Checks zooming: the camera's field of view, the scope overlay, the aim value, the weapon's
 * spread and the single notice to the scope listener. Scoped builds a player with a knife that
 * can't zoom and a scoped sniper, and returns with the sniper raised or, on request, the knife.
 * Tests start a zoom through SetZoom or scripted input, then run the world for 0.3 seconds so the
 * view reaches its end value before it is checked.
 */
using Ember.Engine.Input;
using Ember.Kit.Player;
using Ember.Kit.Tests.Player;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Weapons;

public class SightsTests
{
    private static (PlayerKitWorld World, PlayerRig Rig, FakeScopeListener Listener) Scoped(bool knifeInHand = false)
    {
        var w = new PlayerKitWorld();
        var rig = ShootingRange.Player(w);
        // ShootingRange.Player turned input off, and the scripted button and key would have no
        // effect without it.
        rig.Sights.ReadsInput = true;
        rig.AddWeapon("knife", k => { k.IsMelee = true; k.CanZoom = false; });
        rig.AddWeapon("sniper", s => { s.ZoomFieldOfView = 15f; s.HasScope = true; });
        var listener = new FakeScopeListener();
        rig.Sights.WaveSystem = listener;
        ShootingRange.Ready(w, rig);
        if (knifeInHand)
        {
            // The set starts with weapon 1, the sniper, so the knife must be selected and its
            // switch run to the end.
            rig.Weapons.SelectWeapon(0);
            w.RunSeconds(rig.Weapons.SwitchTime + 0.05f);
        }
        return (w, rig, listener);
    }

    [Fact]
    public void The_first_zoom_tells_the_tutorial_once()
    {
        var (w, rig, listener) = Scoped();
        using var _ = w;
        Assert.False(rig.Sights.IsDone);

        // Zoom is asked for twice, by the right button and then by the Z key, to show that only
        // the first time reaches the listener.
        w.Input.HoldMouseButton(MouseButton.Right);
        w.RunSeconds(0.3f);
        w.Input.ReleaseMouseButton(MouseButton.Right);
        w.RunSeconds(0.3f);
        w.Input.HoldKey(Key.Z);
        w.Step();
        w.Input.ReleaseKey(Key.Z);
        w.RunSeconds(0.3f);

        Assert.True(rig.Sights.IsDone);
        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void Zooming_narrows_the_view_to_the_weapons_zoom_and_lets_go_back_to_the_hip()
    {
        var (w, rig, _) = Scoped();
        using var world = w;
        var hip = rig.Camera.FieldOfView;

        rig.Sights.SetZoom(true);
        w.RunSeconds(0.3f);
        Assert.Equal(15f, rig.Camera.FieldOfView, 3);
        Assert.Equal(1f, rig.Sights.Aim);
        Assert.True(rig.Sights.ScopeOverlay);

        rig.Sights.SetZoom(false);
        w.RunSeconds(0.3f);
        // Compared without a tolerance: the view must return to the hip value itself, not just
        // come near it.
        Assert.Equal(hip, rig.Camera.FieldOfView);
        Assert.False(rig.Sights.ScopeOverlay);
        Assert.Equal(0f, rig.Sights.Aim);
    }

    /// <summary>
    /// The view goes from the weapon's own 15 degrees down to 6 as the extra goes from 0 to 1: at
    /// 0.5 it is 15 - 0.5 * 9 = 10.5. An extra of 3 gives the same 6 as 1, so it is capped.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(0.5f, 10.5f)]
    [InlineData(1f, 6f)]
    [InlineData(3f, 6f)]
    public void Extra_zoom_narrows_the_scope_beyond_the_weapons_own_zoom(float extra, float fieldOfView)
    {
        var (w, rig, _) = Scoped();
        using var world = w;

        rig.Sights.ExtraZoom = extra;
        rig.Sights.SetZoom(true);
        w.RunSeconds(0.3f);

        Assert.Equal(fieldOfView, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void A_weapon_without_sights_does_not_zoom_or_count_as_the_first_zoom()
    {
        var (w, rig, listener) = Scoped(knifeInHand: true);
        using var _ = w;
        var hip = rig.Camera.FieldOfView;

        rig.Sights.SetZoom(true);
        w.RunSeconds(0.3f);

        Assert.Equal(hip, rig.Camera.FieldOfView);
        Assert.False(rig.Sights.IsDone);
        Assert.Equal(0, listener.Calls);
    }

    [Fact]
    public void Aiming_narrows_the_spread()
    {
        var (w, rig, _) = Scoped();
        using var world = w;
        var sniper = rig.Weapons.CurrentWeapon!;
        sniper.Spread = 4f;
        sniper.Stability = 0.5f;
        // At the hip a stability of 0.5 halves the spread of 4 to 2; aiming then multiplies that 2
        // by AimedSpreadFactor.
        Assert.Equal(2f, sniper.CurrentSpread(), 4);

        rig.Sights.SetZoom(true);
        w.RunSeconds(0.3f);

        Assert.Equal(2f * sniper.AimedSpreadFactor, sniper.CurrentSpread(), 4);
    }
}
