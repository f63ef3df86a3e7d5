using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Kit.Player;
using Ember.Kit.Weapons;

namespace Ember.Content.Mission;

/// <summary>What each button of the mission's screens calls.</summary>
internal static class MissionWiring
{
    public static void Connect(MissionHudParts ui, PlayerRig rig, game_starter starter, EnemyWaveSystem waves, InGameGUI hud)
    {
        ui.StartButton.OnClick.AddListener(starter.start_the_game);
        ui.PauseButton.OnClick.AddListener(hud.paused_btn_pressed);
        ui.ResumeButton.OnClick.AddListener(hud.resume_pressed);

        // The thumb controls are the player's triggers: their keys, mouse buttons and pads act
        // through them, so what the tutorial hides is off on every device.
        rig.Weapons.FireButton = ui.FireButton;
        rig.Sights.ZoomButton = ui.ZoomButton;
        rig.Walker.JumpButton = ui.JumpButton;
        rig.Walker.CrouchButton = ui.CrouchButton;
        if (ui.PausePanel.GetComponent<LookSettingsControls>() is { } look) look.Look = rig.MouseLook;
        var weapons = WeaponPanelWiring.AddCycle(ui, rig);
        ui.PreviousWeaponButton.OnClick.AddListener(weapons.PreviousWeaponClicked);
        ui.NextWeaponButton.OnClick.AddListener(weapons.NextWeaponClicked);
        // The scope draws its own reticle.
        ui.CrossHair.GameObject.AddComponent<HiddenWhileScoped>().Sights = rig.Sights;
        ui.CrossHair.Transform.Parent!.GameObject.AddComponent<HiddenWhileScoped>().Sights = rig.Sights;

        WeaponPanelWiring.Connect(ui, weapons, starter, waves);
    }
}
