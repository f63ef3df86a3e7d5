/*
 * Checks which banner AdManager asks for in each placement, and how banners appear, replace one
 * another and go away. Calls go through the manager, or straight to the Admob adapter where a
 * certain banner has to be up first. Results are read from the network's request list, its list of
 * live banners and the count of custom banner calls. A request is listed at once, but a banner
 * needs time to load, so tests that expect one on screen step the world first.
 */
using Ember.Game.ads;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.ads;

[Collection(MissionStateCollection.Name)]
public sealed class BannerPlacementTests
{
    /// <summary>
    /// The main menu and in-game types give the custom banner here even with the mobile network in
    /// use, because they are served by calls of their own. The last row shows one of the four slots
    /// falling back when that network is not used.
    /// </summary>
    [Theory]
    [InlineData(BANNERTYPE.LevelSelectionBanner, true, "banner-level-selection")]
    [InlineData(BANNERTYPE.LevelLoadBanner, true, "banner-level-load")]
    [InlineData(BANNERTYPE.PauseBanner, true, "banner-paused")]
    [InlineData(BANNERTYPE.LevelEndBanner, true, "banner-level-end")]
    [InlineData(BANNERTYPE.MainMenuBanner, true, null)]
    [InlineData(BANNERTYPE.InGameBanner, true, null)]
    [InlineData(BANNERTYPE.SimpleBanner, true, null)]
    [InlineData(BANNERTYPE.NoBanner, true, null)]
    [InlineData(BANNERTYPE.LevelSelectionBanner, false, null)]
    public void ShowBanner_asks_the_mobile_network_for_the_four_slots_and_gives_the_custom_banner_otherwise(BANNERTYPE type, bool admob, string? unit)
    {
        using var w = new AdsWorld();
        w.Manager.IsAdmobAvailable = admob;
        w.Manager.ShowBanner(type);
        Assert.Equal(unit is null ? [] : [$"mobile Banner {unit}"], w.Requests());
        // Each call has one outcome: a network request or one custom banner, not both.
        Assert.Equal(unit is null ? 1 : 0, w.CustomBanners);
    }

    [Theory]
    [InlineData(true, "banner-main-menu", "banner-in-game")]
    [InlineData(false, null, null)]
    public void The_main_menu_and_in_game_banners_have_their_own_calls(bool admob, string? menu, string? inGame)
    {
        using var w = new AdsWorld();
        w.Manager.IsAdmobAvailable = admob;
        w.Manager.ShowBannerMainMenu(BANNERPOSITION.TopLeft);
        w.Manager.ShowBannerInGame(BANNERPOSITION.Default);
        var expected = menu is null ? new List<string>() : [$"mobile Banner {menu}", $"mobile Banner {inGame}"];
        Assert.Equal(expected, w.Requests());
        Assert.Equal(admob ? 0 : 2, w.CustomBanners);
    }

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    public void A_banner_that_loads_is_on_screen_at_the_bottom_and_one_that_fails_is_not(double fill, bool onScreen)
    {
        using var w = new AdsWorld(fill: fill);
        w.Manager.ShowBannerInGame(BANNERPOSITION.TopFull);
        w.Step(2);
        Assert.Equal(onScreen, AdManager.IsBannerOnScreen);
        Assert.Equal(onScreen ? 1 : 0, w.Network.Banners.Count);
        // TopFull was asked for and Bottom is expected, so the position argument does not decide
        // where the banner lands.
        if (onScreen) Assert.Equal(Engine.Platform.Ads.BannerPosition.Bottom, w.Network.Banners[0].Position);
    }

    [Fact]
    public void Hiding_destroys_every_network_banner_and_a_new_request_replaces_the_old_one()
    {
        using var w = new AdsWorld();
        // Two direct adapter requests leave both banners up. ShowBanner on the manager clears them
        // before asking, so only the level selection view is left afterwards.
        w.Admob.RequestBannerPause();
        w.Admob.RequestBannerLevelEnd();
        w.Step(2);
        Assert.Equal(2, w.Network.Banners.Count);
        w.Manager.ShowBanner(BANNERTYPE.LevelSelectionBanner);
        w.Step(2);
        Assert.Equal([w.Admob.BannerViewLevelSelection!], w.Network.Banners);
        w.Manager.HideBanner();
        Assert.Empty(w.Network.Banners);
        Assert.False(AdManager.IsBannerOnScreen);
    }

    [Fact]
    public void Offline_no_banner_is_asked_for_but_hiding_still_works()
    {
        using var w = new AdsWorld();
        // This banner is loaded while still online, to leave something to hide later. It is also
        // the single request counted below, so neither offline call adds one, and SimpleBanner
        // does not even give the custom banner.
        w.Admob.RequestBannerPause();
        w.Step(2);
        w.Facts.FixedAnswer = Engine.Platform.Facts.InternetReachability.NotReachable;
        w.Manager.ShowBanner(BANNERTYPE.PauseBanner);
        w.Manager.ShowBanner(BANNERTYPE.SimpleBanner);
        Assert.Single(w.Requests());
        Assert.Equal(0, w.CustomBanners);
        w.Manager.HideBanner();
        Assert.Empty(w.Network.Banners);
    }
}
