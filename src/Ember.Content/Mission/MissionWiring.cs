using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Kit.Player;

namespace Ember.Content.Mission;

/// <summary>What each button of the mission's screens calls.</summary>
internal static class MissionWiring
{
    public static void Connect(MissionHudParts ui, PlayerRig rig, game_starter starter, EnemyWaveSystem waves, InGameGUI hud)
    {
        ui.StartButton.OnClick.AddListener(starter.start_the_game);
        ui.PauseButton.OnClick.AddListener(hud.paused_btn_pressed);
        ui.ResumeButton.OnClick.AddListener(hud.resume_pressed);

        // Taps: the weapon keeps its own rate of fire; holding the mouse fires the automatic ones.
        ui.FireButton.OnPress.AddListener(() => rig.Weapons.Fire());
        ui.ZoomButton.OnPress.AddListener(rig.Sights.ToggleZoom);
        ui.JumpButton.OnPress.AddListener(rig.Walker.Jump);
        ui.CrouchButton.OnPress.AddListener(rig.Walker.ToggleCrouch);

        var panel = ui.WeaponSwitchPanel;
        ui.WeaponSwitchButton.OnClick.AddListener(() =>
        {
            panel.SetActive(true);
            starter.WeaponSitched();
            waves.SwitchButtonPressed();
        });
        ui.CloseChoice.OnClick.AddListener(() => panel.SetActive(false));
        ui.KnifeChoice.OnClick.AddListener(() => Choose(rig, WeaponStats.Knife, ui));
        ui.AssaultChoice.OnClick.AddListener(() =>
        {
            Choose(rig, WeaponStats.Assault, ui);
            waves.AssaultPressed();
        });
        ui.SniperChoice.OnClick.AddListener(() =>
        {
            Choose(rig, WeaponStats.Sniper, ui);
            waves.SniperPressed();
        });
        ui.RocketChoice.OnClick.AddListener(() => Choose(rig, WeaponStats.Rocket, ui));
    }

    private static void Choose(PlayerRig rig, int weapon, MissionHudParts ui)
    {
        rig.Weapons.SelectWeapon(weapon);
        ui.WeaponSwitchPanel.SetActive(false);
    }
}
