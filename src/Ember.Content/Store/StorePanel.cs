/*
 * Builds the store's widgets and wires them to a store_selection component, which handles the
 * clicks. Build makes the panel, the counters, the tabs and a page for each tab, then hands the
 * component its arrays of tab marks, pages and card outlines. Page lays out the cards and connects
 * each Buy button first to the refusal note and then to the purchase. The handlers run only on a
 * click, so they may use arrays and fields that are filled in later in Build. Object names matter,
 * since BuyPath and TabPath spell out the same hierarchy.
 */
using System.Globalization;
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.Store;

/// <summary>
/// The supplies store: pages of med kits, air strikes and armour, three packs a page with their
/// price tags, what the player owns, and the way back or on to play. The menu and the mission
/// both build it; in the mission it pauses the game while open.
/// </summary>
public static class StorePanel
{
    public const string Name = "store_panel";
    /// <summary>
    /// The three page numbers index Tabs and the arrays given to store_selection, and form part of
    /// the object names, so they must stay in step with the order of Tabs.
    /// </summary>
    public const int MedKits = 0;
    public const int AirStrikes = 1;
    public const int Armour = 2;

    /// <summary>Packs of a page: items and price.</summary>
    public static readonly (int Items, int Price)[] Packs = [(1, 250), (3, 325), (5, 400)];

    public const int ArmourPrice = 325;

    /// <summary>
    /// Its length sets how many tabs and pages are built, but the tab positions assume three, with
    /// the middle one at x = 0.
    /// </summary>
    private static readonly string[] Tabs = ["MED KITS", "AIR STRIKES", "ARMOUR"];

    /// <summary>The buy button of a pack, by page and pack from 0, under the canvas named.</summary>
    public static string BuyPath(string canvas, int page, int pack) => $"{canvas}/{Name}/Page{page}/Pack{pack}/Buy";

    public static string TabPath(string canvas, int page) => $"{canvas}/{Name}/Tab{page}";

    /// <summary>The line that says a pack costs more than the player has.</summary>
    public const string RefusalName = "not_enough_coins_note";

    /// <summary>
    /// Returns the store_selection of a panel that is left inactive, so the caller has to activate
    /// it to show it. A null loadingPanel is accepted and passed on as it is.
    /// </summary>
    public static store_selection Build(World world, Transform parent, GameObject? loadingPanel)
    {
        var panel = Screen(world, Name, parent, MenuStyle.Backdrop.WithAlpha(0.97f));
        panel.Tag = main_menu_1.StoreTag;
        Text(world, "Title", panel.Transform, Top, new Vector2(0f, -110f), new Vector2(600f, 56f), "SUPPLIES", MenuStyle.TitleFontSize, MenuStyle.Ink);
        var owned = Card(world, "Owned", panel.Transform, TopLeft, new Vector2(250f, -44f), new Vector2(440f, 64f)).Transform;
        Text(world, "Caption", owned, Left, new Vector2(70f, 0f), new Vector2(110f, 40f), "You have", MenuStyle.SmallFontSize, MenuStyle.Muted, TextAnchor.MiddleLeft);
        Counter(world, owned, "Medic", new Vector2(-10f, 0f), MenuIcons.Heart, MenuStyle.Danger.WithAlpha(1f), value_type.medic);
        // The second counter sits 140 to the right of the first, which leaves 10 between holders
        // 130 wide.
        Counter(world, owned, "AirStrikes", new Vector2(130f, 0f), MenuIcons.Jet, MenuStyle.Ink, value_type.airstrike);

        // Made before the tabs and pages because their click handlers capture it; its arrays are
        // assigned once those exist.
        var store = panel.AddComponent(new store_selection { loading_panel = loadingPanel });
        var refusal = panel.AddComponent(new StoreRefusalNote());
        var tabs = new GameObject?[Tabs.Length];
        var pages = new GameObject?[Tabs.Length];
        var rows = new GameObject?[Packs.Length];
        for (var t = 0; t < Tabs.Length; t++)
        {
            // A for loop has one variable for all its passes, so a handler capturing t would see 3
            // on each tab. The copy gives each tab its own page number.
            var page = t;
            var tab = Button(world, "Tab" + t, panel.Transform, Top, new Vector2((t - 1) * 250f, -175f), new Vector2(230f, 56f), Tabs[t], MenuStyle.Quiet, MenuStyle.BodyFontSize);
            tab.OnClick.AddListener(() => store.panel_active_click(page));
            // The outline marks a card of the page it was chosen on; a page opened by its tab
            // starts with none, so it never rings the armour page's notes.
            tab.OnClick.AddListener(() =>
            {
                // The array is still empty when this handler is added. It is read at the click, by
                // which time the outlines are in place.
                foreach (var ring in rows) ring?.SetActive(false);
            });
            var lit = Card(world, "Lit", tab.Transform, Bottom, new Vector2(0f, 3f), new Vector2(230f, 6f), MenuStyle.Accent);
            // The bar lies over the tab's lower edge, so it must not take clicks meant for the
            // tab.
            lit.RaycastTarget = false;
            // Keeps the bar under the caption, not the button, so highlight_btn below receives the
            // marks.
            tabs[t] = lit.GameObject;
            pages[t] = Page(world, panel.Transform, t, store, refusal);
        }
        // Made after the pages, so the outline is drawn over the card it rings.
        for (var i = 0; i < Packs.Length; i++)
            rows[i] = Box(world, "Highlight" + i, panel.Transform, Centre, new Vector2((i - 1) * 330f, -40f), new Vector2(318f, 358f), MenuStyle.Accent, blocks: false).Outlined().GameObject;
        // The first two arrays are indexed by page and the third by card slot. Each outline shares
        // its slot's centre and measures 318 by 358 around a card of 300 by 340, which leaves a
        // margin of 9 on each side.
        store.highlight_btn = tabs;
        store.active_panel = pages;
        store.highlight_panel = rows;
        var note = Text(world, RefusalName, panel.Transform, Bottom, new Vector2(0f, 118f), new Vector2(700f, 32f),
            "Not enough coins for this pack. Win missions to earn more.", MenuStyle.BodyFontSize, MenuStyle.Gold);
        // Starts hidden; StoreRefusalNote gets the object on the next line and is what the Buy
        // handlers call to show it.
        note.GameObject.SetActive(false);
        refusal.Note = note.GameObject;

        Button(world, "Back", panel.Transform, BottomLeft, new Vector2(110f, 60f), MenuStyle.BackButton, "BACK", MenuStyle.Quiet).OnClick.AddListener(store.back_pressed);
        Button(world, "Play", panel.Transform, BottomRight, new Vector2(-140f, 60f), MenuStyle.SmallButton, "PLAY", MenuStyle.Accent).OnClick.AddListener(store.play_btn_pressed);
        panel.AddComponent<store>();
        panel.AddComponent<store1>();
        panel.SetActive(false);
        return store;
    }

