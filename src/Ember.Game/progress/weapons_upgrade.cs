/*
 * Each time the screen is enabled it shows the page numbered by GameManager.weapon_upgrade_no, so
 * that number must be set beforehand. Going back hides the screen and shows the weapon selection
 * panel.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.frontend;
using Ember.Game.play;

namespace Ember.Game.progress;

/// <summary>A stand-alone upgrade screen, one page per weapon, opened on the page the mission state names.</summary>
public sealed class weapons_upgrade : Behaviour
{
    public static bool is_weapon_selection;

    public static void ResetProcessValues() => is_weapon_selection = false;

    public int current_weapon;
    public GameObject?[] guns = [];
    public GameObject? weapons_selection_panel;

    protected override void OnEnable() => activate_weapon(GameManager.weapon_upgrade_no);

    public void activate_weapon(int page)
    {
        // Panels are matched by index: with three guns, page 1 shows guns[1] and hides the other
        // two. A page outside the array hides them all.
        for (var i = 0; i < guns.Length; i++) Panels.Set(guns[i], i == page);
        current_weapon = page;
    }

    public void disable_all() => Panels.SetAll(guns, false);

    public void show_total_coins() => show_values.RefreshAll(World);

    public void back_pressed()
    {
        for (var i = 1; i < guns.Length; i++) Panels.Hide(guns[i]);
        Panels.Hide(GameObject);
        Panels.Show(weapons_selection_panel);
        Cues.SendClick(World);
    }
}
