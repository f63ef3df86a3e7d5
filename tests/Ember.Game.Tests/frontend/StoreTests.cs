/*
 * Drives the menu's store through button presses and checks what ends up in the progress store, in
 * the labels and on screen. Most tests write coins and counts, call OpenStore to load the main
 * menu and open a page, press widgets by path, then read the saved values back. Others enter from
 * the armory or main menu to check where Back leads, or build a small mission scene to check that
 * the store pauses time. The tests share the FrontendWorld field, and saved values go in before
 * the scene loads.
 */
using Ember.Content.Armory;
using Ember.Content.Screens;
using Ember.Content.Store;
using Ember.Content;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Game.Tests.play;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.frontend;

/// <summary>
/// TestDriveSceneTests, DeathReplayTests and FieldSuppliesTests carry the same collection name, and
/// xUnit does not run classes of one collection in parallel, so they cannot disturb each other's
/// static state.
/// </summary>
[Collection(MissionStateCollection.Name)]
public sealed class StoreTests : IDisposable
{
    private const string Canvas = "MenuCanvas";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case works on its own
    /// world, and Dispose ends it.
    /// </summary>
    private readonly FrontendWorld _game = new();

    /// <summary>
    /// Looked up again at each use, so it finds the menu of the scene that is loaded now. Before
    /// the main menu is loaded there is nothing to find, and the null-forgiving mark does not guard
    /// against that.
    /// </summary>
    private main_menu_1 Menu => _game.World.FindObjectOfType<main_menu_1>()!;

    /// <summary>
    /// Loads the main menu, gives it two steps, opens the page through the menu as its buttons
    /// would, and steps once more before handing back the panel's component. Write saved coins and
    /// counts before calling this.
    /// </summary>
    private store_selection OpenStore(int page)
    {
        _game.Load(SceneNames.MainMenu);
        _game.Step(2);
        Menu.store_open(page);
        _game.Step();
        return Menu.store_panel!.GetComponent<store_selection>()!;
    }

