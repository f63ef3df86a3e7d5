/*
 * Builds the main menu's front panel in three areas: the column of main buttons, a briefing card
 * with the chosen battlefield, and a row of smaller buttons at the bottom. Most clicks go straight
 * to methods of main_menu_1, while PLAY swaps the panels itself. The panel is returned active, and
 * the scene that asked for it hides it after wiring the rest.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.MainMenu;

/// <summary>The main menu: the title, play, store, settings, rating and leaving.</summary>
public static class MainPanel
{
    public const string Name = "main_menu_panel";

    public static GameObject Build(World world, Transform parent, main_menu_1 menu)
    {
        var panel = Fill(world, Name, parent).GameObject;
        Text(world, "Title", panel.Transform, TopLeft, new Vector2(380f, -120f), new Vector2(680f, 80f), "OPERATION EMBER", MenuStyle.HeroFontSize, MenuStyle.Ink, TextAnchor.MiddleLeft);
        Text(world, "Tagline", panel.Transform, TopLeft, new Vector2(380f, -175f), new Vector2(680f, 36f), "Three battlefields. Endless waves. One soldier.", MenuStyle.BodyFontSize, MenuStyle.Accent, TextAnchor.MiddleLeft);

        // Play is 80 high and centred at -40; the others follow at -135, -215 and -295, one every
        // 80. Another step would land at -375, too low for a column of 380, so a fifth button
        // needs a taller column.
        var column = Element(world, "Buttons", panel.Transform, Left, new Vector2(220f, -60f), new Vector2(340f, 380f)).Transform;
        var play = Button(world, "Play", column, Top, new Vector2(0f, -40f), new Vector2(320f, 80f), "PLAY", MenuStyle.Accent, MenuStyle.TitleFontSize);
        // It breathes to draw the eye; the guard starts it again after a full-screen promotion stops it.
        play.FocusFirst = true;
        play.GameObject.AddComponent<Animator>();
        play.GameObject.AddComponent<PulseWhileAnimating>();
        play.GameObject.AddComponent<check>();
        // The way to the missions starts with the battlefield; the grid follows it.
        play.OnClick.AddListener(() =>
        {
            // Both panels are read from the menu at the click, not when the button is built.
            // MapSelection is assigned only after this method has returned, so a copy taken during
            // the build would come too early.
            menu.main_menu_panel?.SetActive(false);
            menu.MapSelection?.SetActive(true);
            Cues.SendClick(world);
        });
        // Opens the store with the same argument as the plus button of MenuHeader, so the two ways
        // in lead to the same place.
        Button(world, "Store", column, Top, new Vector2(0f, -135f), MenuStyle.MenuButton, "STORE", MenuStyle.Quiet).OnClick.AddListener(() => menu.store_open(0));
        Button(world, "Settings", column, Top, new Vector2(0f, -215f), MenuStyle.MenuButton, "SETTINGS", MenuStyle.Quiet).OnClick.AddListener(menu.setting_btn_pressed);
        Button(world, "Exit", column, Top, new Vector2(0f, -295f), MenuStyle.MenuButton, "EXIT", MenuStyle.Danger).OnClick.AddListener(menu.exit);

        var briefing = Card(world, "Briefing", panel.Transform, Right, new Vector2(-300f, -30f), new Vector2(480f, 420f), MenuStyle.Panel);
        var picture = Box(world, "Battlefield", briefing.Transform, Top, new Vector2(0f, -122f), new Vector2(448f, 220f), MenuStyle.Ink, blocks: false);
        picture.PreserveAspect = true;
        // The component looks for an Image on its own object, so it belongs on the picture and not
        // on the card. It reads the choice again when enabled, which lets the picture follow a new
        // battlefield once the player returns to this panel.
        picture.GameObject.AddComponent<BattlefieldPicture>();
        Text(world, "Heading", briefing.Transform, Top, new Vector2(0f, -262f), new Vector2(440f, 36f), "FIELD ORDERS", MenuStyle.HeadingFontSize, MenuStyle.Accent);
        var orders = Text(world, "Orders", briefing.Transform, Bottom, new Vector2(0f, 64f), new Vector2(440f, 100f),
            "Choose a battlefield and a mission, pick your weapon in the armory and clear every wave. Missions pay coins for weapons, upgrades and supplies.",
            MenuStyle.SmallFontSize, MenuStyle.Muted);
        orders.LineSpacing = 1.15f;

        var rate = Button(world, "RateUs", panel.Transform, BottomRight, new Vector2(-370f, 60f), new Vector2(240f, 56f), "RATE US", MenuStyle.Quiet, MenuStyle.BodyFontSize);
        var rateIcon = Box(world, "Icon", rate.Transform, Left, new Vector2(26f, 0f), new Vector2(28f, 28f), MenuStyle.Gold, blocks: false);
        rateIcon.Sprite = MenuIcons.Star;
        // The component is given the icon and two looks for it, the star and the arrow with its
        // MORE GAMES caption, so it can change what the button shows. The icon passed must be the
        // one created just above, as that is the Image on screen.
        rate.GameObject.AddComponent(new rate_us_check { icon = rateIcon, rate_us = MenuIcons.Star, more_Games = MenuIcons.ArrowRight, more_games_caption = "MORE GAMES" });
        Button(world, "Privacy", panel.Transform, BottomRight, new Vector2(-140f, 60f), MenuStyle.SmallButton, "PRIVACY", MenuStyle.Quiet, MenuStyle.BodyFontSize).OnClick.AddListener(menu.privacy_btn);
        var more = Button(world, "MoreGames", panel.Transform, BottomRight, new Vector2(-620f, 60f), new Vector2(220f, 56f), "MORE GAMES", MenuStyle.Quiet, MenuStyle.BodyFontSize);
        more.OnClick.AddListener(menu.open_more_games1);
        more.GameObject.AddComponent<can_enable>();
        return panel;
    }
}
