/*
 * Follows AdManager.ShowInterstitial through its priority lists, which name what to try in turn
 * for a placement. World starts both networks with distinct video placement ids, and NewRequests
 * cuts off the start-up requests so that only those of the call under test are compared. With a
 * fill of 0 no ad is ready, so a walk moves down its list and may end in the custom interstitial.
 * With a fill of 1 a ready ad is shown and its network's token reaches the counter.
 */
using Ember.Engine.Platform.Ads;
using Ember.Game.ads;
using Ember.Game.play;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.ads;

[Collection(MissionStateCollection.Name)]
public sealed class PlacementWalkTests
{
    /// <summary>Distinct placement ids, so a test can tell which placement a walk loaded.</summary>
    private static AdsWorld World(double fill)
    {
        var w = new AdsWorld(fill: fill);
        w.Unity.InitPlacementId_MainMenu = "menu-video";
        w.Unity.InitPlacementId_GameEnd = "end-video";
        w.Unity.InitPlacementId_LevelStart = "start-video";
        return w.Started();
    }

    /// <summary>
    /// Start-up has already asked for ads, so the requests made before act are counted and skipped.
    /// The world is not stepped here, so the result holds just what was requested during the call
    /// itself.
    /// </summary>
    private static List<string> NewRequests(AdsWorld w, Action act)
    {
        var before = w.Network.Requests.Count;
        act();
        return w.Requests().Skip(before).ToList();
    }

    /// <summary>
    /// A placement is held back only when released is false and dateChecker is true; then there is
    /// neither a request nor a custom interstitial. With false and false the flag is not consulted,
    /// and with true and true it lets the call pass, so both load "menu-video".
    /// </summary>
    [Theory]
    [InlineData(INTERSTITIALTYPE.SettingsInterstitial, false, true, null)]
    [InlineData(INTERSTITIALTYPE.ExitInterstitial, false, true, null)]
    [InlineData(INTERSTITIALTYPE.SettingsInterstitial, false, false, "menu-video")]
    [InlineData(INTERSTITIALTYPE.ExitInterstitial, true, true, "menu-video")]
    [InlineData(INTERSTITIALTYPE.PauseInterstitial, false, false, "start-video")]
    [InlineData(INTERSTITIALTYPE.PauseInterstitial, false, true, null)]
    public void The_release_flag_holds_back_only_placements_asked_with_the_date_check(INTERSTITIALTYPE type, bool released, bool dateChecker, string? loaded)
    {
        using var w = World(fill: 0);
        read_date.dev_release = released;
        var requests = NewRequests(w, () => w.Manager.ShowInterstitial(type, dateChecker));
        // When nothing is ready, one call does two things: it asks for a video and it opens the
        // custom interstitial in its place.
        Assert.Equal(loaded is null ? [] : [$"video Video {loaded}"], requests);
        Assert.Equal(loaded is null ? 0 : 1, w.CustomInterstitials);
    }

    [Fact]
    public void A_pause_with_no_video_ready_loads_the_level_start_placement_and_opens_the_custom_interstitial_once()
    {
        using var w = World(fill: 0);
        var requests = NewRequests(w, () => w.Manager.ShowInterstitial(INTERSTITIALTYPE.PauseInterstitial, false));
        Assert.Equal(["video Video start-video"], requests);
        Assert.Equal(1, w.CustomInterstitials);
        // The custom interstitial is not reported to the ad counter.
        Assert.Empty(w.Counter.Tokens);
    }

    [Theory]
    [InlineData(true, new[] { "mobile Interstitial interstitial-level-load", "video Video start-video" })]
    [InlineData(false, new[] { "video Video start-video" })]
    public void The_mission_start_walk_tries_the_mobile_interstitial_first_unless_that_network_is_unused(bool admob, string[] expected)
    {
        using var w = World(fill: 0);
        // The flag changes after start-up, so it affects the walk and not the requests already
        // made.
        w.Manager.IsAdmobAvailable = admob;
        var requests = NewRequests(w, () => w.Manager.ShowInterstitial(INTERSTITIALTYPE.LevelStartInterstitial, false));
        Assert.Equal(expected, requests);
        Assert.Equal(1, w.CustomInterstitials);
    }

