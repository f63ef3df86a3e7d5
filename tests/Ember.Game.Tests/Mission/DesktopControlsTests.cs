/*
 * Plays the mission with scripted keyboard, mouse and gamepad and checks panels, cursor capture,
 * pausing, loss of focus and the look settings. Playing puts a Window around the scripted devices,
 * loads the scene and gets past the start; Tap presses a key, and YawAfterMouse measures how far
 * the player turns. Input set on the devices takes effect only at the next Step, so each action is
 * followed by steps before anything is checked. In the checks, Hud.Mode is 1 while paused and 0 in
 * play.
 */
using System.Numerics;
using Ember.Engine.Input;
using Ember.Game.progress;
using Ember.Game.Tests.play;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Widgets;
using Ember.Kit.Player;

namespace Ember.Game.Tests.Mission;

/// <summary>The mission played from the keyboard and mouse: panels, the cursor, pause and focus.</summary>
[Collection(MissionStateCollection.Name)]
public sealed class DesktopControlsTests
{
    /// <summary>Scripted devices whose window focus a test can take away.</summary>
    private sealed class Window(ScriptedInputBackend devices) : IInputBackend
    {
        public bool Focused { get; set; } = true;

        public void Poll(InputFrame frame)
        {
            // The devices fill the frame first and the focus is written last, so the test's value
            // stands whatever the scripted devices put there.
            devices.Poll(frame);
            frame.Focused = Focused;
        }
    }

    /// <summary>
    /// Returns a scene already in play, which the caller must dispose. The window is for tests that
    /// take focus away; the others drive the devices directly.
    /// </summary>
    private static (MissionSceneWorld Scene, ScriptedInputBackend Devices, Window Window) Playing(bool tutorial = false)
    {
        var scene = new MissionSceneWorld();
        var devices = new ScriptedInputBackend();
        var window = new Window(devices);
        scene.World.Input.Backend = window;
        // The two stored flags mark the tutorial levels as done, which gives a normal mission;
        // leaving them unset brings up the tutorial with its hidden controls.
        if (!tutorial)
        {
            scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
            scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        }
        scene.Load();
        scene.Step(10);
        scene.PressStart();
        scene.Step(10);
        return (scene, devices, window);
    }

    /// <summary>
    /// Holds the key for one step so that it counts as a single press, then steps twice more so
    /// that the release is seen and a panel has time to open or close.
    /// </summary>
    private static void Tap(MissionSceneWorld scene, ScriptedInputBackend devices, Key key)
    {
        devices.HoldKey(key);
        scene.Step();
        devices.ReleaseKey(key);
        scene.Step(2);
    }

    private static float Yaw(MissionSceneWorld scene) => scene.World.FindObjectOfType<PlayerWalker>()!.Transform.EulerAngles.Y;

    /// <summary>
    /// Gives the change in heading caused by one step of sideways mouse movement. A result of 0
    /// means mouse look is off, which is how the tests detect it.
    /// </summary>
    private static float YawAfterMouse(MissionSceneWorld scene, ScriptedInputBackend devices, float pixels)
    {
        var before = Yaw(scene);
        devices.MoveMouseBy(new Vector2(pixels, 0f));
        scene.Step();
        return Yaw(scene) - before;
    }

