/*
 * Checks where ViewModelPose.Compute places the weapon in front of the eye, with X to the right, Y
 * up and Z forward. Pose builds a resting state, lets the test change one value and returns the
 * resulting matrix, so most tests compare a changed pose with the one at rest. Another test looks
 * models up by key. The last one traces the line of sight through each part of the aimed rifle
 * with Covers, to show that the sights are usable.
 */
using System.Numerics;
using Ember.Desktop.Rendering;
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

    /// <summary>
    /// Gives the direction the barrel points in, not the muzzle's position: TransformNormal ignores
    /// the translation. A larger Y means the muzzle points higher.
    /// </summary>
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

        // Progress 0 and 1 have to give the same height, so the weapon neither jumps when a switch
        // begins nor when it ends.
        Assert.True(middle < start - 0.25f);
        Assert.Equal(start, end, 4);
    }

    [Fact]
    public void A_reload_dips_and_tilts_the_weapon()
    {
        var rest = Pose(_ => { });
        var reloading = Pose(s => s.ReloadProgress = 0.5f);

        Assert.True(reloading.Translation.Y < rest.Translation.Y - 0.08f);
        // The weapon's own sideways axis is level without a roll, so its Y measures the tilt: 0.3
        // is about 17 degrees. The absolute value allows a tilt to either side.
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
        // A model without a muzzle has nowhere to flash, which is how the knife differs from the
        // guns.
        Assert.Equal(flashes, model.Muzzle is not null);
        Assert.Null(WeaponModels.Get("banana"));
    }

    // Whether the line of sight (+Z from the eye) passes through a part's box.
    private static bool Covers(ModelPart part, in Matrix4x4 weapon)
    {
        // Going back from eye space to the part's own space turns its box into a cube from -0.5 to
        // 0.5 on each axis. The part's matrix comes first in the product because System.Numerics
        // multiplies row vectors. A part with a zero size has no inverse and fails here.
        Assert.True(Matrix4x4.Invert(part.LocalMatrix * weapon, out var toPart));
        var origin = Vector3.Transform(Vector3.Zero, toPart);
        var along = Vector3.TransformNormal(Vector3.UnitZ, toPart);
        // The stretch of the line still inside the box, narrowed axis by axis. Starting at 0
        // leaves out what lies behind the eye.
        float near = 0f, far = 10f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? along.X : axis == 1 ? along.Y : along.Z;
            // The line runs parallel to these two faces, so it can hit only if it already lies
            // between them; dividing by d would give infinity or NaN.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > 0.5f) return false;
                continue;
            }
            // Where the line crosses the two faces. With o = -2 and d = 1 it is inside from 1.5 to
            // 2.5; if another axis then gives 3 to 4, near becomes 3, beyond far at 2.5, and the
            // line misses.
            var t1 = (-0.5f - o) / d;
            var t2 = (0.5f - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        return near <= far;
    }

    [Fact]
    public void Aimed_down_the_iron_sights_the_front_post_sits_just_under_the_aim_point_and_nothing_hides_it()
    {
        var aimed = Pose(s => s.Aim = 1f);
        // The front post is among these parts, so it too has to stay clear of the exact middle.
        foreach (var part in Rifle.Parts)
            Assert.False(Covers(part, aimed), $"the part at {part.Offset} hides the middle of the view");

        // The tallest part near the muzzle end is the post; its top is under the line of sight, within a degree.
        var post = Rifle.Parts.Where(p => p.Offset.Z > 0.3f && p.Size.X < 0.01f).Single();
        // The middle of the post's top face, found without any rotation of the part itself, then
        // carried into eye space by the aimed pose.
        var top = Vector3.Transform(post.Offset + new Vector3(0f, post.Size.Y / 2f, 0f), aimed);
        // The minus sign makes an angle below the line of sight positive. A top 0.005 below the
        // line at a distance of 0.6 gives about 0.48 degrees; one above it gives a negative angle
        // and fails.
        var below = MathF.Atan2(-top.Y, top.Z) * 180f / MathF.PI;
        Assert.InRange(below, 0.01f, 1f);
    }
}
