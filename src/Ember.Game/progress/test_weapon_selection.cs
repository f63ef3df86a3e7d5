/*
 * Writes the weapon data held in game_data to the log at Start, then draws buttons that open the
 * weapon menu or load a scene.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Immediate;
using Ember.Engine.UI.Layout;
using Ember.Game.play;

namespace Ember.Game.progress;

/// <summary>A diagnostic screen: logs what the armory handed over and offers three plain buttons between the test scenes.</summary>
public sealed class test_weapon_selection : ImmediateGuiBehaviour
{
    public const string WeaponSelectionScene = "weapon_selection";
    public const string TestWeaponSelectionScene = "test_weapon_selection";

    public GameObject? weapon_sel_menu;

    protected override void Start()
    {
        var data = game_data.Instance(World);
        World.Log.Info("Weapon no = " + data.ist_weapon_no);
        World.Log.Info("clip size = " + data.ist_clip_size);
        World.Log.Info("damage = " + data.ist_damage);
        // This value is the stability upgrade level, which weapon_selection.set_game_data_values
        // copies into zoom.
        World.Log.Info("zoom = " + data.zoom);
    }

    public override void OnImmediateGui(ImmediateGui gui)
    {
        // In immediate mode a button exists only while its call is made, so returning here removes
        // all three from the screen.
        if (weapon_selection.is_weapon_selection) return;
        // Without an assigned menu the press does nothing.
        if (gui.Button(new UiRect(0, 0, 100, 100), "select_weapon_selection")) weapon_sel_menu?.SetActive(true);
        if (gui.Button(new UiRect(0, 150, 100, 100), "load_prev scene")) World.Scenes.LoadScene(WeaponSelectionScene);
        if (gui.Button(new UiRect(0, 250, 100, 100), "next scene")) World.Scenes.LoadScene(TestWeaponSelectionScene);
    }
}
