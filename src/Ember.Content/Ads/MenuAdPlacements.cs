using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;
using Ember.Game.ads;
using Ember.Game.frontend;
using Ember.Game.progress;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.Ads;

/// <summary>
/// The menu's advertising: the release flag read where the menu opens, the main-menu banner on
/// the screens a player lingers on (the main menu, settings, map and mission choice, the store),
/// and the rewarded offers: coins when the armory finds the player short, the next mission on
/// the mission grid, and each locked weapon in the armory.
/// </summary>
internal static class MenuAdPlacements
{
    public const int OfferCoins = 100;

    /// <summary>Places the offers and returns their notices with what closes each, for the menu's Esc.</summary>
    public static IReadOnlyList<(GameObject Panel, Action Close)> Wire(World world, main_menu_1 menu, Transform canvas)
    {
        var notices = new List<(GameObject, Action)>();
        world.CreateObject("read_date").AddComponent<read_date>();
        WantsBanner(menu.main_menu_panel);
        WantsBanner(menu.setting_menu_panel);
        WantsBanner(menu.MapSelection);
        WantsBanner(menu.level_selection_panel);
        WantsBanner(menu.store_panel);

        var armory = menu.Weapon_Selection?.GetComponent<weapon_selection>();
        if (armory is not null) notices.Add(CoinsOffer(world, canvas, armory));
        if (menu.level_selection_panel is { } grid) notices.Add(MissionOffer(world, canvas, grid));
        if (armory is not null) notices.Add(WeaponOffers(world, canvas, armory));
        return notices;
    }

    private static void WantsBanner(GameObject? panel) =>
        panel?.AddComponent(new BannerHandlerScript
        {
            MyBannerOption = BANNEROPTION.ShowBanner,
            MyBannerTypeToShow = BANNERTYPE.MainMenuBanner,
            MyBannerPosition = BANNERPOSITION.BottomFull,
        });

    // Beside the notice's OK button, which moves over to make room. The coins' notice closes back
    // onto the armory, where the offer was taken.
    private static (GameObject, Action) CoinsOffer(World world, Transform canvas, weapon_selection armory)
    {
        var notice = Notice(world, canvas, "coins_reward_panel", "Reward collected", "The coins are yours. Spend them in the armory or the store.");
        void Close()
        {
            notice.Panel.SetActive(false);
            show_values.RefreshAll(world);
            Cues.SendClick(world);
        }
        notice.Ok.OnClick.AddListener(Close);
        var card = armory.not_enough_coinobj?.Transform.Find("Card");
        if (card is null) return (notice.Panel, Close);
        if (card.Find("Close")?.GameObject.GetComponent<RectTransform>() is { } ok) ok.AnchoredPosition = new Vector2(140f, 55f);
        var button = Button(world, "coins_offer", card, Bottom, new Vector2(-140f, 55f), MenuStyle.WideButton, $"{OfferCoins} COINS FOR A VIDEO", MenuStyle.Accent, MenuStyle.SmallFontSize + 2);
        RewardOfferButtons.On(button, new reward_video_interface
        {
            is_any_panel_to_enable = true,
            how_much_coins_to_give = OfferCoins,
            panel_to_enable_for_reward = notice.Panel,
        });
        // The notice closes with the offer, so the reward notice is what the player sees next.
        button.OnClick.AddListener(() => armory.not_enough_coinobj!.SetActive(false));
        return (notice.Panel, Close);
    }

    private static (GameObject, Action) MissionOffer(World world, Transform canvas, GameObject grid)
    {
        var notice = Notice(world, canvas, "mission_unlocked_panel", "Mission unlocked", "The next mission is open. Good hunting.");
        var button = Button(world, "unlock_offer", grid.Transform, BottomRight, new Vector2(-170f, 60f), MenuStyle.WideButton, "NEXT MISSION BY VIDEO", MenuStyle.Accent, MenuStyle.SmallFontSize);
        var offer = RewardOfferButtons.On(button, new reward_video_interface { IsUnlockLevels = true, LevelSelection = grid, panel_to_enable_for_reward = notice.Panel });
        void Close()
        {
            offer.panel_close_button();
            // Back on the grid, which reads the unlocked missions again as it opens.
            grid.SetActive(true);
        }
        notice.Ok.OnClick.AddListener(Close);
        return (notice.Panel, Close);
    }

    private static (GameObject, Action) WeaponOffers(World world, Transform canvas, weapon_selection armory)
    {
        var notice = Notice(world, canvas, "weapon_unlocked_panel", "Weapon unlocked", "It is yours, and it is the one you will carry.");
        reward_video_interface? last = null;
        for (var n = 1; n < armory.guns.Length; n++)
        {
            var view = armory.guns[n];
            var locked = view?.Transform.Find("Locked");
            if (view is null || locked is null) continue;
            var button = Button(world, "video_offer", locked, Centre, new Vector2(150f, 58f), new Vector2(260f, 46f), "FREE BY VIDEO", MenuStyle.Quiet, MenuStyle.SmallFontSize);
            var offer = RewardOfferButtons.On(button, new reward_video_interface { IsUnlockCarsOrWeapons = true, num = n, panel_to_enable_for_reward = notice.Panel });
            button.OnClick.AddListener(() => last = offer);
        }
        void Close()
        {
            last?.Weaponpanel_close_button();
            // The weapon's view shows it owned once it opens again.
            var view = last is null ? null : armory.guns[last.num];
            if (view is null || !view.ActiveSelf) return;
            view.SetActive(false);
            view.SetActive(true);
        }
        notice.Ok.OnClick.AddListener(Close);
        return (notice.Panel, Close);
    }

    private static (GameObject Panel, Button Ok) Notice(World world, Transform canvas, string name, string title, string body)
    {
        var panel = MenuWidgets.Screen(world, name, canvas, MenuStyle.Veil);
        var card = Card(world, "Card", panel.Transform, Centre, Vector2.Zero, new Vector2(620f, 300f), MenuStyle.PanelRaised).Transform;
        Text(world, "Title", card, Top, new Vector2(0f, -50f), new Vector2(560f, 50f), title, MenuStyle.TitleFontSize - 6, MenuStyle.Ink);
        Text(world, "Body", card, Top, new Vector2(0f, -115f), new Vector2(540f, 60f), body, MenuStyle.BodyFontSize, MenuStyle.Muted);
        var ok = Button(world, "Ok", card, Bottom, new Vector2(0f, 55f), MenuStyle.WideButton, "GREAT", MenuStyle.Action);
        panel.SetActive(false);
        return (panel, ok);
    }
}
