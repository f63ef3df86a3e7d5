/*
 * Plays the mission scene with scripted devices and checks the auto-shoot switch by key, pad
 * button and tap. Playing fills the store, loads the scene and presses start; Switch makes one
 * press; Look reads the sprite the button shows. The switch's state appears in four places that
 * must agree: the HUD's Active, the script's IsAutoShootAllowed, the stored value and the sprite.
 * The class belongs to MissionStateCollection, so xUnit does not run it in parallel with the other
 * classes of that collection.
 */
using System.Numerics;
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
using Ember.Kit.Weapons;

namespace Ember.Game.Tests.Mission;

/// <summary>The auto-shoot switch of the mission's controls: its key, pad button and tap, its looks, and what it does to the weapon.</summary>
[Collection(MissionStateCollection.Name)]
public sealed class AutoShootControlTests
{
    private const string ButtonPath = "GamePlayCanvas/AutoShootButton";

    /// <summary>
    /// Returns a scene already in play, which the caller must dispose. Stored values and the input
    /// backend have to be in place before Load, so a test passes what it wants stored as an
    /// argument instead of writing it afterwards.
    /// </summary>
    private static (MissionSceneWorld Scene, ScriptedInputBackend Devices) Playing(bool tutorial = false, int? stored = null)
    {
        var scene = new MissionSceneWorld(17, tutorial ? 1 : 2);
        var devices = new ScriptedInputBackend();
        scene.World.Input.Backend = devices;
        if (!tutorial)
        {
            scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
            scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
            scene.World.Store.SetInt(ProgressKeys.MyWeapon, 1);
        }
        // The pattern matches any value but null, so a stored 0 is written too, while null leaves
        // the key unset.
        if (stored is { } value) scene.World.Store.SetInt(ProgressKeys.AutoShoot, value);
        scene.Load();
        scene.Step(10);
        // Asserted here because a start that failed would leave the later checks looking at a
        // mission that is not being played.
        Assert.True(scene.PressStart());
        scene.Step(10);
        return (scene, devices);
    }

    /// <summary>
    /// Makes one press and lets it take effect. Key and pad button are held for a single step and
    /// then released, so the next call counts as a new press; any other word clicks the button
    /// through the UI. The two extra steps let the scene see the release and update the button.
    /// </summary>
    private static void Switch(MissionSceneWorld scene, ScriptedInputBackend devices, string how)
    {
        switch (how)
        {
            case "key":
                devices.HoldKey(Key.T);
                scene.Step();
                devices.ReleaseKey(Key.T);
                break;
            case "pad":
                devices.HoldGamepadButton(GamepadButton.DPadUp);
                scene.Step();
                devices.ReleaseGamepadButton(GamepadButton.DPadUp);
                break;
            default:
                Assert.True(scene.World.Ui.SimulateClick(scene.World.FindByPath(ButtonPath)!));
                break;
        }
        scene.Step(2);
    }

    private static Sprite? Look(MissionSceneWorld scene) => scene.World.FindByPath(ButtonPath)!.GetComponent<Image>()!.Sprite;

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("tap")]
    public void Each_press_switches_auto_shoot_stores_it_and_shows_the_look_for_the_new_state(string how)
    {
        var (scene, devices) = Playing();
        using var _ = scene;
        var hud = scene.Hud;
        var offLook = Look(scene);
        Assert.NotNull(offLook);
        Assert.Same(hud.OffAutoShootSprite, offLook);

        Switch(scene, devices, how);
        Assert.True(hud.Active);
        Assert.True(hud.AutoSHootScript!.IsAutoShootAllowed);
        Assert.Equal(1, scene.World.Store.GetInt(ProgressKeys.AutoShoot));
        Assert.Same(hud.OnAutoShootSprite, Look(scene));
        // Without this, the check above would also pass if both states used the same sprite.
        Assert.NotSame(offLook, Look(scene));

        Switch(scene, devices, how);
        Assert.False(hud.Active);
        Assert.False(hud.AutoSHootScript.IsAutoShootAllowed);
        Assert.Equal(0, scene.World.Store.GetInt(ProgressKeys.AutoShoot));
        Assert.Same(offLook, Look(scene));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_mission_starts_with_auto_shoot_off_though_it_was_left_on()
    {
        // The 1 is in the store before the scene loads, so the checks below show that starting the
        // mission overwrites it with 0 instead of taking it up.
        var (scene, _) = Playing(stored: 1);
        using var _s = scene;

        Assert.False(scene.Hud.Active);
        Assert.False(scene.Hud.AutoSHootScript!.IsAutoShootAllowed);
        Assert.Same(scene.Hud.OffAutoShootSprite, Look(scene));
        Assert.Equal(0, scene.World.Store.GetInt(ProgressKeys.AutoShoot));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_auto_shoot_on_the_rifle_fires_by_itself_at_a_soldier_under_the_crosshair(bool on)
    {
        var (scene, devices) = Playing();
        using var _ = scene;
        var eye = scene.World.FindWithTag(KitTags.Player)!.GetComponentInChildren<Camera>()!.Transform;
        var weapons = scene.World.FindObjectOfType<PlayerWeapons>()!;
        var soldier = scene.Waves.EnemySpawned.First(s => s.IsAlive());
        // With its AI off the soldier does not act on its own while the test holds it in place.
        soldier.GetComponent<AI>()!.Enabled = false;
        if (on) Switch(scene, devices, "key");
        // Read after the switch and before the soldier is put in view, so that a later drop counts
        // only shots from the frames below.
        var rounds = weapons.CurrentWeapon!.RoundsLoaded;

        for (var frame = 0; frame < 30; frame++)
        {
            // Places the soldier 6 ahead of the eye and 1.2 lower, so the line of sight meets its
            // body and not its feet. This is repeated before each step, so that nothing that moves
            // the view or the soldier takes it off the crosshair.
            soldier.Transform.Position = eye.Position + eye.Forward * 6f - new Vector3(0f, 1.2f, 0f);
            scene.Step();
        }

        // The case with the switch off is the control: same soldier, same place, and not one round
        // spent, which ties the firing to the switch.
        if (on) Assert.True(weapons.CurrentWeapon!.RoundsLoaded < rounds, "no round left the rifle");
        else Assert.Equal(rounds, weapons.CurrentWeapon!.RoundsLoaded);
    }

    [Fact]
    public void The_tutorial_hides_the_switch_and_its_key_does_nothing()
    {
        var (scene, devices) = Playing(tutorial: true);
        using var _ = scene;

        Assert.False(scene.World.FindByPath(ButtonPath)!.ActiveInHierarchy);
        // Hiding the button is not enough, since the key does not go through a tap on it; the key
        // must respect the hidden state too.
        Switch(scene, devices, "key");
        Assert.False(scene.Hud.Active);
    }
}