    /// <summary>
    /// Builds one page, with a card for each pack. The page number decides the packs, icon, texts
    /// and purchase handler; store and refusal are only captured for the clicks.
    /// </summary>
    private static GameObject Page(World world, Transform parent, int page, store_selection store, StoreRefusalNote refusal)
    {
        var root = Fill(world, "Page" + page, parent).GameObject;
        root.GetComponent<RectTransform>()!.Stretch(0f, 0f, 0f, 0f);
        if (page == Armour) ArmourNotes(world, root.Transform);
        // Armour is sold as a single pack of one, so its page has only Pack0, and that is the pack
        // number BuyPath needs for it.
        var packs = page == Armour ? [(1, ArmourPrice)] : Packs;
        for (var i = 0; i < packs.Length; i++)
        {
            var (items, price) = packs[i];
            // The armour stands in the middle slot, between its notes.
            var row = packs.Length == 1 ? 1 : i;
            // Slots 0, 1 and 2 lie at x = -330, 0 and 330. The armour's only card has i = 0 but
            // slot 1, and that slot also goes to button_active_click, so the choice matches the
            // outline in the middle.
            var x = (row - 1) * 330f;
            var card = Card(world, "Pack" + i, root.Transform, Centre, new Vector2(x, -40f), new Vector2(300f, 340f), MenuStyle.PanelRaised);
            // Makes the whole card clickable for choosing it, apart from the Buy button it
            // contains.
            card.GameObject.AddComponent(new Button { TargetGraphic = card }).OnClick.AddListener(() => store.button_active_click(row));
            var (icon, tint, name) = page switch
            {
                MedKits => (MenuIcons.Heart, MenuStyle.Danger, items == 1 ? "MED KIT" : "MED KITS"),
                AirStrikes => (MenuIcons.Jet, MenuStyle.Ink, items == 1 ? "AIR STRIKE" : "AIR STRIKES"),
                _ => (MenuIcons.Shield, MenuStyle.Muted, "BODY ARMOUR"),
            };
            // Draws at most three icons, so the pack of five shows three. They are centred as a
            // group and each hangs 6 lower than the last: three give x = -46, 0 and 46, and one
            // gives 0.
            for (var k = 0; k < Math.Min(items, 3); k++)
            {
                var picture = Box(world, "Icon" + k, card.Transform, Top, new Vector2((k - (Math.Min(items, 3) - 1) / 2f) * 46f, -75f - k * 6f), new Vector2(72f, 72f), tint, blocks: false);
                picture.Sprite = icon;
            }
            var count = page == Armour ? "" : items.ToString(CultureInfo.InvariantCulture) + " ";
            Text(world, "Name", card.Transform, Centre, new Vector2(0f, 22f), new Vector2(280f, 40f), count + name, MenuStyle.HeadingFontSize, MenuStyle.Ink);
            Text(world, "About", card.Transform, Centre, new Vector2(0f, -14f), new Vector2(270f, 30f), About(page, items), MenuStyle.SmallFontSize, MenuStyle.Muted);
            var coin = Box(world, "Coin", card.Transform, Bottom, new Vector2(-50f, 102f), new Vector2(32f, 32f), MenuStyle.Gold, blocks: false);
            coin.Sprite = MenuIcons.Coin;
            // Left empty here and handed to purchase_meta below, together with the price.
            var priceText = Text(world, "Price", card.Transform, Bottom, new Vector2(30f, 102f), new Vector2(120f, 40f), "", MenuStyle.HeadingFontSize, MenuStyle.Gold, TextAnchor.MiddleLeft);
            var buy = Button(world, "Buy", card.Transform, Bottom, new Vector2(0f, 42f), new Vector2(220f, 58f), "BUY", MenuStyle.Action);
            buy.GameObject.AddComponent(new purchase_meta { text_label = priceText, number_of_items = items, price = price });
            // The purchase methods receive the button's own object, the one that carries the
            // purchase_meta with this pack's size and price.
            var go = buy.GameObject;
            // Before the purchase, which reads the same count of coins.
            buy.OnClick.AddListener(() =>
            {
                // Only a shortfall counts: exactly 250 coins for a pack of 250 shows no note.
                // Checked after a purchase that had brought 300 coins down to 50, the same test
                // would refuse a pack just bought.
                if (store.total_coins < price) refusal.Show();
            });
            // The handler is picked once, while building. The last arm takes any page but the
            // first two, as do the icon and About switches, so a new page needs its own arm in all
            // three or it would sell armour.
            buy.OnClick.AddListener(page switch
            {
                MedKits => () => store.buy_medic_pack(go),
                AirStrikes => () => store.buy_air_strike_pack(go),
                _ => () => store.buy_armour_pack(go),
            });
        }
        return root;
    }

