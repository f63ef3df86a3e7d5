/*
 * Works the simulated ad screens as a player would, by click, gamepad and key, and checks what is
 * drawn, which input dismisses an ad and whether that input leaks to the game behind it. Each test
 * makes its own AdTestBed with zero latency, so a load is answered on the next step. Most tests go
 * through ShowRewarded to get a running video, and the screen tests reach widgets by name through
 * Child. A dismissal shows on the ad at once, while the panel follows on a later step.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Input;
using Ember.Engine.Platform.Ads;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Typesetting;

namespace Ember.Engine.Tests.Platform.Ads;

public sealed class AdScreensTests
{
    /// <summary>
    /// Load, step, show, step is a fixed order: the first step delivers the load, without which
    /// Show would fail, and the second lets the screen appear. It suits only beds with zero
    /// latency, since with a longer one no ad would be there to return.
    /// </summary>
    private static FullScreenAd ShowRewarded(AdTestBed bed)
    {
        var ad = bed.Mobile.CreateRewarded("unit");
        ad.LoadAd(AdTestBed.Request());
        bed.Step();
        ad.Show();
        bed.Step();
        return bed.Network.FullScreen!;
    }

    /// <summary>
    /// A name that is not found ends in a null reference, so a renamed widget fails the test on the
    /// spot.
    /// </summary>
    private static GameObject Child(GameObject root, string path) => root.Transform.Find(path)!.GameObject;

    [Fact]
    public void A_video_offers_skip_while_it_runs_and_close_once_it_has_ended()
    {
        using var bed = new AdTestBed(latency: 0, videoSeconds: 3);
        var ad = ShowRewarded(bed);
        var panel = bed.Network.Screens!.FullScreenRoot!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(Child(panel, "Skip").ActiveSelf);
        Assert.False(Child(panel, "Close").ActiveSelf);
        Assert.Equal("Reward in 3 s", Child(panel, "Countdown").GetComponent<Text>()!.Value);

        // The 3.1 seconds run just past the 3 second video, which swaps Skip for Close.
        bed.RunSeconds(3.1f);
        Assert.False(Child(panel, "Skip").ActiveSelf);
        Assert.True(Child(panel, "Close").ActiveSelf);
        Assert.True(bed.World.World.Ui.SimulateClick(Child(panel, "Close")));
        Assert.True(ad.IsDismissed);
        // The click has already dismissed the ad, but its panel is hidden only when the world
        // steps.
        bed.Step();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_leaves_the_video()
    {
        using var bed = new AdTestBed(latency: 0, videoSeconds: 3);
        var ad = ShowRewarded(bed);
        Assert.True(bed.World.World.Ui.SimulateClick(Child(bed.Network.Screens!.FullScreenRoot!, "Skip")));
        Assert.True(ad.IsDismissed);
        // This tells a skip from a close, since both leave the ad dismissed.
        Assert.False(ad.VideoEnded);
    }

    [Fact]
    public void A_loaded_banner_is_drawn_at_the_bottom_with_its_headline_and_goes_when_destroyed()
    {
        using var bed = new AdTestBed(latency: 0);
        var banner = bed.Mobile.CreateBanner("unit", BannerSize.Smart, BannerPosition.Bottom);
        banner.LoadAd(AdTestBed.Request("1"));
        bed.Step(2);
        var strip = bed.Network.Screens!.BottomBannerRoot!;
        Assert.True(strip.ActiveSelf);
        Assert.Equal(banner.Creative!.Headline, Child(strip, "Headline").GetComponent<Text>()!.Value);
        // The request carries npa "1", which the strip has to admit at the end of its advertiser
        // line.
        Assert.EndsWith("not personalised", Child(strip, "Advertiser").GetComponent<Text>()!.Value, StringComparison.Ordinal);
        banner.Destroy();
        bed.Step();
        Assert.False(strip.ActiveSelf);
    }

    [Theory]
    [InlineData(GamepadButton.East, false)]
    [InlineData(GamepadButton.South, true)]
    public void A_gamepad_skips_a_running_video_with_east_and_closes_an_ended_one_with_south(GamepadButton button, bool waitForTheEnd)
    {
        using var bed = new AdTestBed(latency: 0, videoSeconds: 1);
        var pad = new ScriptedInputBackend { GamepadConnected = true };
        bed.World.World.Services.Add(new InputService(bed.World.World, pad));
        var ad = ShowRewarded(bed);
        if (waitForTheEnd) bed.RunSeconds(1.1f);
        // The other button is held first: South while the video runs, East once it has ended. The
        // ad has to survive two steps of it, which proves that each button works only in its own
        // phase.
        pad.HoldGamepadButton(button == GamepadButton.South ? GamepadButton.East : GamepadButton.South);
        bed.Step(2);
        Assert.False(ad.IsDismissed);
        // Letting go of the wrong button first leaves the right one as the only possible cause of
        // the dismissal.
        pad.ReleaseGamepadButton(button == GamepadButton.South ? GamepadButton.East : GamepadButton.South);
        pad.HoldGamepadButton(button);
        bed.Step();
        Assert.True(ad.IsDismissed);
        Assert.Equal(waitForTheEnd, ad.VideoEnded);
    }

    // What a screen behind the ad would do with the same keys: pause, resume, go back.
    private sealed class KeysBehind : Behaviour
    {
        /// <summary>
        /// Counts the key presses that got through to the game, so zero means that the ad kept them
        /// to itself.
        /// </summary>
        public int Presses;

        protected override void Update()
        {
            foreach (var key in (Key[])[Key.Escape, Key.Enter, Key.Space])
                if (World.Input.GetKeyDown(key)) Presses++;
        }
    }

    /// <summary>
    /// Escape leaves the video at either time, but Enter does nothing until the video has ended.
    /// Even the row where nothing is dismissed expects no press to get through.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, false, true, false)]
    [InlineData(Key.Escape, true, true, true)]
    [InlineData(Key.Enter, false, false, false)]
    [InlineData(Key.Enter, true, true, true)]
    [InlineData(Key.Space, true, true, true)]
    public void A_key_skips_or_closes_a_video_and_never_reaches_the_screen_behind(Key key, bool waitForTheEnd, bool dismissed, bool watched)
    {
        using var bed = new AdTestBed(latency: 0, videoSeconds: 1);
        var keys = new ScriptedInputBackend();
        bed.World.World.Input.Backend = keys;
        var behind = bed.World.Create("Behind").AddComponent<KeysBehind>();
        var ad = ShowRewarded(bed);
        if (waitForTheEnd) bed.RunSeconds(1.1f);

        keys.HoldKey(key);
        // The key stays down for steps after the ad has gone, and its release gets a step as well,
        // so a press handed on late to the screen behind would be counted.
        bed.Step(3);
        keys.ReleaseKey(key);
        bed.Step();
        Assert.Equal(dismissed, ad.IsDismissed);
        // Watched means both dismissed and ended, so the row that leaves the ad open expects
        // false.
        Assert.Equal(watched, ad.IsDismissed && ad.VideoEnded);
        Assert.Equal(0, behind.Presses);
    }

    [Fact]
    public void Escape_closes_a_still_interstitial_and_the_next_press_reaches_the_game_again()
    {
        using var bed = new AdTestBed(latency: 0);
        var keys = new ScriptedInputBackend();
        bed.World.World.Input.Backend = keys;
        var behind = bed.World.Create("Behind").AddComponent<KeysBehind>();
        var interstitial = bed.Mobile.CreateInterstitial("unit");
        interstitial.LoadAd(AdTestBed.Request());
        bed.Step();
        interstitial.Show();
        bed.Step();
        // The ad is kept in a local because the network lets go of it once it is dismissed.
        var ad = bed.Network.FullScreen!;

        keys.HoldKey(Key.Escape);
        bed.Step();
        // Without this release the second hold would not be a new press.
        keys.ReleaseKey(Key.Escape);
        bed.Step();
        Assert.True(ad.IsDismissed);
        Assert.Null(bed.Network.FullScreen);
        Assert.Equal(0, behind.Presses);

        keys.HoldKey(Key.Escape);
        bed.Step();
        // With no ad on screen the same key counts again, so the blocking ends with the ad.
        Assert.Equal(1, behind.Presses);
    }
}
