/*
 * Lays out the menu's weapon screen and hands its pieces to one weapon_selection component, which
 * the browsing, buying and upgrade buttons call. Build makes the panel and that component first,
 * then a view for each weapon, the upgrade pages and the shared coins-short notice, and fills the
 * component's references last, because the pieces do not exist earlier. Each view carries small
 * components that are given its weapon number, counted from 1. Object names matter: the path
 * helpers here and the video offers find pieces by them.
 */
using System.Globalization;
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using Ember.Game.progress;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.Armory;

/// <summary>
/// The armory: one weapon at a time with its picture, damage, clip and stability, the price and
/// buy button while it is locked, and upgrade, test drive and start while it is owned; the
/// upgrade pages of every weapon; the coins-short notice.
/// </summary>
public static class ArmoryPanel
{
    public const string Name = "Weapon_Selection";

    /// <summary>
    /// The path repeats the object names given in Build and WeaponView, so both must change
    /// together. WeaponPath(2) gives "MenuCanvas/Weapon_Selection/weapon_button/View/Weapon2",
    /// which also requires the parent passed to Build to be the root object MenuCanvas.
    /// </summary>
    public static string WeaponPath(int weapon) => $"MenuCanvas/{Name}/weapon_button/View/Weapon{weapon}";

    public static string StartPath(int weapon) => WeaponPath(weapon) + "/Owned/Start";

    public static string BuyPath(int weapon) => WeaponPath(weapon) + "/Locked/Buy";

    /// <summary>
    /// The menu must already hold its level_selection_panel and store_panel: both are copied into
    /// the armory once, below, and a panel assigned to the menu later would not reach it. The panel
    /// is returned hidden.
    /// </summary>
    public static weapon_selection Build(World world, Transform parent, main_menu_1 menu, GameObject loadingPanel)
    {
        var panel = Fill(world, Name, parent).GameObject;
        Text(world, "Title", panel.Transform, Top, new Vector2(0f, -110f), new Vector2(600f, 56f), "ARMORY", MenuStyle.TitleFontSize, MenuStyle.Ink);
        var mission = Text(world, "Mission", panel.Transform, TopLeft, new Vector2(200f, -44f), new Vector2(320f, 44f), "", MenuStyle.HeadingFontSize, MenuStyle.Accent, TextAnchor.MiddleLeft);
        mission.GameObject.AddComponent<MissionNumberLabel>();

        // Added before the widgets because their click handlers capture it. Its fields are still
        // unset at this point and are filled at the end of the method, before a player can press
        // anything.
        var armory = panel.AddComponent<weapon_selection>();
        // The weapon view belongs to the main controls, so it is shown again, fresh, when the upgrades close.
        var controls = Element(world, "weapon_button", panel.Transform, Centre, Vector2.Zero, new Vector2(1280f, 720f)).GameObject;
        var view = Card(world, "View", controls.Transform, Centre, new Vector2(0f, -10f), new Vector2(820f, 440f)).GameObject;
        // A mouse drag across the view's own box reaches the armory as a swipe.
        var guns = new GameObject?[ArmoryWeapons.All.Length];
        // Views are stored under their weapon number, so slot 0 stays null and the array needs at
        // least Count + 1 slots. Code that walks it starts at 1 or has to expect the null.
        for (var n = 1; n <= ArmoryWeapons.Count; n++) guns[n] = WeaponView(world, view.Transform, n, armory);

        Arrow(world, controls.Transform, "Previous", new Vector2(-480f, -10f), MenuIcons.ArrowLeft).OnClick.AddListener(() =>
        {
            armory.prev_weapon_btn_click();
            Cues.SendClick(world);
        });
        Arrow(world, controls.Transform, "Next", new Vector2(480f, -10f), MenuIcons.ArrowRight).OnClick.AddListener(() =>
        {
            armory.next_weapon_btn_click();
            Cues.SendClick(world);
        });
        Button(world, "Back", controls.Transform, BottomLeft, new Vector2(110f, 60f), MenuStyle.BackButton, "BACK", MenuStyle.Quiet).OnClick.AddListener(armory.back_pressed);
        Button(world, "Store", controls.Transform, BottomRight, new Vector2(-130f, 60f), MenuStyle.SmallButton, "SUPPLIES", MenuStyle.Quiet).OnClick.AddListener(() => menu.store_open(0));
        Text(world, "Hint", controls.Transform, Bottom, new Vector2(0f, 30f), new Vector2(700f, 28f), "Browse with the arrows, a swipe or the mouse wheel", MenuStyle.SmallFontSize, MenuStyle.Muted);

        var upgrade = UpgradePanel.Build(world, panel.Transform, armory, out var pages);
        // Last, so it is drawn over the weapon views and the upgrade pages.
        var notEnough = NotEnoughCoins(world, panel.Transform);
        // Every upgrade row shares the armory's single notice. Inactive objects are included so
        // that rows on a page hidden at this moment get it too.
        foreach (var row in upgrade.GetComponentsInChildren<inventory>(includeInactive: true)) row.not_enough_coinobj = notEnough;
        armory.guns = guns;
        armory.total_weapons = ArmoryWeapons.Count;
        armory.loading_panel = loadingPanel;
        armory.not_enough_coinobj = notEnough;
        armory.level_sel_panel = menu.level_selection_panel;
        armory.store_panel = menu.store_panel;
        armory.weapon_button = controls;
        armory.upgrade_panel = upgrade;
        armory.upgrade_guns = pages;
        panel.SetActive(false);
        return armory;
    }

