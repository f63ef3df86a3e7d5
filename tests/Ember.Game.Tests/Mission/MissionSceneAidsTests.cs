/*
 * Covers the aids around a mission: air strike, walking speed, weapon panel, crosshair and zoom.
 * Most tests take a running scene from Started and fetch the player's parts through Rig, then act
 * through the HUD or a component and step the scene before checking. The zoom test builds its
 * scene by hand, because its scripted devices must be attached before loading. Steps between
 * action and check are needed, as the effects appear only when the scene updates.
 */
using System.Numerics;
using Ember.Content.Armory;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Input;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Graphics;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.Tests.play;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;
using Ember.Kit.Weapons;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class MissionSceneAidsTests
{
    /// <summary>
    /// The weapon is stored only when the tutorial is over, so with tutorialOver false the weapon
    /// argument has no effect.
    /// </summary>
    private static MissionSceneWorld Started(int level = 2, int map = 0, bool tutorialOver = true, int weapon = ArmoryWeapons.Assault)
    {
        var scene = new MissionSceneWorld(17, level, map);
        if (tutorialOver)
        {
            scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
            scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
            scene.World.Store.SetInt(ProgressKeys.MyWeapon, weapon);
        }
        scene.Load();
        scene.Step(10);
        Assert.True(scene.PressStart());
        scene.Step(2);
        return scene;
    }

    private sealed record Player(PlayerWalker Walker, Camera Camera, PlayerWeapons Weapons);

    /// <summary>
    /// Looks the rig up afresh on each call, so it needs a loaded scene.
    /// </summary>
    private static Player Rig(MissionSceneWorld scene)
    {
        var root = scene.World.FindWithTag(KitTags.Player)!;
        return new Player(root.GetComponent<PlayerWalker>()!, root.GetComponentInChildren<Camera>()!, root.GetComponentInChildren<PlayerWeapons>()!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_air_strike_from_the_HUD_kills_the_wave_on_every_map_and_the_view_gets_its_reach_back(int map)
    {
        using var scene = Started(map: map);
        var hud = scene.World.FindObjectOfType<InGameGUI>()!;
        var camera = Rig(scene).Camera;
        var reach = camera.FarClipPlane;
        // A fixed list of those alive before the strike, since the spawned list may move on to the
        // next wave while the jet flies.
        var wave = scene.Waves.EnemySpawned.Where(s => s.IsAlive()).ToList();
        var supplies = scene.World.FindObjectOfType<store_item_controller>()!;
        // The strike must start from a point belonging to the map in play, not to another of the
        // environments.
        Assert.True(supplies.HeliAirStrikeSpawnPos!.Transform.IsChildOf(scene.Starter.Environments[map]!.Transform));

        hud.air_strike_pressed();
        scene.Step(2);
        var jet = scene.World.FindWithTag(air_strike_movement.HeliTag);
        Assert.NotNull(jet);
        // The view is stretched only for the strike; the distance noted beforehand has to be back
        // once the jet is gone.
        Assert.Equal(air_strike_movement.StrikeFarClip, camera.FarClipPlane);
        scene.RunSeconds(air_strike_movement.StrikeSeconds);

        Assert.All(wave, s => Assert.True(s.GetComponent<NpcDamage>()!.IsDead));
        // At least, not exactly, because soldiers who arrive during the strike may be counted too.
        Assert.True(GameManager.soldier_killed >= wave.Count);
        Assert.True(jet.IsDestroyed);
        Assert.Equal(reach, camera.FarClipPlane);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_walker_moves_at_the_mission_speed_times_the_stored_factor_less_the_weapons_weight()
    {
        using var scene = Started(weapon: ArmoryWeapons.MachineGun);
        scene.RunSeconds(1f);

        var weight = Rig(scene).Weapons.CurrentWeapon!.Weight;
        Assert.Equal(ArmoryWeapons.MachineGun, Rig(scene).Weapons.CurrentWeaponIndex);
        // Weight works as a percentage taken off: a weight of 10 leaves 0.9 of the speed. The
        // default factor applies because the setup stores none.
        Assert.Equal(GameManager.PlayerSpeed * PlayerStoreKeys.DefaultSen * (1f - weight / 100f), Rig(scene).Walker.WalkSpeed, 3);
    }

    [Fact]
    public void The_weapon_panel_opens_from_its_button_counts_down_and_closes_by_itself()
    {
        using var scene = Started();
        var card = scene.World.FindByPath("Canvas/WeaponSwitchPanel")!;

        Assert.True(scene.World.Ui.SimulateClick(scene.World.FindByPath("GamePlayCanvas/WeaponSwitchButton")!));
        scene.Step(2);
        Assert.True(card.ActiveSelf);
        // Open at about 4.5 seconds and closed at about 5.5, so the countdown must end between the
        // two checks.
        scene.RunSeconds(4.5f);
        Assert.True(card.ActiveSelf);
        scene.RunSeconds(1f);

        Assert.False(card.ActiveSelf);
        Assert.Equal(ArmoryWeapons.Assault, Rig(scene).Weapons.CurrentWeaponIndex);
    }

    [Fact]
    public void In_the_tutorial_the_panel_waits_for_the_assault_choice_which_is_then_in_hand()
    {
        using var scene = Started(level: 1, tutorialOver: false);
        var waves = scene.Waves;
        Assert.Equal(0, Rig(scene).Weapons.CurrentWeaponIndex);
        // The first soldier is killed before the panel is used, which moves the tutorial on to the
        // weapon choice.
        MissionFixture.Kill(waves.EnemySpawned[0]);
        scene.Step(5);
        var card = scene.World.FindByPath("Canvas/WeaponSwitchPanel")!;

        Assert.True(scene.World.Ui.SimulateClick(scene.World.FindByPath("GamePlayCanvas/WeaponSwitchButton")!));
        // Eight seconds is longer than the panel stays open in normal play, so being open here
        // shows that the countdown is off.
        scene.RunSeconds(8f);
        Assert.True(card.ActiveSelf);
        Assert.False(scene.World.FindByPath("Canvas/WeaponSwitchPanel/CloseButton")!.ActiveSelf);
        Assert.True(scene.World.Ui.SimulateClick(scene.World.FindByPath("Canvas/WeaponSwitchPanel/AssaultButton")!));
        scene.RunSeconds(1f);

        Assert.False(card.ActiveSelf);
        Assert.Equal(ArmoryWeapons.Assault, Rig(scene).Weapons.CurrentWeaponIndex);
        // The choice is also stored, so it is not limited to the weapon now in hand.
        Assert.Equal(ArmoryWeapons.Assault, scene.World.Store.GetInt(ProgressKeys.MyWeapon));
    }

    [Fact]
    public void The_crosshair_turns_red_over_a_soldier_and_white_past_it()
    {
        using var scene = Started();
        var eye = Rig(scene).Camera.Transform;
        var image = scene.World.FindByPath("GamePlayCanvas/CrossHairRim/CrossHair")!.GetComponent<Image>()!;
        var soldier = scene.Waves.EnemySpawned.First(s => s.IsAlive());
        // With his AI off he stays where the test puts him.
        soldier.GetComponent<AI>()!.Enabled = false;

        // Six units ahead and 1.2 lower, so the line of sight meets his body instead of the origin
        // of his transform.
        soldier.Transform.Position = eye.Position + eye.Forward * 6f - new Vector3(0f, 1.2f, 0f);
        scene.Step(2);
        // Opacity is set to 1 before comparing, so a translucent crosshair still counts as red.
        Assert.Equal(Color.Red, image.Color.WithAlpha(1f));

        // Five units to the side at six ahead is about 40 degrees off the centre of the view.
        soldier.Transform.Position += eye.Right * 5f;
        scene.Step(2);
        Assert.Equal(Color.White, image.Color.WithAlpha(1f));
    }

    [Fact]
    public void While_aiming_the_zoom_ring_shows_and_the_wheel_narrows_the_view_through_the_weapon()
    {
        var devices = new ScriptedInputBackend();
        var scene = new MissionSceneWorld(17, 2, 0);
        using var _ = scene;
        scene.World.Input.Backend = devices;
        scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        scene.World.Store.SetInt(ProgressKeys.MyWeapon, ArmoryWeapons.Sniper);
        scene.Load();
        scene.Step(10);
        Assert.True(scene.PressStart());
        scene.RunSeconds(1f);
        var ring = scene.World.FindByPath("GamePlayCanvas/radial_slider_zoom/Ring")!;
        var sights = Rig(scene).Weapons.GetComponent<Sights>()!;
        var camera = Rig(scene).Camera;
        Assert.False(ring.ActiveSelf);

        sights.SetZoom(true);
        scene.RunSeconds(0.5f);
        // Taken after half a second, when the aiming view has settled, so the later narrowing
        // comes from the wheel alone.
        var scoped = camera.FieldOfView;
        Assert.True(ring.ActiveSelf);
        devices.Scroll(new Vector2(0f, 4f));
        scene.Step(2);
        scene.RunSeconds(0.2f);

        // Four wheel units give half of the extra zoom here, and the field of view must shrink by
        // more than a quarter.
        Assert.Equal(0.5f, sights.ExtraZoom, 3);
        Assert.True(camera.FieldOfView < scoped * 0.75f, $"{camera.FieldOfView} after {scoped}");
        // The bar fills only part of a circle: 50 percent of a 155 degree arc is 77.5 degrees, or
        // about 0.215 of the full 360.
        Assert.Equal(50f / 100f * 155f / 360f, scene.World.FindByPath("GamePlayCanvas/radial_slider_zoom/Ring/Bar")!.GetComponent<Image>()!.FillAmount, 3);
        sights.SetZoom(false);
        scene.RunSeconds(0.5f);
        Assert.False(ring.ActiveSelf);
    }
}
