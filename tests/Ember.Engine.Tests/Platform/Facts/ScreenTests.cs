/*
 * Tests the world's Screen, which follows the window size and remembers requests for sleep and
 * orientation. Each test makes its own TestWorld, so sizes, requests and log lines do not carry
 * over.
 */
using Ember.Engine.Platform.Facts;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Platform.Facts;

public sealed class ScreenTests
{
    [Fact]
    public void The_screen_starts_at_1280_by_720_and_follows_the_window()
    {
        using var tw = new TestWorld();
        var screen = tw.World.Screen;
        Assert.Equal((1280, 720), (screen.Width, screen.Height));

        // The odd height shows that halving is integer division: 1081 / 2 gives 540.
        screen.SetSize(1920, 1081);

        Assert.Equal((1920, 1081), (screen.Width, screen.Height));
        Assert.Equal(540, screen.Height / 2);
    }

    /// <summary>
    /// One bad side is enough to drop the whole pair: 800 by 0 leaves 1024 by 768, not 800 by 768.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(800, 0)]
    [InlineData(-1, 600)]
    public void A_window_without_a_size_keeps_the_last_one(int width, int height)
    {
        using var tw = new TestWorld();
        tw.World.Screen.SetSize(1024, 768);

        tw.World.Screen.SetSize(width, height);

        Assert.Equal((1024, 768), (tw.World.Screen.Width, tw.World.Screen.Height));
    }

    [Fact]
    public void Sleep_and_orientation_requests_are_remembered_and_logged_once_each()
    {
        using var tw = new TestWorld();
        var screen = tw.World.Screen;

        screen.SleepTimeout = ScreenSleep.NeverSleep;
        screen.Orientation = ScreenOrientation.LandscapeLeft;
        screen.Orientation = ScreenOrientation.AutoRotation;
        screen.SleepTimeout = ScreenSleep.NeverSleep;

        Assert.Equal(ScreenSleep.NeverSleep, screen.SleepTimeout);
        Assert.Equal(ScreenOrientation.AutoRotation, screen.Orientation);
        Assert.Single(tw.LogLines.Lines, l => l.Contains("sleep timeout never sleep"));
        // Two different orientations were set, yet one line is expected, so logging is once per
        // kind of request and not once per value.
        Assert.Single(tw.LogLines.Lines, l => l.Contains("orientation"));
    }
}