    /// <summary>
    /// Builds one weapon's view. The locked and owned strips have the same place and size, so they
    /// must not show together; the guns component added at the end receives both, along with the
    /// weapon number.
    /// </summary>
    private static GameObject WeaponView(World world, Transform view, int n, weapon_selection armory)
    {
        var weapon = ArmoryWeapons.Get(n);
        var root = Fill(world, "Weapon" + n, view).GameObject;
        Text(world, "Name", root.Transform, Top, new Vector2(0f, -40f), new Vector2(700f, 46f), weapon.Title, MenuStyle.TitleFontSize - 6, MenuStyle.Ink);
        Text(world, "About", root.Transform, Top, new Vector2(0f, -80f), new Vector2(700f, 30f), weapon.About, MenuStyle.SmallFontSize, MenuStyle.Muted);
        var picture = Box(world, "Picture", root.Transform, Centre, new Vector2(-150f, 30f), new Vector2(440f, 165f), MenuStyle.Ink, blocks: false);
        picture.Sprite = WeaponPictures.For(weapon.ObjectName);
        picture.PreserveAspect = true;


        // The video offers look this strip up by the name "Locked" and add their button to it; a
        // view without it gets no offer.
        var locked = Element(world, "Locked", root.Transform, Bottom, new Vector2(0f, 70f), new Vector2(760f, 90f)).GameObject;
        var coin = Box(world, "Coin", locked.Transform, Centre, new Vector2(-250f, 0f), new Vector2(40f, 40f), MenuStyle.Gold, blocks: false);
        coin.Sprite = MenuIcons.Coin;
        var price = Text(world, "Price", locked.Transform, Centre, new Vector2(-150f, 0f), new Vector2(160f, 50f), weapon.Price.ToString(CultureInfo.InvariantCulture), MenuStyle.TitleFontSize - 6, MenuStyle.Gold, TextAnchor.MiddleLeft);
        // The purchase is handed the price label, not weapon.Price or the weapon number, so the
        // label's text, written above as bare digits, is the only price that goes with the call.
        Button(world, "Buy", locked.Transform, Centre, new Vector2(150f, 0f), MenuStyle.WideButton, "BUY", MenuStyle.Accent).OnClick.AddListener(() => armory.buy_weapon(price));
        // Belongs to the locked strip, and so hides with it, although it is drawn near the view's
        // top right corner: the strip's centre is 70 above the bottom, and 70 + 325 = 395 of the
        // view's 440.
        var padlock = Box(world, "Lock", locked.Transform, Centre, new Vector2(360f, 325f), new Vector2(44f, 44f), MenuStyle.Muted, blocks: false);
        padlock.Sprite = MenuIcons.Lock;

        var owned = Element(world, "Owned", root.Transform, Bottom, new Vector2(0f, 70f), new Vector2(760f, 90f)).GameObject;
        Button(world, "Upgrade", owned.Transform, Centre, new Vector2(-250f, 0f), new Vector2(220f, 62f), "UPGRADE", MenuStyle.Quiet).OnClick.AddListener(() => armory.upgrade_weapon(n));
        Button(world, "TestDrive", owned.Transform, Centre, new Vector2(-10f, 0f), new Vector2(220f, 62f), "TEST DRIVE", MenuStyle.Quiet).OnClick.AddListener(() => armory.Test_Weapon(n));
        // Unlike the two buttons before it, this one passes no weapon number, so the armory itself
        // has to know which weapon is on view.
        Button(world, "Start", owned.Transform, Centre, new Vector2(250f, 0f), new Vector2(240f, 70f), "START MISSION", MenuStyle.Accent).WithKeyFocus().OnClick.AddListener(armory.next_pressed);

        var stats = Element(world, "Stats", root.Transform, Centre, new Vector2(200f, 30f), new Vector2(300f, 170f)).Transform;
        StatBar(world, stats, "Damage", 50f, n, "damage");
        ClipPips(world, stats, owned.Transform, n, armory);
        StatBar(world, stats, "Stability", -50f, n, "stability");
        root.AddComponent(new guns { this_weapon_no = n, locked_obj = locked, unlocked_obj = owned });
        return root;
    }

