/*
 * Builds the armory's upgrade view: one card holding a page for each weapon, and on each page
 * three rows made by Row. Every row gets its own inventory component, which is given the row's
 * texts, bar, button and prices and handles the button's click. Build only lays things out and
 * returns the panel hidden; the caller receives the pages by armory number, so that one can be
 * picked, and the DONE button goes back through the armory object.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.progress;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.Armory;

/// <summary>The upgrade view of the armory: one page per weapon with its clip size, damage and stability, each with a bar, the next price and a button.</summary>
internal static class UpgradePanel
{
    public const string Name = "upgrade_panel";

    /// <summary>
    /// Kind becomes the row's inventory_name and part of its object name, while Caption is only
    /// what the player reads.
    /// </summary>
    private static readonly (string Kind, string Caption)[] Kinds = [("clipsize", "CLIP SIZE"), ("damage", "DAMAGE"), ("stability", "STABILITY")];

    public static GameObject Build(World world, Transform parent, weapon_selection armory, out GameObject?[] pages)
    {
        var panel = Screen(world, Name, parent, MenuStyle.Backdrop.WithAlpha(0.96f));
        var card = Card(world, "Card", panel.Transform, Centre, new Vector2(0f, -20f), new Vector2(860f, 500f)).Transform;
        // Sized like All so that the index is the armory number; slot 0, the knife's, stays null.
        pages = new GameObject?[ArmoryWeapons.All.Length];
        for (var n = 1; n <= ArmoryWeapons.Count; n++)
        {
            var weapon = ArmoryWeapons.Get(n);
            // Every page fills the same card, so they lie on top of one another; this method does
            // not choose which one shows.
            var page = Fill(world, "Page" + n, card).GameObject;
            Text(world, "Title", page.Transform, Top, new Vector2(0f, -45f), new Vector2(760f, 50f), "UPGRADE " + weapon.Title, MenuStyle.TitleFontSize - 6, MenuStyle.Ink);
            var picture = Box(world, "Picture", page.Transform, Top, new Vector2(0f, -125f), new Vector2(280f, 105f), MenuStyle.Ink, blocks: false);
            picture.Sprite = WeaponPictures.For(weapon.ObjectName);
            picture.PreserveAspect = true;
            // Rows are 75 apart, at y = -225, -300 and -375; at a height of 64 that leaves a gap
            // of 11. All three share the weapon's one price table.
            for (var k = 0; k < Kinds.Length; k++) Row(world, page.Transform, n, Kinds[k].Kind, Kinds[k].Caption, -225f - k * 75f, weapon.UpgradePrices);
            pages[n] = page;
        }
        // Belongs to the card and not to a page, so one button serves every weapon.
        Button(world, "Back", card, Bottom, new Vector2(0f, 50f), MenuStyle.WideButton, "DONE", MenuStyle.Accent).OnClick.AddListener(armory.back_of_upgrade);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays out one row 780 wide: caption, bar, price and button from left to right, then binds
    /// them to an inventory component.
    /// </summary>
    private static void Row(World world, Transform page, int n, string kind, string caption, float y, int[] prices)
    {
        var row = Element(world, "Row_" + kind, page, Top, new Vector2(0f, y), new Vector2(780f, 64f)).Transform;
        Text(world, "Caption", row, Left, new Vector2(80f, 0f), new Vector2(160f, 40f), caption, MenuStyle.BodyFontSize, MenuStyle.Ink, TextAnchor.MiddleLeft);
        var bar = Bar(world, "Bar", row, Left, new Vector2(330f, 0f), new Vector2(240f, 24f), MenuStyle.Accent);
        var price = Text(world, "Price", row, Left, new Vector2(565f, 0f), new Vector2(130f, 40f), "", MenuStyle.BodyFontSize, MenuStyle.Gold, TextAnchor.MiddleLeft);
        // The button's centre is 700 from the row's left edge. The coin hangs 215 to the left of
        // that, at 485, so its right edge meets the price text at 500; moving the button moves the
        // coin too.
        var button = Button(world, "Upgrade", row, Right, new Vector2(-80f, 0f), new Vector2(150f, 54f), "UPGRADE", MenuStyle.Action, MenuStyle.BodyFontSize);
        // The coin goes with the button, so a row at the top level reads UPGRADED without one.
        var coin = Box(world, "Coin", button.Transform, Centre, new Vector2(-215f, 0f), new Vector2(30f, 30f), MenuStyle.Gold, blocks: false);
        coin.Sprite = MenuIcons.Coin;
        // Added once the widgets exist, since it holds references to them. final_value is the
        // level at which upgrading ends.
        var upgrade = row.GameObject.AddComponent(new inventory
        {
            inventory_name = kind, weapon_number = n, final_value = ArmoryWeapons.TopLevel, upgrade_price_text = price, upgrade_btn = button.GameObject,
            bar_image = bar, upgrade_prices = prices,
        });
        button.OnClick.AddListener(() => upgrade.upgrade_pressed(button.GameObject));
    }
}
