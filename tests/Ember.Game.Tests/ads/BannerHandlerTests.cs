/*
 * Checks how a panel's BannerHandlerScript picks between a network banner and the custom one when
 * the panel opens, at its repeated frame check and when the panel closes. Panel builds the handler
 * in an AdsWorld, whose fill rate decides whether a network banner loads, and the recording banner
 * notes the frame of each call it gets. The last test uses a whole mission instead, where starting
 * the game has to stop the check.
 */
using Ember.Engine.Core.Objects;
using Ember.Game.ads;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.ads;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// AdsWorld resets and uses process-wide ad values.
/// </summary>
[Collection(MissionStateCollection.Name)]
public sealed class BannerHandlerTests
{
    /// <summary>
    /// The handler is added while the panel is inactive, so its opening code runs on
    /// SetActive(true), with the options and the recording banner already in place.
    /// </summary>
    private static (BannerHandlerScript Handler, RecordingCustomBanner Banner) Panel(AdsWorld w, BANNEROPTION option, BANNERTYPE type)
    {
        var banner = new RecordingCustomBanner(w.World);
        var panel = w.World.CreateObject("Panel");
        panel.SetActive(false);
        var handler = panel.AddComponent(new BannerHandlerScript { MyBannerOption = option, MyBannerTypeToShow = type, banner_script = banner });
        panel.SetActive(true);
        return (handler, banner);
    }

    [Fact]
    public void A_panel_expecting_a_banner_that_never_loads_switches_the_custom_one_on_at_frame_40_then_every_39()
    {
        using var w = new AdsWorld(fill: 0);
        var start = w.World.Time.FrameCount;
        var (_, banner) = Panel(w, BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        w.Step(160);
        // Checks fall at 40, 40 + 39 = 79, 118 and 157 frames after opening. The next would come
        // at 196, past the 160 steps. The single request below shows that a check does not ask the
        // network again.
        Assert.Equal([start + 40, start + 79, start + 118, start + 157], banner.SwitchedOn);
        Assert.Equal(["mobile Banner banner-in-game"], w.Requests());
    }

    [Fact]
    public void A_network_banner_on_screen_closes_the_custom_one_at_the_check()
    {
        using var w = new AdsWorld(fill: 1);
        var start = w.World.Time.FrameCount;
        var (_, banner) = Panel(w, BANNEROPTION.ShowBanner, BANNERTYPE.MainMenuBanner);
        w.Step(40);
        Assert.Empty(banner.SwitchedOn);
        Assert.Equal([start + 40], banner.ClosedAt);
        Assert.Equal(["mobile Banner banner-main-menu"], w.Requests());
    }

    [Theory]
    [InlineData(BANNEROPTION.HideBanner, "ComeToMe")]
    [InlineData(BANNEROPTION.NoBanner, "ComeToMe 1")]
    public void A_no_banner_panel_removes_every_banner_and_runs_no_check(BANNEROPTION option, string line)
    {
        using var w = new AdsWorld(fill: 1);
        // A pause banner is put up first, so that the empty list below proves a removal and not
        // merely that nothing was requested.
        w.Admob.RequestBannerPause();
        w.Step();
        var (handler, banner) = Panel(w, option, BANNERTYPE.InGameBanner);
        Assert.Empty(w.Network.Banners);
        Assert.False(banner.CanShowCustomBanner);
        Assert.NotEmpty(banner.ClosedAt);
        Assert.False(handler.CanDoCHeck);
        // Matching the end of the line keeps the two options apart, since a line ending in
        // "ComeToMe 1" does not end in "ComeToMe".
        Assert.Contains(w.LogLines.Lines, l => l.EndsWith(line, StringComparison.Ordinal));
        w.Step(100);
        Assert.Empty(banner.SwitchedOn);
        Assert.Equal(0, w.CustomBanners);
    }

    [Fact]
    public void A_default_banner_panel_shows_the_custom_banner_and_never_checks()
    {
        using var w = new AdsWorld(fill: 0);
        var (handler, banner) = Panel(w, BANNEROPTION.ShowBanner, BANNERTYPE.DefaultBanner);
        // This custom banner comes through the manager's hook and not through on_btn_banner, which
        // is why SwitchedOn stays empty.
        Assert.Equal(1, w.CustomBanners);
        Assert.False(handler.IsAdmob);
        w.Step(100);
        Assert.Empty(banner.SwitchedOn);
        Assert.Empty(w.Requests());
    }

    [Fact]
    public void Closing_the_panel_hides_its_banner_and_reopening_keeps_the_count()
    {
        using var w = new AdsWorld(fill: 1);
        var (handler, _) = Panel(w, BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        w.Step(10);
        Assert.Single(w.Network.Banners);
        handler.GameObject.SetActive(false);
        Assert.Empty(w.Network.Banners);
        Assert.False(AdManager.IsBannerOnScreen);
        handler.GameObject.SetActive(true);
        // The count runs down by one a frame, so 10 frames have used up 10, and closing and
        // reopening must not refill it.
        Assert.Equal(BannerHandlerScript.CheckFrames - 10, handler.count);
    }

    [Fact]
    public void Starting_the_mission_stops_the_start_panels_banner_watch()
    {
        using var mission = new MissionFixture(level: 1);
        mission.OnBuilt = m => m.Starter.start_panel!.AddComponent(new BannerHandlerScript { MyBannerOption = BANNEROPTION.ShowBanner, MyBannerTypeToShow = BANNERTYPE.InGameBanner });
        mission.Load();
        mission.Step();
        var handler = mission.Starter.start_panel!.GetComponent<BannerHandlerScript>()!;
        Assert.True(handler.CanDoCHeck);
        mission.Starter.start_the_game();
        Assert.False(handler.CanDoCHeck);
    }
}
