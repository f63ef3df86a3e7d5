/*
 * Sells medic packs and air strikes for coins kept in the progress store. Awake closes the store
 * screen and runs the subclass's set_player_prefs, and Start then copies the stored counts into
 * fields. OnImmediateGui draws one button per offer, and a press goes through Buy, which charges
 * with Pay, writes the new count and rereads the fields. Purchases compute from those fields, so
 * get_count_of_items has to follow any change made to the keys elsewhere.
 */
using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Progress;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Immediate;
using Ember.Engine.UI.Layout;

namespace Ember.Game.progress;

/// <summary>
/// An older store drawn in immediate mode. It writes first values of the store keys and keeps
/// copies of the counts; its drawing runs only while <see cref="is_store_selected"/> is set, and
/// waking clears that, so in the game it never shows.
/// </summary>
public abstract class ImmediateStore : ImmediateGuiBehaviour
{
    public const string RefreshValuesMessage = "refresh_values";

    public float native_width = 1280f;
    public float native_height = 800f;
    public bool called;
    public int total_coins;
    public bool show_not_enough_propmt;
    public int total_medi_pack;
    public int total_air_strike_pack;
    public bool shield_selected;
    public int armour_type_euiped;
    public bool is_store_selected;
    public bool is_game_play;
    /// <summary>
    /// Paired by index with medi_pack_deal: offer i gives medi_pack_deal[i] packs for
    /// medi_prices[i] coins. Entries beyond the shorter array get no button.
    /// </summary>
    public int[] medi_prices = [];
    public int[] medi_pack_deal = [];
    public int[] air_strike_prices = [];
    public int[] air_strike_pack_deal = [];

    protected override void Awake()
    {
        is_store_selected = false;
        set_player_prefs();
    }

    protected override void Start()
    {
        armour_type_euiped = World.Store.GetInt(ProgressKeys.armour_selected);
        get_count_of_items();
        if (is_game_play) GameObject.SendMessage(RefreshValuesMessage);
    }

    public abstract void set_player_prefs();

    public void get_count_of_items()
    {
        var store = World.Store;
        total_coins = store.GetInt(ProgressKeys.total_coins);
        total_medi_pack = store.GetInt(ProgressKeys.medic_pack_count);
        total_air_strike_pack = store.GetInt(ProgressKeys.air_strike_count);
    }

    public void buy_medic_pack(int pack, int price) => Buy(ProgressKeys.medic_pack_count, total_medi_pack, pack, price);

    public void buy_air_strike_pack(int pack, int price) => Buy(ProgressKeys.air_strike_count, total_air_strike_pack, pack, price);

    /// <summary>
    /// Compares and subtracts using the total_coins field, which it leaves unchanged, so the caller
    /// must reread the counts. With 100 coins, a price of 100 stores 0, while 101 raises the prompt
    /// flag and writes nothing.
    /// </summary>
    protected bool Pay(int price)
    {
        if (total_coins < price)
        {
            show_not_enough_propmt = true;
            return false;
        }
        World.Store.SetInt(ProgressKeys.total_coins, total_coins - price);
        return true;
    }

    protected static void IfAbsent(IProgressStore store, string key, int value)
    {
        if (!store.HasKey(key)) store.SetInt(key, value);
    }

    public override void OnImmediateGui(ImmediateGui gui)
    {
        // Leaving before the reference size is set means there is nothing to reset; past this
        // point the method must run through to ResetReferenceSize.
        if (!is_store_selected) return;
        gui.SetReferenceSize(native_width, native_height);
        gui.Box(new UiRect(0, 0, native_width, native_height), "STORE");
        gui.Label(new UiRect(40, 40, 400, 40), "Coins: " + total_coins.ToString(CultureInfo.InvariantCulture));
        // Buttons start at x = 80, 380, 680 and 980; a fifth would start at 1280, the right edge
        // of the default width.
        for (var i = 0; i < medi_prices.Length && i < medi_pack_deal.Length; i++)
            if (gui.Button(new UiRect(80 + i * 300, 200, 260, 80), $"{medi_pack_deal[i]} med kits - {medi_prices[i]}")) buy_medic_pack(medi_pack_deal[i], medi_prices[i]);
        for (var i = 0; i < air_strike_prices.Length && i < air_strike_pack_deal.Length; i++)
            if (gui.Button(new UiRect(80 + i * 300, 320, 260, 80), $"{air_strike_pack_deal[i]} air strikes - {air_strike_prices[i]}")) buy_air_strike_pack(air_strike_pack_deal[i], air_strike_prices[i]);
        DrawMore(gui);
        if (gui.Button(new UiRect(40, 680, 200, 80), "BACK")) is_store_selected = false;
        if (gui.Button(new UiRect(1040, 680, 200, 80), "PLAY")) is_store_selected = false;
        // The prompt is itself a button and stays up until pressed, even if a later purchase
        // succeeds.
        if (show_not_enough_propmt && gui.Button(new UiRect(440, 560, 400, 80), "Not enough coins")) show_not_enough_propmt = false;
        gui.ResetReferenceSize();
    }

    protected virtual void DrawMore(ImmediateGui gui) { }

    /// <summary>
    /// Paying comes first, so a refused charge leaves the item count alone. Owning 3 with 100
    /// coins, a pack of 5 for 40 stores 60 coins and 8 items.
    /// </summary>
    private void Buy(string key, int owned, int pack, int price)
    {
        if (!Pay(price)) return;
        World.Store.SetInt(key, owned + pack);
        get_count_of_items();
    }
}
