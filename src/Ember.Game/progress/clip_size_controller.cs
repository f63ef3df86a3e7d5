/*
 * Awake stores a starting clip-size level if none exists, and each enable redraws the pips, price
 * and button from the stored level.
 */
using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Typesetting;
using Ember.Game.play;

namespace Ember.Game.progress;

/// <summary>Clip-size pips of one weapon with the next level's price and the upgrade button.</summary>
public sealed class clip_size_controller : Behaviour
{
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Text? upgrade_price_text;
    public GameObject? upgrade_btn;
    public GameObject?[] blips = [];
    public int[] upgrade_prices = [];
    public string weapon_name = "";

    protected override void Awake()
    {
        weapon_name = weapon_number.ToString(CultureInfo.InvariantCulture);
        set_player_prefs();
    }

    protected override void OnEnable() => activate_blips();

    public void set_player_prefs()
    {
        var key = ProgressKeys.weapon_clipsize(weapon_number);
        if (!World.Store.HasKey(key)) World.Store.SetInt(key, initial_value);
    }

    /// <summary>
    /// Nothing here watches the store, so code that changes the level while this is enabled must
    /// call this again.
    /// </summary>
    public void activate_blips()
    {
        var a = World.Store.GetInt(ProgressKeys.weapon_clipsize(weapon_number));
        // Counting starts at 1, so blips[0] is left untouched; level 2 switches on blips[1] and
        // blips[2] and switches off the rest.
        for (var j = 1; j < blips.Length; j++) Panels.Set(blips[j], a >= j);
        if (a < final_value)
        {
            Panels.Show(upgrade_btn);
            // Prices are indexed by the level being bought: level 1 shows upgrade_prices[2], and
            // an index past the array gives empty text.
            if (upgrade_price_text is not null) upgrade_price_text.Value = UpgradeLevel.PriceOf(upgrade_prices, a + 1);
        }
        else
        {
            Panels.Hide(upgrade_btn);
            if (upgrade_price_text is not null) upgrade_price_text.Value = "";
        }
    }
}
