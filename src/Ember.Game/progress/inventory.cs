/*
 * Keeps one weapon upgrade's level in the store and turns it into a bar, a price label and a
 * button. Awake builds the store key that the other methods use. On enable, fill_bar leaves the
 * next level in next_invent_no and its price in the label, and upgrade_pressed reads both back, so
 * fill_bar has to run before a press.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Game.frontend;
using Ember.Game.play;

namespace Ember.Game.progress;

/// <summary>One upgrade of one weapon (clip size, damage or stability): its bar, the next level's price and the button.</summary>
public sealed class inventory : Behaviour
{
    public const string Upgraded = "UPGRADED";

    public string inventory_name = "clipsize";
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Text? upgrade_price_text;
    public GameObject? upgrade_btn;
    public GameObject? not_enough_coinobj;
    public Image? bar_image;
    public int[] upgrade_prices = [];
    public string weapon_name = "";
    public int next_invent_no;

    /// <summary>The localization key of the price label, set to <see cref="Upgraded"/> once the top level is reached.</summary>
    public string price_term = "";

    protected override void Awake()
    {
        weapon_name = UpgradeLevel.Key(weapon_number, inventory_name);
        set_player_prefs();
    }

    protected override void OnEnable() => fill_bar();

    public void set_player_prefs()
    {
        // Seeds the level only when the key is absent, so bought levels survive later loads.
        if (!World.Store.HasKey(weapon_name)) World.Store.SetInt(weapon_name, initial_value);
    }

    public void fill_bar()
    {
        var a = World.Store.GetInt(weapon_name);
        // Each level fills a fifth of the bar: level 3 gives 0.6 and level 5 fills it.
        if (bar_image is not null) bar_image.FillAmount = a * 0.2f;
        if (a < final_value)
        {
            Panels.Show(upgrade_btn);
            SetPrice(UpgradeLevel.PriceOf(upgrade_prices, a + 1));
            next_invent_no = a + 1;
        }
        else
        {
            Panels.Hide(upgrade_btn);
            SetPrice(Upgraded);
            price_term = Upgraded;
            next_invent_no = a;
        }
    }

    public void upgrade_pressed(GameObject? button)
    {
        Cues.SendClick(World);
        var store = World.Store;
        var c = store.GetInt(ProgressKeys.total_coins);
        // The cost is parsed from the label, so the shown text decides what is charged.
        var p = UpgradeLevel.PriceIn(upgrade_price_text);
        if (c >= p)
        {
            store.SetInt(weapon_name, next_invent_no);
            fill_bar();
            // Both c and p were read before fill_bar put the following level's price in the label,
            // so the coins taken are those for the level just bought.
            store.SetInt(ProgressKeys.total_coins, c - p);
            show_total_coins();
        }
        else Panels.Show(not_enough_coinobj);
    }

    public void show_total_coins() => show_values.RefreshAll(World);

    private void SetPrice(string text)
    {
        if (upgrade_price_text is not null) upgrade_price_text.Value = text;
    }
}