    /// <summary>
    /// The caption names the object and, in capitals, labels the row; kind is the separate key that
    /// bar_fill receives as its inventory name. TopLevel is passed as the bar's final value.
    /// </summary>
    private static void StatBar(World world, Transform stats, string caption, float y, int n, string kind)
    {
        Text(world, caption + "Caption", stats, Centre, new Vector2(-90f, y), new Vector2(120f, 30f), caption.ToUpperInvariant(), MenuStyle.SmallFontSize, MenuStyle.Muted, TextAnchor.MiddleLeft);
        var bar = Bar(world, caption, stats, Centre, new Vector2(70f, y), new Vector2(180f, 20f), MenuStyle.Accent);
        bar.GameObject.AddComponent(new bar_fill { inventory_name = kind, weapon_number = n, bar_image = bar, final_value = ArmoryWeapons.TopLevel });
    }

    /// <summary>
    /// Fills the middle row, at height 0 between the bars at 50 and -50. Takes the owned strip as
    /// well as the stats, because the "+" button has a different parent from the pips.
    /// </summary>
    private static void ClipPips(World world, Transform stats, Transform owned, int n, weapon_selection armory)
    {
        Text(world, "ClipCaption", stats, Centre, new Vector2(-90f, 0f), new Vector2(120f, 30f), "CLIP", MenuStyle.SmallFontSize, MenuStyle.Muted, TextAnchor.MiddleLeft);
        var holder = Element(world, "Clip", stats, Centre, new Vector2(70f, 0f), new Vector2(180f, 24f)).Transform;
        var pips = new GameObject?[ArmoryWeapons.TopLevel + 1];
        // Slots are 36 apart and 30 wide: the first is centred at 18, the second at 54, and a
        // fifth at 162 would end the 180 wide holder. Each pip is drawn over its slot, 2 smaller
        // on every side, and only the pips go to the controller, under their level, with index 0
        // left null.
        for (var j = 1; j <= ArmoryWeapons.TopLevel; j++)
        {
            Box(world, "Slot" + j, holder, Left, new Vector2(18f + (j - 1) * 36f, 0f), new Vector2(30f, 18f), MenuStyle.BarBack, blocks: false);
            pips[j] = Box(world, "Pip" + j, holder, Left, new Vector2(18f + (j - 1) * 36f, 0f), new Vector2(26f, 14f), MenuStyle.Accent, blocks: false).GameObject;
        }
        // Beside the pips, but among the owned weapon's controls: only what is owned is upgraded.
        var more = Button(world, "More", owned, Centre, new Vector2(390f, 180f), new Vector2(40f, 34f), "+", MenuStyle.Action, MenuStyle.BodyFontSize);
        more.OnClick.AddListener(() => armory.upgrade_weapon(n));
        var weapon = ArmoryWeapons.Get(n);
        holder.GameObject.AddComponent(new clip_size_controller
        {
            weapon_number = n, blips = pips, upgrade_btn = more.GameObject, upgrade_prices = weapon.UpgradePrices, final_value = ArmoryWeapons.TopLevel,
        });
    }

    /// <summary>
    /// The caption is empty and the icon does not block touches, so a press on the picture still
    /// reaches the button. The caller attaches the handler.
    /// </summary>
    private static Button Arrow(World world, Transform parent, string name, Vector2 offset, Sprite icon)
    {
        var button = Button(world, name, parent, Centre, offset, new Vector2(80f, 120f), "", MenuStyle.Quiet);
        var picture = Box(world, "Icon", button.Transform, Centre, Vector2.Zero, new Vector2(56f, 56f), MenuStyle.Ink, blocks: false);
        picture.Sprite = icon;
        return button;
    }

    /// <summary>
    /// Built once and shared by the armory and the upgrade rows. The coins offer finds "Card" and
    /// "Card/Close" by name to put its video button beside OK; without "Card" it adds no button.
    /// </summary>
    private static GameObject NotEnoughCoins(World world, Transform parent)
    {
        var panel = Screen(world, "not_enough_coins", parent, MenuStyle.Veil);
        var card = Card(world, "Card", panel.Transform, Centre, Vector2.Zero, new Vector2(600f, 300f), MenuStyle.PanelRaised).Transform;
        Text(world, "Title", card, Top, new Vector2(0f, -50f), new Vector2(540f, 50f), "Not enough coins", MenuStyle.TitleFontSize - 6, MenuStyle.Ink);
        Text(world, "Body", card, Top, new Vector2(0f, -115f), new Vector2(520f, 60f), "Win missions to earn coins, then come back for it.", MenuStyle.BodyFontSize, MenuStyle.Muted);
        Button(world, "Close", card, Bottom, new Vector2(0f, 55f), MenuStyle.WideButton, "OK", MenuStyle.Action).OnClick.AddListener(() =>
        {
            panel.SetActive(false);
            Cues.SendClick(world);
        });
        panel.SetActive(false);
        return panel;
    }
}