    /// <summary>
    /// Fills the two side slots of the armour page with cards of the same size and height as the
    /// pack card, one showing the armour's state and one a tip.
    /// </summary>
    private static void ArmourNotes(World world, Transform page)
    {
        var worn = Card(world, "Worn", page, Centre, new Vector2(-330f, -40f), new Vector2(300f, 340f), MenuStyle.Panel);
        var shield = Box(world, "Icon", worn.Transform, Top, new Vector2(0f, -80f), new Vector2(80f, 80f), MenuStyle.Gold, blocks: false);
        shield.Sprite = MenuIcons.Shield;
        Text(world, "Caption", worn.Transform, Centre, new Vector2(0f, 10f), new Vector2(280f, 40f), "YOUR ARMOUR", MenuStyle.HeadingFontSize, MenuStyle.Ink);
        var state = Text(world, "State", worn.Transform, Centre, new Vector2(0f, -40f), new Vector2(280f, 40f), "", MenuStyle.BodyFontSize, MenuStyle.Gold);
        // The text starts empty and the label fills it from its Update. It finds the Text on its
        // own object, so it has to be added to this one.
        state.GameObject.AddComponent<ArmourStateLabel>();
        var tip = Card(world, "Tip", page, Centre, new Vector2(330f, -40f), new Vector2(300f, 340f), MenuStyle.Panel);
        var star = Box(world, "Icon", tip.Transform, Top, new Vector2(0f, -80f), new Vector2(72f, 72f), MenuStyle.Gold, blocks: false);
        star.Sprite = MenuIcons.Star;
        Text(world, "Caption", tip.Transform, Centre, new Vector2(0f, 10f), new Vector2(280f, 40f), "TOUGHER BY WINNING", MenuStyle.BodyFontSize, MenuStyle.Ink);
        Text(world, "About", tip.Transform, Centre, new Vector2(0f, -60f), new Vector2(260f, 90f), "Every sixth mission won adds a tenth to your health.", MenuStyle.SmallFontSize, MenuStyle.Muted);
    }

    /// <summary>
    /// The number of items matters only for air strikes, where one and several read differently.
    /// The healing figure comes from store_item_controller and is rounded to a whole number.
    /// </summary>
    private static string About(int page, int items) => page switch
    {
        MedKits => $"Gives back {store_item_controller.MedKitHeal:0} health in the field",
        AirStrikes => items == 1 ? "Clears every soldier in sight" : "Call the jets again and again",
        _ => "Body armour for your soldier's kit",
    };

    private static void Counter(World world, Transform parent, string name, Vector2 offset, Sprite icon, Color tint, value_type kind)
    {
        var holder = Element(world, name, parent, Centre, offset, new Vector2(130f, 50f));
        var picture = Box(world, "Icon", holder.Transform, Left, new Vector2(22f, 0f), new Vector2(34f, 34f), tint, blocks: false);
        picture.Sprite = icon;
        var value = Text(world, "Value", holder.Transform, Left, new Vector2(90f, 0f), new Vector2(90f, 44f), "0", MenuStyle.HeadingFontSize, MenuStyle.Ink, TextAnchor.MiddleLeft);
        // The "0" is only a starting value; show_values is given the text and the kind of item it
        // stands for.
        value.GameObject.AddComponent(new show_values { type = kind, text = value });
    }
}
