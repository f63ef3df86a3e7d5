/*
 * Sells supplies for coins on pages picked by number, both in the menu and in a mission. Start
 * finds out which of the two it is in by looking for the player tag, and pauses time in a mission;
 * later openings go through OnEnable, and OnDisable sets time running again. Each purchase reads
 * its price from the purchase_meta on the pressed button, writes the store, and then calls
 * get_count_of_items to reload the fields and refresh the displays.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.frontend;
using Ember.Game.play;

namespace Ember.Game.progress;

/// <summary>
/// The supplies store panel, in the menu and in the mission. Its pages sell med kits, air
/// strikes and armour for coins; in a mission it pauses the game while open.
/// </summary>
public sealed class store_selection : Behaviour, IStorePages
{
    public const string PlayerTag = "Player";
    public const string SupplyControllerTag = "store_item_controller";
    public const string ReloadCountsMessage = "calculate_variable_values";
    public const string HideBannerMessage = "HideBanner";

    public GameObject? loading_panel;
    public bool is_game_play;
    public int total_coins;
    public int total_medi_pack;
    public int total_air_strike_pack;
    public GameObject?[] highlight_btn = [];
    public GameObject?[] active_panel = [];
    public GameObject?[] highlight_panel = [];
    public GameObject? prev_panel;
    public GameObject? prev_panel_for_header;
    public int active_panel_no;
    public GameObject? ads_obj;

    /// <summary>The mission's end manager, asked whether the mission has ended; none in the menu.</summary>
    public GameManager? game_manager;

    /// <summary>
    /// OnEnable runs before Start on the first opening, when is_game_play is not yet known, so that
    /// opening is left to Start and this flag lets the later ones through.
    /// </summary>
    private bool _started;

    /// <summary>
    /// A public field cannot implement an interface property, so this explicit one passes reads and
    /// writes on to the field of the same name.
    /// </summary>
    int IStorePages.active_panel_no
    {
        get => active_panel_no;
        set => active_panel_no = value;
    }

    protected override void OnEnable()
    {
        if (!_started) return;
        ShowPage();
        if (is_game_play) World.Time.TimeScale = 0f;
        get_count_of_items();
    }

    protected override void Start()
    {
        _started = true;
        ShowPage();
        // This has to come before get_count_of_items, which messages the supply controller only
        // when the flag is set.
        is_game_play = World.FindWithTag(PlayerTag) is not null;
        get_count_of_items();
        if (is_game_play) World.Time.TimeScale = 0f;
        ads_obj = AdsObject.Find(World);
        // A manager that is already assigned is kept; the search runs only in a mission without
        // one.
        if (is_game_play) game_manager ??= World.FindObjectOfType<GameManager>();
    }

    protected override void OnDisable()
    {
        // The scale becomes 1 whatever it was before the panel opened, and hiding the panel is
        // what resumes a mission.
        if (_started) World.Time.TimeScale = 1f;
    }

    public void get_count_of_items()
    {
        var store = World.Store;
        total_coins = store.GetInt(ProgressKeys.total_coins);
        total_medi_pack = store.GetInt(ProgressKeys.medic_pack_count);
        total_air_strike_pack = store.GetInt(ProgressKeys.air_strike_count);
        show_values.RefreshAll(World);
        // Sent after the store has been written, so the mission's supply controller is told to
        // reload once the new counts are in place.
        if (is_game_play) World.FindWithTag(SupplyControllerTag)?.SendMessage(ReloadCountsMessage);
    }

    public void buy_medic_pack(GameObject? button)
    {
        if (Buy(button, out var items))
        {
            // Buy has already taken the coins here. The pack is added to the count last loaded: 2
            // held and a pack of 3 saves 5.
            total_medi_pack += items;
            World.Store.SetInt(ProgressKeys.medic_pack_count, total_medi_pack);
            get_count_of_items();
        }
        Click();
    }

    public void buy_air_strike_pack(GameObject? button)
    {
        if (Buy(button, out var items))
        {
            total_air_strike_pack += items;
            World.Store.SetInt(ProgressKeys.air_strike_count, total_air_strike_pack);
            get_count_of_items();
        }
        Click();
    }

    public void buy_armour_pack(GameObject? button)
    {
        var meta = Meta(button);
        if (meta is not null && total_coins >= meta.price)
        {
            var store = World.Store;
            store.SetInt(ProgressKeys.total_coins, total_coins - meta.price);
            // Armour is a selection and a flag rather than a count, so the pack's number_of_items
            // plays no part.
            store.SetInt(ProgressKeys.armour_selected, 0);
            store.SetInt(ProgressKeys.armour_equipped, 1);
            get_count_of_items();
        }
        Click();
    }

    /// <summary>
    /// Switches the page without changing active_panel_no, so the next opening returns to the page
    /// that number names. The highlight_panel rows are left alone; button_active_click handles
    /// those.
    /// </summary>
    public void panel_active_click(int page)
    {
        Panels.SetAll(highlight_btn, false);
        Panels.SetAll(active_panel, false);
        Panels.Show(Panels.At(highlight_btn, page));
        Panels.Show(Panels.At(active_panel, page));
        Click();
    }

    public void button_active_click(int row)
    {
        Panels.SetAll(highlight_panel, false);
        Panels.Show(Panels.At(highlight_panel, row));
        Click();
    }

    public void store_open(int page)
    {
        // Set before the panel is shown, because enabling it runs ShowPage, which reads this
        // number.
        active_panel_no = page;
        Panels.Show(GameObject);
        Click();
    }

    public void back_pressed()
    {
        // In a mission the game itself lies behind the panel, so hiding is enough and prev_panel
        // is not shown; in the menu the previous panel has to come back.
        if (is_game_play)
        {
            Panels.Hide(GameObject);
            Hide_Banner();
        }
        else
        {
            Panels.Show(prev_panel);
            Panels.Hide(GameObject);
        }
        Click();
    }

    public void play_btn_pressed()
    {
        if (!is_game_play)
        {
            Panels.Show(loading_panel);
            if (loading_panel.IsAlive()) loading_panel.SendMessage(main_menu_1.StartLoadingMessage, main_menu_1.MissionScene);
            Panels.Hide(GameObject);
        }
        else if (game_manager is { game_end_called: true })
        {
            Panels.Hide(GameObject);
            Panels.Show(loading_panel);
            if (loading_panel.IsAlive()) loading_panel.SendMessage("start_loading_loaded");
        }
        else
        {
            Panels.Show(prev_panel);
            Panels.Hide(GameObject);
        }
        Click();
    }

    public void set_prev_panel(GameObject? panel) => prev_panel = panel;

    public void prev_panel_rec(GameObject? panel) => prev_panel_for_header = panel;

    public void Hide_Banner()
    {
        if (ads_obj.IsAlive()) ads_obj.SendMessage(HideBannerMessage);
    }

    private void ShowPage()
    {
        Panels.SetAll(highlight_btn, false);
        Panels.SetAll(active_panel, false);
        Panels.SetAll(highlight_panel, false);
        Panels.Show(Panels.At(highlight_btn, active_panel_no));
        Panels.Show(Panels.At(active_panel, active_panel_no));
        Panels.Show(Panels.At(highlight_panel, active_panel_no));
    }

    // Reads the balance now and takes the price when it is there.
    private bool Buy(GameObject? button, out int items)
    {
        items = 0;
        var meta = Meta(button);
        if (meta is null) return false;
        var coins = World.Store.GetInt(ProgressKeys.total_coins);
        // The field is brought up to date even when the purchase is then refused. A balance equal
        // to the price is enough and leaves 0.
        total_coins = coins;
        if (coins < meta.price) return false;
        World.Store.SetInt(ProgressKeys.total_coins, coins - meta.price);
        items = meta.number_of_items;
        return true;
    }

    /// <summary>
    /// Gives null for a missing or destroyed button and for one without a price tag; the buy
    /// methods treat that as a refused purchase and still play the click.
    /// </summary>
    private static purchase_meta? Meta(GameObject? button) => button.IsAlive() ? button.GetComponent<purchase_meta>() : null;

    private void Click() => Cues.SendClick(World);
}
