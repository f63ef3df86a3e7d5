using System.Numerics;
using Ember.Desktop.Rendering.Weapons;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Tests.Rendering;

public sealed class ViewModelPoseTests
{
    private static readonly WeaponModel Rifle = WeaponModels.Rifle;

    private static Matrix4x4 Pose(Action<ViewModelState> set)
    {
        var state = new ViewModelState { Model = "rifle" };
        set(state);
        return ViewModelPose.Compute(state, Rifle, 0f);
    }

    private static Vector3 Muzzle(in Matrix4x4 m) => Vector3.TransformNormal(Vector3.UnitZ, m);

    [Fact]
    public void At_rest_the_weapon_sits_low_on_the_right()
    {
        var rest = Pose(_ => { });
        Assert.True(rest.Translation.X > 0.1f && rest.Translation.Y < -0.1f);
    }

    [Fact]
    public void Recoil_kicks_the_weapon_back_and_its_muzzle_up()
    {
        var rest = Pose(_ => { });
        var kicked = Pose(s => s.Recoil = 1f);

        Assert.True(kicked.Translation.Z < rest.Translation.Z - 0.03f);
        Assert.True(Muzzle(kicked).Y > Muzzle(rest).Y + 0.05f);
    }

    [Fact]
    public void Aiming_brings_the_weapon_to_the_middle()
    {
        var aimed = Pose(s => s.Aim = 1f);
        Assert.Equal(Rifle.Aimed.X, aimed.Translation.X, 3);
    }

    [Fact]
    public void A_switch_lowers_the_weapon_most_at_its_middle()
    {
        var start = Pose(s => s.SwitchProgress = 0f).Translation.Y;
        var middle = Pose(s => s.SwitchProgress = 0.5f).Translation.Y;
        var end = Pose(s => s.SwitchProgress = 1f).Translation.Y;

        Assert.True(middle < start - 0.25f);
        Assert.Equal(start, end, 4);
    }

    [Fact]
    public void A_reload_dips_and_tilts_the_weapon()
    {
        var rest = Pose(_ => { });
        var reloading = Pose(s => s.ReloadProgress = 0.5f);

        Assert.True(reloading.Translation.Y < rest.Translation.Y - 0.08f);
        var side = Vector3.TransformNormal(Vector3.UnitX, reloading);
        Assert.True(MathF.Abs(side.Y) > 0.3f, $"tilted {side}");
    }

    [Fact]
    public void Walking_sways_the_weapon_sideways()
    {
        Assert.True(Pose(s => s.Bob = 1f).Translation.X > Pose(s => s.Bob = -1f).Translation.X + 0.02f);
    }

    [Theory]
    [InlineData("knife", false)]
    [InlineData("rifle", true)]
    [InlineData("sniper", true)]
    [InlineData("launcher", true)]
    public void Each_model_key_has_its_own_model_and_only_guns_flash(string key, bool flashes)
    {
        var model = WeaponModels.Get(key);
        Assert.NotNull(model);
        Assert.Equal(flashes, model.Muzzle is not null);
        Assert.Null(WeaponModels.Get("banana"));
    }
}
