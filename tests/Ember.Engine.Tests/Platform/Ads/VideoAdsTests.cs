/*
 * Follows the video ads SDK through starting, loading, showing and refilling, mostly by comparing
 * the lines that a RecordingVideoListener collects. Tests that need a running network begin with
 * Started, and the others build their own AdTestBed to look at the state before or during the
 * start. Requests must come in the order Initialize, Load, Show, with a step after each for its
 * answer to arrive.
 */
using Ember.Engine.Platform.Ads;

namespace Ember.Engine.Tests.Platform.Ads;

public sealed class VideoAdsTests
{
    /// <summary>
    /// The caller takes over the bed and has to dispose it. The listener's list already begins with
    /// "init" from the step in here.
    /// </summary>
    private static (AdTestBed Bed, RecordingVideoListener Listener) Started(double videoSeconds = 1, double fill = 1)
    {
        var bed = new AdTestBed(latency: 0, fill: fill, videoSeconds: videoSeconds);
        var listener = new RecordingVideoListener();
        bed.Video.Initialize("game", testMode: true, listener);
        bed.Step();
        return (bed, listener);
    }

    [Theory]
    [InlineData("game", true, "init")]
    [InlineData("", true, "init failed InvalidArgument")]
    [InlineData("game", false, "init failed NetworkDisabled")]
    public void Starting_needs_a_game_id_and_the_switch_on(string gameId, bool enabled, string expected)
    {
        using var bed = new AdTestBed(latency: 0, enabled: enabled);
        var listener = new RecordingVideoListener();
        bed.Video.Initialize(gameId, testMode: false, listener);
        // The list is still empty here because the answer never comes inside the Initialize call.
        Assert.Empty(listener.Calls);
        bed.Step();
        Assert.Equal([expected], listener.Calls);
    }

    [Fact]
    public void Nothing_loads_or_shows_before_the_network_has_started()
    {
        using var bed = new AdTestBed(latency: 0);
        var listener = new RecordingVideoListener();
        // Initialize is left out on purpose, so both calls must fail, and report it in the order
        // they were made.
        bed.Video.Load("video", listener);
        bed.Video.Show("video", listener);
        bed.Step();
        Assert.Equal(["load failed video NotInitialized", "show failed video NotInitialized"], listener.Calls);
    }

    [Theory]
    [InlineData(true, "complete rewardedVideo Completed")]
    [InlineData(false, "complete rewardedVideo Skipped")]
    public void A_video_watched_to_its_end_completes_and_one_skipped_does_not(bool watch, string expected)
    {
        var (bed, listener) = Started(videoSeconds: 1);
        // A deconstructed tuple cannot be declared with using, so this extra variable is what
        // disposes the bed at the end of the test.
        using var _ = bed;
        bed.Video.Load("rewardedVideo", listener);
        bed.Step();
        bed.Video.Show("rewardedVideo", listener);
        bed.Step();
        var ad = bed.Network.FullScreen!;
        Assert.True(ad.IsRewarded);
        Assert.True(ad.IsTestAd);
        if (watch)
        {
            bed.RunSeconds(1.1f);
            // Once the video has ended it can no longer be skipped, only closed.
            Assert.False(ad.CanSkip);
            ad.Close();
        }
        else
        {
            bed.RunSeconds(0.3f);
            // Closing a running video has no effect, as the next line shows, so only Skip ends it
            // here.
            ad.Close();
            Assert.False(ad.IsDismissed);
            ad.Skip();
        }
        Assert.Null(bed.Network.FullScreen);
        Assert.Equal(["init", "loaded rewardedVideo", "start rewardedVideo", expected], listener.Calls);
    }

    [Fact]
    public void A_shown_placement_is_used_up_and_filled_again_by_the_network_itself()
    {
        var (bed, listener) = Started(videoSeconds: 0.1);
        using var _ = bed;
        bed.Video.Load("video", listener);
        bed.Step();
        bed.Video.Show("video", listener);
        // The placement is emptied by Show itself, before any step, which is why the second Show
        // reports NotReady.
        Assert.False(bed.Video.IsLoaded("video"));
        bed.Video.Show("video", listener);
        bed.RunSeconds(0.2f);
        bed.Network.FullScreen!.Close();
        // Load is not called again. This step after closing is enough for the network to refill
        // the placement.
        bed.Step();
        Assert.Contains("show failed video NotReady", listener.Calls);
        Assert.True(bed.Video.IsLoaded("video"));
        Assert.DoesNotContain(listener.Calls, c => c.StartsWith("loaded", StringComparison.Ordinal) && c != "loaded video");
    }

    [Fact]
    public void A_placement_asked_to_show_over_another_ad_fails_and_keeps_its_ad()
    {
        var (bed, listener) = Started();
        using var _ = bed;
        bed.Video.Load("video", listener);
        bed.Video.Load("rewardedVideo", listener);
        bed.Step();
        bed.Video.Show("video", listener);
        // The first ad already holds the screen, so this call is refused, and the refusal must not
        // use up the loaded ad.
        bed.Video.Show("rewardedVideo", listener);
        bed.Step();
        Assert.Contains("show failed rewardedVideo AlreadyShowing", listener.Calls);
        Assert.True(bed.Video.IsLoaded("rewardedVideo"));
        // Only "rewardedVideo" is rewarded, so a plain ad on screen means the first one is still
        // there.
        Assert.False(bed.Network.FullScreen!.IsRewarded);
    }

    [Fact]
    public void A_placement_that_never_filled_fails_to_show_as_not_ready()
    {
        var (bed, listener) = Started(fill: 0);
        using var _ = bed;
        bed.Video.Load("video", listener);
        bed.Step();
        bed.Video.Show("video", listener);
        bed.Step();
        // The start succeeds even with nothing to fill, so the show fails as NotReady and not as
        // NotInitialized.
        Assert.Equal(["init", "load failed video NoFill", "show failed video NotReady"], listener.Calls);
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void The_consent_answer_decides_whether_videos_are_personalised(string consent, bool personalised)
    {
        using var bed = new AdTestBed();
        // Videos count as personalised until a consent answer says otherwise.
        Assert.True(bed.Video.IsPersonalised);
        bed.Video.SetMetaData("gdpr", "consent", consent);
        // The category and the key are joined with a dot to form the stored name.
        Assert.Equal(consent, bed.Video.MetaData["gdpr.consent"]);
        Assert.Equal(personalised, bed.Video.IsPersonalised);
    }
}