    /// <summary>
    /// Slot 1 holds a pack of three for 325 coins. With 300 coins nothing changes; with exactly 325
    /// the purchase goes through and leaves 0; 1000 leaves 675, and the kits go from 3 to 6.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 3)]
    [InlineData(325, 0, 6)]
    [InlineData(1000, 675, 6)]
    public void A_pack_is_bought_only_with_its_price_in_coins(int coins, int left, int medKits)
    {
        _game.Store.SetInt(ProgressKeys.total_coins, coins);
        _game.Store.SetInt(ProgressKeys.medic_pack_count, 3);
        OpenStore(StorePanel.MedKits);
        _game.Press(StorePanel.BuyPath(Canvas, StorePanel.MedKits, 1));

        Assert.Equal(left, _game.Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal(medKits, _game.Store.GetInt(ProgressKeys.medic_pack_count));
    }

    [Fact]
    public void A_3_pack_on_2_air_strikes_stores_5_and_the_labels_follow()
    {
        _game.Store.SetInt(ProgressKeys.total_coins, 500);
        _game.Store.SetInt(ProgressKeys.air_strike_count, 2);
        var store = OpenStore(StorePanel.AirStrikes);
        Assert.True(_game.IsShowing($"{Canvas}/{StorePanel.Name}/Page{StorePanel.AirStrikes}"));
        Assert.False(_game.IsShowing($"{Canvas}/{StorePanel.Name}/Page{StorePanel.MedKits}"));
        _game.Press(StorePanel.BuyPath(Canvas, StorePanel.AirStrikes, 1));

        Assert.Equal(5, _game.Store.GetInt(ProgressKeys.air_strike_count));
        // The component's own count, the saved count and the label must agree after the purchase:
        // 2 + 3 = 5, and the header shows 500 - 325 = 175.
        Assert.Equal(5, store.total_air_strike_pack);
        Assert.Equal("5", _game.Object($"{Canvas}/{StorePanel.Name}/Owned/AirStrikes/Value").GetComponent<Text>()!.Value);
        Assert.Equal("175", _game.Object("HeaderCanvas/Header/Coins/Value").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Both sides of the 325 price: at 300 the note appears and the coins stay, at 325 the purchase
    /// goes through, the coins drop to 0 and no note is shown.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(325, false)]
    public void A_refused_pack_says_for_a_moment_that_coins_are_short(int coins, bool refused)
    {
        _game.Store.SetInt(ProgressKeys.total_coins, coins);
        OpenStore(StorePanel.MedKits);
        var note = $"{Canvas}/{StorePanel.Name}/{StorePanel.RefusalName}";
        Assert.False(_game.IsShowing(note));
        _game.Press(StorePanel.BuyPath(Canvas, StorePanel.MedKits, 1));
        Assert.Equal(refused, _game.IsShowing(note));
        Assert.Equal(refused ? coins : 0, _game.Store.GetInt(ProgressKeys.total_coins));

        // Half a second beyond the display time, so the check does not depend on the exact frame
        // in which the note is hidden.
        _game.RunSeconds(StoreRefusalNote.ShownSeconds + 0.5f);
        Assert.False(_game.IsShowing(note));
    }

    [Fact]
    public void A_chosen_card_is_ringed_and_another_page_opens_with_no_ring()
    {
        OpenStore(StorePanel.MedKits);
        _game.Press($"{Canvas}/{StorePanel.Name}/Page{StorePanel.MedKits}/Pack2");
        Assert.True(_game.IsShowing($"{Canvas}/{StorePanel.Name}/Highlight2"));
        Assert.False(_game.IsShowing($"{Canvas}/{StorePanel.Name}/Highlight0"));

        // Changing the page must drop the choice made on the previous one, so the rings of all
        // pack slots are checked, not just the one lit before.
        _game.Press(StorePanel.TabPath(Canvas, StorePanel.Armour));
        for (var slot = 0; slot < StorePanel.Packs.Length; slot++)
            Assert.False(_game.IsShowing($"{Canvas}/{StorePanel.Name}/Highlight{slot}"));
        // The ring number is a place on the panel, not the pack number: the armour page's Pack0 is
        // ringed by Highlight1, while Pack2 on the med kit page is ringed by Highlight2.
        _game.Press($"{Canvas}/{StorePanel.Name}/Page{StorePanel.Armour}/Pack0");
        Assert.True(_game.IsShowing($"{Canvas}/{StorePanel.Name}/Highlight1"));
    }

    [Fact]
    public void Armour_can_be_bought_twice_and_each_purchase_costs_its_price()
    {
        // Two purchases and a refused third need an armour price above a third of 700 and no more
        // than half of it. A price change outside that range calls for a different starting sum.
        _game.Store.SetInt(ProgressKeys.total_coins, 700);
        OpenStore(StorePanel.Armour);
        var buy = StorePanel.BuyPath(Canvas, StorePanel.Armour, 0);
        _game.Press(buy);
        Assert.Equal(700 - StorePanel.ArmourPrice, _game.Store.GetInt(ProgressKeys.total_coins));
        // Buying also puts the armour on: the first values are -1 for selected and 0 for equipped,
        // as the last test shows, and one purchase turns them into 0 and 1.
        Assert.Equal(0, _game.Store.GetInt(ProgressKeys.armour_selected));
        Assert.Equal(1, _game.Store.GetInt(ProgressKeys.armour_equipped));
        _game.Press(buy);
        Assert.Equal(700 - 2 * StorePanel.ArmourPrice, _game.Store.GetInt(ProgressKeys.total_coins));
        _game.Press(buy);
        Assert.Equal(700 - 2 * StorePanel.ArmourPrice, _game.Store.GetInt(ProgressKeys.total_coins));
    }

    [Fact]
    public void The_tabs_switch_pages_and_the_price_tags_show_their_prices()
    {
        OpenStore(StorePanel.MedKits);
        _game.Press(StorePanel.TabPath(Canvas, StorePanel.AirStrikes));
        Assert.True(_game.IsShowing($"{Canvas}/{StorePanel.Name}/Page{StorePanel.AirStrikes}"));
        Assert.False(_game.IsShowing($"{Canvas}/{StorePanel.Name}/Page{StorePanel.MedKits}"));
        // Slot 2 of the page and entry 2 of the price table must stay in step, since the tag's
        // text is compared with the table's price.
        var tag = _game.Object(StorePanel.BuyPath(Canvas, StorePanel.AirStrikes, 2)).GetComponent<purchase_meta>()!;
        Assert.Equal(StorePanel.Packs[2].Price.ToString(), tag.text_label!.Value);
    }

    [Fact]
    public void A_store_opened_from_the_armory_hides_it_and_back_returns_to_it()
    {
        _game.Load(SceneNames.MainMenu);
        _game.Step(2);
        // Puts the menu into the armory state by switching the two panels directly, then steps
        // once before the Store button is pressed.
        Menu.main_menu_panel!.SetActive(false);
        Menu.Weapon_Selection!.SetActive(true);
        _game.Step();
        _game.Press($"{Canvas}/{ArmoryPanel.Name}/weapon_button/Store");
        Assert.False(Menu.Weapon_Selection.ActiveSelf);
        Assert.True(Menu.store_panel!.ActiveSelf);

        _game.Press($"{Canvas}/{StorePanel.Name}/Back");
        Assert.True(Menu.Weapon_Selection.ActiveSelf);
        Assert.False(Menu.store_panel.ActiveSelf);
    }

    /// <summary>
    /// One opener sits inside the main menu panel and the other in the header on a separate canvas,
    /// yet Back must lead to the panel that was showing in both cases.
    /// </summary>
    [Theory]
    [InlineData("MenuCanvas/main_menu_panel/Buttons/Store", "MenuCanvas/main_menu_panel")]
    [InlineData("HeaderCanvas/Header/MoreCoins", "MenuCanvas/main_menu_panel")]
    public void Back_from_the_store_returns_to_the_panel_it_was_opened_from(string opener, string panel)
    {
        _game.Load(SceneNames.MainMenu);
        _game.Step(2);
        _game.Press(opener);
        Assert.False(_game.IsShowing(panel));
        _game.Press($"{Canvas}/{StorePanel.Name}/Back");
        Assert.True(_game.IsShowing(panel));
        Assert.False(Menu.store_panel!.ActiveSelf);
    }

    [Fact]
    public void Play_in_the_menu_s_store_loads_the_mission()
    {
        OpenStore(StorePanel.MedKits);
        _game.Press($"{Canvas}/{StorePanel.Name}/Play");
        // The panel is hidden within the press itself, whereas the mission scene arrives over
        // later steps and has to be waited for.
        Assert.False(Menu.store_panel!.ActiveSelf);
        _game.StepUntilScene(SceneNames.Mission, 200);
    }

    [Fact]
    public void In_a_mission_the_store_pauses_the_game_and_back_resumes_it_and_hides_the_banner()
    {
        // Both variables are filled by the scene's build callback, so they can be used only after
        // the scene has been loaded.
        store_selection store = null!;
        BannerRecorder banner = null!;
        _game.World.Scenes.Register("store in a mission", w =>
        {
            // The scene holds a tagged player but no main menu; after opening, the store is
            // expected to report that it runs inside a mission.
            w.CreateObject("Player").Tag = store_selection.PlayerTag;
            var ads = w.CreateObject("Ads");
            ads.Tag = AdsObject.Tag;
            banner = ads.AddComponent<BannerRecorder>();
            var canvas = MenuWidgets.Canvas(w, "HudCanvas", 30);
            store = StorePanel.Build(w, canvas.Transform, null);
        });
        _game.Load("store in a mission");
        _game.Step();
        // Building the panel must not pause anything; time stops only when the store is opened.
        Assert.Equal(1f, _game.World.Time.TimeScale);

        store.store_open(StorePanel.AirStrikes);
        _game.Step();
        Assert.True(store.is_game_play);
        Assert.Equal(0f, _game.World.Time.TimeScale);

        // Back restores the time scale, hides the panel and hides the banner within the call, with
        // no step in between.
        store.back_pressed();
        Assert.Equal(1f, _game.World.Time.TimeScale);
        Assert.False(store.GameObject.ActiveSelf);
        Assert.Equal(1, banner.Hidden);

        // A second round on the same component shows that pausing works again after a resume, and
        // that Play resumes time just as Back does.
        store.store_open(StorePanel.MedKits);
        Assert.Equal(0f, _game.World.Time.TimeScale);
        store.play_btn_pressed();
        Assert.Equal(1f, _game.World.Time.TimeScale);
    }

    /// <summary>
    /// No progress is written beforehand, so the values read here are the ones set while the menu
    /// loads and the store opens: -1 for no armour selected, 4 air strikes and 2 med kits.
    /// </summary>
    [Fact]
    public void The_older_stores_write_their_first_values_and_stay_undrawn()
    {
        _game.Load(SceneNames.MainMenu);
        _game.Step(2);
        Menu.store_open(0);
        _game.Step();
        Assert.Equal(-1, _game.Store.GetInt(ProgressKeys.armour_selected));
        Assert.Equal(0, _game.Store.GetInt(ProgressKeys.armour_equipped));
        Assert.Equal(0, _game.Store.GetInt(ProgressKeys.total_coins));
        Assert.Equal(4, _game.Store.GetInt(ProgressKeys.air_strike_count));
        Assert.Equal(2, _game.Store.GetInt(ProgressKeys.medic_pack_count));
        var old = Menu.store_panel!.GetComponent<store>()!;
        Assert.False(old.is_store_selected);
        Assert.Equal(-1, old.armour_type_euiped);
        // The older component sits on the same panel as the new one, so it must add no text of its
        // own to the immediate drawing commands. Commands without text count as empty.
        Assert.DoesNotContain(_game.World.ImmediateGui.Commands.ToArray(), c => (c.Text ?? "").Contains("med kits", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands on the object tagged as ads and counts calls. The class is private and implements no
    /// shared type, so the store can reach HideBanner only by its name; renaming the method would
    /// leave the count at 0.
    /// </summary>
    private sealed class BannerRecorder : Behaviour
    {
        public int Hidden;

        public void HideBanner() => Hidden++;
    }

    public void Dispose() => _game.Dispose();
}
