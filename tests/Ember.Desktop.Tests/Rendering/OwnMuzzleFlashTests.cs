using System.Numerics;
using Ember.Desktop.Rendering;
using Ember.Desktop.Rendering.Effects;
using Ember.Desktop.Rendering.Weapons;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Tests.Rendering;

public sealed class OwnMuzzleFlashTests
{
    private static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    [Theory]
    [InlineData(EffectKind.MuzzleFlash, 0.2f, true)]   // the player's own gun, at the eye
    [InlineData(EffectKind.MuzzleFlash, 1.2f, true)]
    [InlineData(EffectKind.MuzzleFlash, 3f, false)]    // a soldier firing beside the player
    [InlineData(EffectKind.MuzzleFlash, 25f, false)]
    [InlineData(EffectKind.Sparks, 0.2f, false)]       // other effects by the eye still show
    [InlineData(EffectKind.BloodHit, 0.5f, false)]
    public void Only_a_muzzle_flash_by_the_eye_is_left_to_the_first_person_weapon(EffectKind kind, float ahead, bool own)
    {
        var effect = new ActiveEffect(kind, Eye + new Vector3(0f, -0.2f, ahead), Vector3.UnitZ, 1f, 10f, VisualEffects.DefaultLifetime(kind), 3);

        Assert.Equal(own, ParticleRenderer.IsViewersOwnFlash(effect, Eye, WorldRenderer.OwnFlashReach));
    }

    [Fact]
    public void The_first_person_flash_lights_only_what_stands_by_the_gun()
    {
        var muzzle = Eye + new Vector3(0.2f, -0.15f, 0.8f);

        var light = WeaponDrawer.MuzzleLightAt(muzzle, Vector3.UnitZ);

        // The gun and hands (within a metre) are lit; the ground under the player's feet only faintly; a wall 4 m ahead not at all.
        Assert.True(Vector3.Distance(light.Position, muzzle) < 0.3f);
        Assert.InRange(light.Radius, 1.5f, 3f);
        Assert.True(Vector3.Distance(light.Position, muzzle + new Vector3(0f, 0f, 4f)) > light.Radius);
    }
}
