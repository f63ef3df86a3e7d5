/*
 * Builds the main menu's pop-ups as object trees and wires their buttons, leaving what an answer
 * leads to with the menu or with a component on the panel. Dialog makes the shared frame, a veil
 * holding a card with title and body, and each public builder adds its own pictures and buttons to
 * that card. The panel root comes back switched off, so a caller has to activate it to show the
 * pop-up.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.MainMenu;

/// <summary>The menu's pop-ups: the rating question and pop-up, the quit question, the reward and the gift crate.</summary>
public static class PromptPanels
{
    /// <summary>
    /// Both answers go through yes_or_no, 1 for RATE IT and 0 for NO, QUIT; the lambdas are there
    /// to supply that argument.
    /// </summary>
    public static GameObject WantToRate(World world, Transform parent, main_menu_1 menu)
    {
        var (panel, card) = Dialog(world, parent, "want_to_rate", "Enjoying Operation Ember?", "Would you give it a rating on the store before you go?");
        Button(world, "Yes", card, Bottom, new Vector2(140f, 60f), MenuStyle.WideButton, "RATE IT", MenuStyle.Action).OnClick.AddListener(() => menu.yes_or_no(1));
        Button(world, "No", card, Bottom, new Vector2(-140f, 60f), MenuStyle.WideButton, "NO, QUIT", MenuStyle.Quiet).OnClick.AddListener(() => menu.yes_or_no(0));
        return panel;
    }

    /// <summary>
    /// Needs no menu: the rate_us_panel component on the panel takes all three clicks, so it has to
    /// be added before the buttons are bound to it.
    /// </summary>
    public static GameObject RateUs(World world, Transform parent)
    {
        var (panel, card) = Dialog(world, parent, "rate_us_panel", "Rate Operation Ember", "Five stars keep the soldiers coming. Thank you for playing!");
        var rating = panel.AddComponent<rate_us_panel>();
        for (var i = 0; i < 5; i++)
        {
            // Centres are 60 apart and symmetrical about the card's middle: i = 0 gives -120, i =
            // 2 gives 0, i = 4 gives 120. Boxes 48 wide leave 12 between neighbours.
            var star = Box(world, "Star" + (i + 1), card, Centre, new Vector2(-120f + i * 60f, -20f), new Vector2(48f, 48f), MenuStyle.Gold, blocks: false);
            star.Sprite = MenuIcons.Star;
        }
        Button(world, "Rate", card, Bottom, new Vector2(-190f, 60f), MenuStyle.SmallButton, "RATE NOW", MenuStyle.Action).OnClick.AddListener(rating.rate_us_ingame_pressed);
        Button(world, "Later", card, Bottom, new Vector2(0f, 60f), MenuStyle.SmallButton, "LATER", MenuStyle.Quiet).OnClick.AddListener(rating.close_ingame_pressed);
        Button(world, "Quit", card, Bottom, new Vector2(190f, 60f), MenuStyle.SmallButton, "QUIT", MenuStyle.Danger).OnClick.AddListener(rating.close_main_menu_pressed);
        return panel;
    }

    /// <summary>
    /// The clicks only call the menu; no code here hides the panel afterwards.
    /// </summary>
    public static GameObject Quit(World world, Transform parent, main_menu_1 menu)
    {
        var (panel, card) = Dialog(world, parent, "quit_panel", "Leave the battlefield?", "Your coins, weapons and missions are kept.");
        Button(world, "Leave", card, Bottom, new Vector2(140f, 60f), MenuStyle.WideButton, "LEAVE", MenuStyle.Danger).OnClick.AddListener(menu.quit_confirmed);
        Button(world, "Stay", card, Bottom, new Vector2(-140f, 60f), MenuStyle.WideButton, "STAY", MenuStyle.Action).OnClick.AddListener(menu.quit_cancelled);
        return panel;
    }

    /// <summary>
    /// Only shows the message: nothing here grants coins, and closing goes through the menu.
    /// </summary>
    public static GameObject Reward(World world, Transform parent, main_menu_1 menu)
    {
        var (panel, card) = Dialog(world, parent, "reward_panel", "Reward collected", "The coins are yours. Spend them in the armory or the store.");
        var coin = Box(world, "Coin", card, Centre, new Vector2(0f, -20f), new Vector2(64f, 64f), MenuStyle.Gold, blocks: false);
        coin.Sprite = MenuIcons.Coin;
        Button(world, "Close", card, Bottom, new Vector2(0f, 60f), MenuStyle.WideButton, "GREAT", MenuStyle.Action).OnClick.AddListener(menu.close_reward_panel);
        return panel;
    }

    public static GameObject Gift(World world, Transform parent)
    {
        var (panel, card) = Dialog(world, parent, "gift_panel", "A gift for you", "Open the crate to see what is inside.");
        panel.AddComponent<Animator>();
        var crate = Box(world, "Crate", card, Centre, new Vector2(0f, -20f), new Vector2(110f, 80f), MenuStyle.AccentDark, blocks: false).Rounded9();
        // PulseWhileAnimating scales the crate only while this animator is enabled, so the crate
        // rests at normal size until something switches the animator on.
        crate.GameObject.AddComponent<Animator>().Enabled = false;
        crate.GameObject.AddComponent<PulseWhileAnimating>();
        // The controller is handed the crate object, so the crate has to be built first.
        panel.AddComponent(new GiftPanelController { Crate = crate.GameObject, time = 1f });
        // This pop-up closes itself: the lambda captures the panel and switches it off without
        // going through the menu.
        Button(world, "Close", card, Bottom, new Vector2(0f, 60f), MenuStyle.WideButton, "CLOSE", MenuStyle.Quiet).OnClick.AddListener(() => panel.SetActive(false));
        return panel;
    }

    /// <summary>
    /// Returns two handles: the panel is what gets shown or hidden, the card is the parent for a
    /// pop-up's own content.
    /// </summary>
    private static (GameObject Panel, Transform Card) Dialog(World world, Transform parent, string name, string title, string body)
    {
        var panel = Screen(world, name, parent, MenuStyle.Veil);
        var card = Card(world, "Card", panel.Transform, Centre, Vector2.Zero, new Vector2(680f, 340f), MenuStyle.PanelRaised).Transform;
        Text(world, "Title", card, Top, new Vector2(0f, -50f), new Vector2(620f, 50f), title, MenuStyle.TitleFontSize - 6, MenuStyle.Ink);
        Text(world, "Body", card, Top, new Vector2(0f, -115f), new Vector2(600f, 70f), body, MenuStyle.BodyFontSize, MenuStyle.Muted);
        // Switched off before the callers add their parts, so those join an inactive panel and no
        // builder has to hide it again.
        panel.SetActive(false);
        return (panel, card);
    }
}
