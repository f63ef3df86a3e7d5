using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.ads;
using Ember.Game.frontend;

namespace Ember.Content.Ads;

/// <summary>
/// The menu's advertising: the release flag read where the menu opens, and the main-menu banner
/// on the screens a player lingers on (the main menu, settings, map and mission choice, the store).
/// </summary>
internal static class MenuAdPlacements
{
    public static void Wire(World world, main_menu_1 menu)
    {
        world.CreateObject("read_date").AddComponent<read_date>();
        WantsBanner(menu.main_menu_panel);
        WantsBanner(menu.setting_menu_panel);
        WantsBanner(menu.MapSelection);
        WantsBanner(menu.level_selection_panel);
        WantsBanner(menu.store_panel);
    }

    private static void WantsBanner(GameObject? panel) =>
        panel?.AddComponent(new BannerHandlerScript
        {
            MyBannerOption = BANNEROPTION.ShowBanner,
            MyBannerTypeToShow = BANNERTYPE.MainMenuBanner,
            MyBannerPosition = BANNERPOSITION.BottomFull,
        });
}
