/*
 * Gives ImmediateStore its prices, pack sizes and starting amounts, and adds an armour sale to it.
 * The button in DrawMore leads to buy_armour_pack, which pays first, then saves the armour and
 * reloads the counts.
 */
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Immediate;
using Ember.Engine.UI.Layout;

namespace Ember.Game.progress;

/// <summary>The older immediate-mode store with armour; its drawing stays off.</summary>
public sealed class store : ImmediateStore
{
    public int armour_price = 325;

    public store()
    {
        medi_prices = [250, 325, 400];
        medi_pack_deal = [1, 3, 5];
        air_strike_prices = [250, 325, 400];
        air_strike_pack_deal = [1, 3, 5];
    }

    public override void set_player_prefs()
    {
        var s = World.Store;
        IfAbsent(s, ProgressKeys.total_coins, 0);
        IfAbsent(s, ProgressKeys.air_strike_count, 4);
        IfAbsent(s, ProgressKeys.medic_pack_count, 2);
        // The start value -1 differs from 0, the armour number that the button in DrawMore sells.
        IfAbsent(s, ProgressKeys.armour_selected, -1);
        IfAbsent(s, ProgressKeys.armour_equipped, 0);
        IfAbsent(s, ProgressKeys.rate_us_pressed, 0);
    }

    public void buy_armour_pack(int armour, int price)
    {
        // A refused payment leaves before either armour key is written, so the armour already held
        // stays as it was.
        if (!Pay(price)) return;
        World.Store.SetInt(ProgressKeys.armour_selected, armour);
        World.Store.SetInt(ProgressKeys.armour_equipped, 1);
        get_count_of_items();
    }

    /// <summary>
    /// Replaces only the counts held in memory; nothing is written to the store here.
    /// </summary>
    public void set_count_ingame(int medic, int airStrikes)
    {
        total_medi_pack = medic;
        total_air_strike_pack = airStrikes;
    }

    public void make_game_play_false() => is_game_play = false;

    protected override void DrawMore(ImmediateGui gui)
    {
        if (gui.Button(new UiRect(80, 440, 260, 80), "Armour - " + armour_price)) buy_armour_pack(0, armour_price);
    }
}
