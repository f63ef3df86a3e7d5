using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Kit.Player;

namespace Ember.Content.Mission;

/// <summary>
/// The weapon cycle on the player's weapon set and the buttons of the weapon switch panel: each
/// choice passes its weapon's cycle position, which is also its armory number (the knife 0).
/// </summary>
internal static class WeaponPanelWiring
{
    public static WeaponSwitch AddCycle(MissionHudParts ui, PlayerRig rig)
    {
        var weapons = rig.Weapons;
        var order = new int[weapons.WeaponList.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        return weapons.GameObject.AddComponent(new WeaponSwitch
        {
            WeaponOrderNumber = order,
            WeaponPanel = ui.WeaponPanel,
            TextForTimer = ui.TextForTimer,
        });
    }

    public static void Connect(MissionHudParts ui, WeaponSwitch weapons, game_starter starter, EnemyWaveSystem waves)
    {
        ui.WeaponSwitchButton.OnClick.AddListener(() =>
        {
            weapons.SwitchButtonPressed(ui.TextForTimer);
            starter.WeaponSitched();
            waves.SwitchButtonPressed();
        });
        ui.CloseChoice.OnClick.AddListener(weapons.OffSwitchPanelPreviousGun);
        ui.KnifeChoice.OnClick.AddListener(() => weapons.WeaponButtonPressed(WeaponStats.Knife));
        ui.AssaultChoice.OnClick.AddListener(() =>
        {
            weapons.WeaponButtonPressed(WeaponStats.Assault);
            waves.AssaultPressed();
        });
        ui.SniperChoice.OnClick.AddListener(() =>
        {
            weapons.WeaponButtonPressed(WeaponStats.Sniper);
            waves.SniperPressed();
        });
        ui.RocketChoice.OnClick.AddListener(() => weapons.WeaponButtonPressed(WeaponStats.Rocket));
    }
}
