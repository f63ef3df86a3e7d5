using Ember.Game.ads;
using Ember.Game.frontend;
using Ember.Game.progress;
using Ember.Game.promotion;

namespace Ember.Game.play;

/// <summary>
/// The game's values that live as long as the process (the mission state, the audio flags, the
/// store links, the banner and release flags), kept in the classes that own them. A class that adds such a value resets it in
/// its own <c>ResetProcessValues</c>, listed here.
/// </summary>
public static class ProcessValues
{
    /// <summary>Puts every process-wide value back to what a fresh process starts with.</summary>
    public static void Reset()
    {
        GameManager.ResetProcessValues();
        InGameGUI.ResetProcessValues();
        GameManager1.ResetProcessValues();
        WeaponSwitch.ResetProcessValues();
        links.ResetProcessValues();
        AdManager.ResetProcessValues();
        read_date.ResetProcessValues();
        main_menu_1.ResetProcessValues();
        preloadingscene.ResetProcessValues();
        rate_us_panel.ResetProcessValues();
        Custom_Interstitial.ResetProcessValues();
        weapon_selection.ResetProcessValues();
        weapons_upgrade.ResetProcessValues();
        mission_sel_locking.ResetProcessValues();
    }
}