    [Fact]
    public void Admob_in_a_walk_without_a_mobile_interstitial_acts_as_the_custom_interstitial()
    {
        using var w = World(fill: 0);
        // The settings placement walks MainMenuInitPriority. Having no mobile interstitial, its
        // admob entry opens the custom one and ends the walk; had the unity entry been reached, a
        // request for "menu-video" would be listed.
        w.Manager.MainMenuInitPriority = [AdManager.AdmobToken, AdManager.UnityToken];
        var requests = NewRequests(w, () => w.Manager.ShowInterstitial(INTERSTITIALTYPE.SettingsInterstitial, false));
        Assert.Empty(requests);
        Assert.Equal(1, w.CustomInterstitials);
    }

    [Fact]
    public void A_walk_whose_entries_run_out_shows_nothing()
    {
        using var w = World(fill: 0);
        // A list with only the unity entry has nothing to fall back on, and an empty list has
        // nothing to try. Both leave the count at 0, so a walk opens the custom interstitial
        // because of an entry in its list and not as a default at the end.
        w.Manager.PauseInitPriority = [AdManager.UnityToken];
        w.Manager.ShowInterstitial(INTERSTITIALTYPE.PauseInterstitial, false);
        w.Manager.PauseInitPriority = [];
        w.Manager.ShowInterstitial(INTERSTITIALTYPE.PauseInterstitial, false);
        Assert.Equal(0, w.CustomInterstitials);
    }

    [Fact]
    public void The_simple_placement_opens_the_custom_interstitial_directly_and_offline_nothing_opens()
    {
        using var w = World(fill: 0);
        Assert.Empty(NewRequests(w, () => w.Manager.ShowInterstitial(INTERSTITIALTYPE.SimpleInterstitial, false)));
        Assert.Equal(1, w.CustomInterstitials);

        w.Facts.FixedAnswer = Engine.Platform.Facts.InternetReachability.NotReachable;
        w.Manager.ShowInterstitial(INTERSTITIALTYPE.SimpleInterstitial, false);
        w.Manager.ShowInterstitial(INTERSTITIALTYPE.PauseInterstitial, false);
        // The 1 is left from the online call, so neither offline call opened anything.
        Assert.Equal(1, w.CustomInterstitials);
    }

    /// <summary>
    /// Level end and pause go to the unity video while level start goes to the mobile interstitial,
    /// so the preferred network depends on the placement. A shown ad ends the walk, which is why
    /// there is one token and no custom interstitial.
    /// </summary>
    [Theory]
    [InlineData(INTERSTITIALTYPE.LevelEndInterstitial, "unity", AdFormat.Video)]
    [InlineData(INTERSTITIALTYPE.PauseInterstitial, "unity", AdFormat.Video)]
    [InlineData(INTERSTITIALTYPE.LevelStartInterstitial, "admob", AdFormat.Interstitial)]
    public void A_ready_ad_is_shown_and_counted_by_its_network(INTERSTITIALTYPE type, string token, AdFormat shown)
    {
        using var w = World(fill: 1);
        w.Manager.ShowInterstitial(type, false);
        Assert.Equal([token], w.Counter.Tokens);
        Assert.Equal(shown, w.Network.FullScreen?.Format);
        Assert.Equal(0, w.CustomInterstitials);
    }

    [Fact]
    public void Every_custom_interstitial_hook_is_called_in_the_order_added()
    {
        using var w = World(fill: 0);
        var order = new List<string>();
        // Clearing the list also drops the counting hook that AdsWorld added, leaving only the two
        // hooks of this test.
        AdManager.On_Show_Custom_Interstitial.Clear();
        AdManager.On_Show_Custom_Interstitial.Add(() => order.Add("first"));
        AdManager.On_Show_Custom_Interstitial.Add(() => order.Add("second"));
        AdManager.show_custom_inst();
        Assert.Equal(["first", "second"], order);
    }
}
