/*
 * Checks that MakeCrossHairRed tints the crosshair over an enemy and fires the held weapon when
 * auto-shoot is on. The constructor adds it to the player rig of an AimRange and raises the rifle;
 * tests then place a target or wall straight ahead, step the world and read the image colour or
 * the rounds left.
 */
using Ember.Engine.Core.Imaging;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Graphics;
using Ember.Game.play;

namespace Ember.Game.Tests.play;

public sealed class CrossHairTests : IDisposable
{
    private readonly AimRange _range = new();
    private readonly Image _image;
    private readonly MakeCrossHairRed _aim;

    public CrossHairTests()
    {
        // The tint must replace the colour and keep this alpha of 0.9, which the colour checks
        // below include.
        _image = _range.W.World.CreateObject("CrossHair").AddComponent(new Image { Color = Color.White.WithAlpha(0.9f) });
        _aim = _range.Rig.Root.AddComponent(new MakeCrossHairRed { _CrossHairImage = _image });
        // Weapon 0 is the knife, so 1 is the rifle; the call also waits until it is raised and
        // able to fire.
        _range.Hold(1);
    }

    public void Dispose() => _range.Dispose();

    /// <summary>
    /// Odd sizes lose the half pixel: 1081 / 2 = 540.5 becomes 540, and 1281 / 2 = 640.5 becomes
    /// 640.
    /// </summary>
    [Theory]
    [InlineData(1920, 1081, 960f, 540f)]
    [InlineData(1281, 720, 640f, 360f)]
    public void The_aim_point_is_the_screen_centre_in_whole_pixels(int width, int height, float midX, float midY)
    {
        _range.W.World.Screen.SetSize(width, height);
        _range.W.Step();

        Assert.Equal(midX, _aim.screen_width_mid);
        Assert.Equal(midY, _aim.screen_height_mid);
    }

    [Theory]
    [InlineData(MakeCrossHairRed.FleshTag, null, true)]
    [InlineData(null, MakeCrossHairRed.FleshTag, false)]
    [InlineData("Untagged", null, false)]
    public void It_is_red_only_over_a_body_whose_root_is_tagged_flesh(string? rootTag, string? partTag, bool red)
    {
        // The helper takes the body part's tag first and the root's second, the reverse of the
        // test's parameters.
        _range.Target(20f, partTag, rootTag);
        _range.W.Step();

        Assert.Equal(red ? Color.Red.WithAlpha(0.9f) : Color.White.WithAlpha(0.9f), _image.Color);
        Assert.Equal(red, _aim.IsOverEnemy);
    }

    [Fact]
    public void It_turns_white_again_when_the_enemy_is_gone()
    {
        var target = _range.Target(20f, rootTag: MakeCrossHairRed.FleshTag);
        _range.W.Step();
        Assert.Equal(Color.Red.WithAlpha(0.9f), _image.Color);

        // Destroying the root takes the body and its collider along, leaving nothing under the aim
        // point.
        _range.W.World.Destroy(target.Transform.Root.GameObject);
        _range.W.Step(2);

        Assert.Equal(Color.White.WithAlpha(0.9f), _image.Color);
    }

    /// <summary>
    /// Shots are counted as rounds gone from a clip of 500, so no reload interferes. At sixty steps
    /// a second, an interval of 0.3 allows shots at about 0, 0.3, 0.6 and 0.9 seconds, which makes
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 60)]
    [InlineData(0.3f, 4)]
    public void Auto_shoot_pulls_the_trigger_every_frame_over_an_enemy_and_the_weapon_keeps_its_rate(float interval, int shots)
    {
        _range.Rifle.FireInterval = interval;
        _range.Target(20f, rootTag: MakeCrossHairRed.FleshTag);
        _aim.IsAutoShootAllowed = true;
        var loaded = _range.Rifle.RoundsLoaded;

        _range.W.Step(60);

        Assert.Equal(shots, loaded - _range.Rifle.RoundsLoaded);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Nothing_fires_without_auto_shoot_or_without_an_enemy_in_sight(bool autoShoot, bool enemy)
    {
        if (enemy) _range.Target(20f, rootTag: MakeCrossHairRed.FleshTag);
        else _range.Wall(20f);
        _aim.IsAutoShootAllowed = autoShoot;
        var loaded = _range.Rifle.RoundsLoaded;

        _range.W.Step(30);

        Assert.Equal(loaded, _range.Rifle.RoundsLoaded);
    }
}
