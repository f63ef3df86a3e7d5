/*
 * Assembles the whole main menu around one main_menu_1 component, whose fields receive the panels
 * that the builder classes return. The panels live on four canvases: the menu at 0, the header at
 * 10, the prompts at 20 and the loading screen at 50. Once they all exist, they are registered
 * with MenuBackKey, which walks its list from the start and runs the back action of the first open
 * panel. The order of those registrations is therefore the order in which Esc closes things.
 */
using System.Numerics;
using Ember.Content.Armory;
using Ember.Content.Screens;
using Ember.Content.Store;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Layout;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.promotion;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.MainMenu;

/// <summary>
/// The main-menu scene "main_menu": every screen outside a mission as a panel of one canvas (main
/// menu, settings, languages, map and mission selection, armory with its upgrades, supplies
/// store, the rating, quit, reward and gift pop-ups), the coin strip over them and the loading
/// screen on top. Esc goes back one panel.
/// </summary>
public static class MainMenuScene
{
    public const string SceneName = SceneNames.MainMenu;
    /// <summary>
    /// MapSelectionPanel.CardPath and MissionGridPanel.SlotPath write this name out as a literal,
    /// so a new name has to be set there as well.
    /// </summary>
    public const string CanvasName = "MenuCanvas";

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera { ClearColor = MenuStyle.Backdrop });
        world.CreateObject("GameManager1").AddComponent<GameManager1>();
        world.CreateObject("links").AddComponent<links>().UseBuildSettings(world.Platform.Store);

        var canvas = Canvas(world, CanvasName, 0);
        Screen(world, "Backdrop", canvas.Transform, MenuStyle.Backdrop);
        Box(world, "Stripe", canvas.Transform, Bottom, new Vector2(0f, 3f), new Vector2(1280f, 6f), MenuStyle.AccentDark, blocks: false);
        var menuObject = world.CreateObject("main_menu");
        var menu = menuObject.AddComponent<main_menu_1>();
        menu.share = menuObject.AddComponent<Share>();

        // Built ahead of the panels although it lies on top, because the store and the armory take
        // the loading object as an argument.
        var loadingCanvas = Canvas(world, "LoadingCanvas", 50);
        var loading = LoadingPanelBuilder.Build(world, loadingCanvas.Transform);
        menu.loading_panel = loading.GameObject;

        menu.main_menu_panel = MainPanel.Build(world, canvas.Transform, menu);
        menu.MapSelection = MapSelectionPanel.Build(world, canvas.Transform, menu);
        menu.level_selection_panel = MissionGridPanel.Build(world, canvas.Transform, menu);
        var store = StorePanel.Build(world, canvas.Transform, loading.GameObject);
        menu.store_panel = store.GameObject;
        var armory = ArmoryPanel.Build(world, canvas.Transform, menu, loading.GameObject);
        menu.Weapon_Selection = armory.GameObject;
        menu.Weapon_Upgrade_panel = armory.upgrade_panel;
        menu.setting_menu_panel = SettingsPanel.Build(world, canvas.Transform, menu);
        menu.languages_panel = LanguagesPanel.Build(world, canvas.Transform, menu);
        menu.reward_panel = PromptPanels.Reward(world, canvas.Transform, menu);
        var gift = PromptPanels.Gift(world, canvas.Transform);

        var header = Canvas(world, "HeaderCanvas", 10);
        MenuHeader.Build(world, header.Transform, menu);
        var prompts = Canvas(world, "PromptCanvas", 20);
        menu.want_to_rate = PromptPanels.WantToRate(world, prompts.Transform, menu);
        menu.rate_us_panel = PromptPanels.RateUs(world, prompts.Transform);
        menu.quit_panel = PromptPanels.Quit(world, prompts.Transform, menu);
        // This scene only looks the ads object up; the boot scene is the one that builds it when
        // the lookup gives null. It is set before the placements are wired to the menu.
        menu.ads_obj = AdsObject.Find(world);
        var offerNotices = Ads.MenuAdPlacements.Wire(world, menu, prompts.Transform);
        // MainPanel.Build returns its panel active, unlike the map, mission and language builders,
        // so it is hidden here.
        menu.main_menu_panel.SetActive(false);

        // While the loading object is active, the key does nothing, whatever panel is open beneath
        // it.
        var back = menuObject.AddComponent(new MenuBackKey { Blocker = loading.GameObject });
        // Notices and prompts come first because they can be open over a panel. With the quit
        // prompt over the main panel, Esc must reach quit_cancelled; if the main panel were listed
        // earlier, the same key would call exit again.
        foreach (var (panel, close) in offerNotices) back.Add(panel, close);
        back.Add(menu.quit_panel, menu.quit_cancelled);
        back.Add(menu.want_to_rate, () => menu.want_to_rate.SetActive(false));
        back.Add(menu.rate_us_panel, () => menu.rate_us_panel.GetComponent<rate_us_panel>()!.close_ingame_pressed());
        back.Add(armory.not_enough_coinobj, () => armory.not_enough_coinobj!.SetActive(false));
        back.Add(gift, () => gift.SetActive(false));
        back.Add(menu.reward_panel, menu.close_reward_panel);
        back.Add(menu.store_panel, store.back_pressed);
        // The upgrade panel has to precede the armory: if both are open, Esc leaves the upgrades
        // first and the armory on the next press.
        back.Add(armory.upgrade_panel, armory.back_of_upgrade);
        back.Add(menu.Weapon_Selection, armory.back_pressed);
        back.Add(menu.level_selection_panel, menu.back_of_level_selection_pressed);
        back.Add(menu.MapSelection, menu.back_of_Map_selection_pressed);
        back.Add(menu.languages_panel, () => LanguagesPanel.Back(world, menu));
        back.Add(menu.setting_menu_panel, menu.back_of_setting_pressed);
        back.Add(menu.main_menu_panel, menu.exit);
    }
}