    [Fact]
    public void The_weapon_panel_frees_the_cursor_and_stops_mouse_look_until_it_closes()
    {
        var (scene, devices, _) = Playing();
        using var _s = scene;
        var input = scene.World.Input;
        var panel = scene.World.FindByPath("Canvas/WeaponSwitchPanel")!;
        Assert.True(input.CursorCaptured);
        // Shows first that the mouse does turn the player, so that the 0 measured with the panel
        // open means something.
        Assert.NotEqual(0f, YawAfterMouse(scene, devices, 100f), 3);

        Tap(scene, devices, Key.Tab);
        Assert.True(panel.ActiveInHierarchy);
        Assert.False(input.CursorCaptured);
        Assert.Equal(0f, YawAfterMouse(scene, devices, 100f), 3);

        Tap(scene, devices, Key.Tab);
        Assert.False(panel.ActiveInHierarchy);
        Assert.True(input.CursorCaptured);
        // After the cursor is captured again, mouse movement counts only once the settle frames
        // have passed; measuring earlier could read 0 although look is back on.
        scene.Step(InputService.SettleFrames);
        Assert.NotEqual(0f, YawAfterMouse(scene, devices, 100f), 3);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Esc_or_P_pauses_through_the_pause_button_and_again_resumes(Key key)
    {
        var (scene, devices, _) = Playing();
        using var _s = scene;
        var pausePanel = scene.World.FindByPath("Canvas/pause_panel")!;

        Tap(scene, devices, key);
        Assert.True(pausePanel.ActiveInHierarchy);
        Assert.Equal(0f, scene.World.Time.TimeScale);
        Assert.Equal(1, scene.Hud.Mode);
        Assert.False(scene.World.Input.CursorCaptured);

        // Time scale is 0 at this point, so the second press works only if input and the pause
        // toggle keep running while game time stands still.
        Tap(scene, devices, key);
        Assert.False(pausePanel.ActiveInHierarchy);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.Equal(0, scene.Hud.Mode);
        Assert.True(scene.World.Input.CursorCaptured);
    }

    [Fact]
    public void During_the_tutorial_Esc_and_a_lost_focus_still_pause_though_the_pause_button_is_hidden()
    {
        var (scene, devices, window) = Playing(tutorial: true);
        using var _s = scene;
        // Pausing must therefore work without the visible button, which is what sets this test
        // apart from the one for normal play.
        Assert.False(scene.Starter.PauseButton!.ActiveInHierarchy);

        Tap(scene, devices, Key.Escape);
        Assert.Equal(1, scene.Hud.Mode);
        Tap(scene, devices, Key.Escape);
        Assert.Equal(0, scene.Hud.Mode);

        window.Focused = false;
        scene.Step(2);
        Assert.Equal(1, scene.Hud.Mode);
        Assert.Equal(0f, scene.World.Time.TimeScale);
        // Getting the focus back must not resume the game by itself: the mode stays 1 until the
        // player asks.
        window.Focused = true;
        scene.Step(2);
        Assert.Equal(1, scene.Hud.Mode);
    }

    [Fact]
    public void Keys_do_nothing_for_controls_the_tutorial_hides()
    {
        var (scene, devices, _) = Playing(tutorial: true);
        using var _s = scene;
        var weapons = scene.World.FindObjectOfType<Ember.Kit.Weapons.PlayerWeapons>()!;
        var rounds = weapons.CurrentWeapon!.RoundsLoaded;

        Tap(scene, devices, Key.Tab);
        // Held for 20 steps and not just tapped, so a weapon that did react would have time to
        // spend a round.
        devices.HoldKey(Key.F);
        scene.Step(20);
        devices.ReleaseKey(Key.F);

        Assert.False(scene.World.FindByPath("Canvas/WeaponSwitchPanel")!.ActiveInHierarchy);
        Assert.Equal(rounds, weapons.CurrentWeapon!.RoundsLoaded);
    }

    [Fact]
    public void Every_control_of_play_and_of_the_weapon_panel_answers_a_key_and_a_gamepad_button()
    {
        var (scene, _, _) = Playing();
        using var _s = scene;
        var world = scene.World;
        // Inactive objects are included throughout, because the weapon panel is closed at this
        // point and its buttons would otherwise be missed.
        var shortcuts = world.FindObjectsOfType<KeyShortcut>(includeInactive: true);
        var controls = world.FindByPath("GamePlayCanvas")!;
        var panel = world.FindByPath("Canvas/WeaponSwitchPanel")!;

        foreach (var thumb in controls.GetComponentsInChildren<VirtualButton>(includeInactive: true))
        {
            Assert.True(thumb.BoundKey is not null, $"{thumb.GameObject.Name} has no key");
            // Either a gamepad button or a trigger will do, whereas a key is required in any case.
            Assert.True(thumb.BoundGamepadButton is not null || thumb.BoundTrigger is not null, $"{thumb.GameObject.Name} has no gamepad button");
        }
        var buttons = controls.GetComponentsInChildren<Button>(includeInactive: true).Concat(panel.GetComponentsInChildren<Button>(includeInactive: true)).ToList();
        // Guards the loop below: a search that came back nearly empty would let it pass without
        // checking much.
        Assert.True(buttons.Count >= 9, $"only {buttons.Count} buttons");
        foreach (var button in buttons)
        {
            // A shortcut belongs to a button through its Target reference, not by name. Only the
            // first match is looked at, so that one shortcut must carry both a key and a gamepad
            // button; the pattern also fails when there is no match at all.
            var shortcut = shortcuts.FirstOrDefault(s => s.Target == button);
            Assert.True(shortcut is { Keys.Length: > 0, GamepadButtons.Length: > 0 }, $"{button.GameObject.Name} has no key and gamepad button");
        }
    }

    [Fact]
    public void A_gamepad_pauses_and_resumes_with_start_and_picks_a_weapon_on_the_panel_with_the_d_pad()
    {
        var (scene, devices, _) = Playing();
        using var _s = scene;
        // The gamepad's counterpart to Tap, with the same rhythm of one step held and two after
        // release.
        void Press(GamepadButton button)
        {
            devices.HoldGamepadButton(button);
            scene.Step();
            devices.ReleaseGamepadButton(button);
            scene.Step(2);
        }

        Press(GamepadButton.Start);
        Assert.Equal(1, scene.Hud.Mode);
        Press(GamepadButton.Start);
        Assert.Equal(0, scene.Hud.Mode);

        var walker = scene.World.FindObjectOfType<PlayerWalker>()!;
        Press(GamepadButton.North);
        Assert.True(scene.World.FindByPath("Canvas/WeaponSwitchPanel")!.ActiveInHierarchy);
        // D-pad down has two meanings: it lays the player down in play and picks a weapon while
        // the panel is open. The checks below make sure that only the second happens, and that
        // picking closes the panel.
        Press(GamepadButton.DPadDown);
        Assert.False(scene.World.FindByPath("Canvas/WeaponSwitchPanel")!.ActiveInHierarchy);
        Assert.Equal("sniper", scene.World.FindObjectOfType<Ember.Kit.Weapons.PlayerWeapons>()!.SelectedWeapon?.Model);
        Assert.False(walker.Prone, "the D-pad picked on the panel instead of laying the player down");
    }

    [Fact]
    public void The_pause_panels_look_settings_are_stored_and_reach_the_look_at_once()
    {
        var (scene, devices, _) = Playing();
        using var _s = scene;
        var look = scene.World.FindObjectOfType<MouseLook>()!;
        // Opens the pause panel, so the settings are changed while time stands still and must
        // reach the store and the look without waiting for the game to resume.
        Tap(scene, devices, Key.Escape);

        Assert.True(scene.World.Ui.SimulateClick(scene.World.FindByPath("Canvas/pause_panel/InvertLook")!));
        // Setting the value stands in for dragging the handle; the slider has to report the change
        // for the stored value and the look to follow.
        scene.World.FindByPath("Canvas/pause_panel/LookSpeed/Slider")!.GetComponent<Slider>()!.Value = 2f;

        Assert.Equal(1, scene.World.Store.GetInt(PlayerStoreKeys.InvertLook));
        Assert.Equal(2f, scene.World.Store.GetFloat(PlayerStoreKeys.MouseSensitivity), 3);
        Assert.True(look.InvertY);
        Assert.Equal(2f, look.SensitivityFactor, 3);
        Assert.Equal("INVERT LOOK: ON", scene.World.FindByPath("Canvas/pause_panel/InvertLook/Label")!.GetComponent<Ember.Engine.UI.Typesetting.Text>()!.Value);

        Tap(scene, devices, Key.Escape);
        // Resuming captures the cursor again, so the settle frames must pass before the turn is
        // measured.
        scene.Step(InputService.SettleFrames);
        // The turn is pixels times the base sensitivity times the chosen factor: with a base of
        // 0.1, 100 pixels at factor 2 turn the player 20 degrees. Inverted look does not enter
        // into it, since the movement is purely sideways.
        Assert.Equal(100f * look.Sensitivity * 2f, YawAfterMouse(scene, devices, 100f), 2);
    }
}
