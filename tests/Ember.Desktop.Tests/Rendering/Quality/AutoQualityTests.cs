using Ember.Desktop.Rendering.Quality;

namespace Ember.Desktop.Tests.Rendering.Quality;

public sealed class AutoQualityTests
{
    /// <summary>Plays frames of given times into the controller, the clock moving by each frame's time.</summary>
    private sealed class FakeClock(AutoQuality auto)
    {
        public double Now { get; private set; }

        public List<(double At, QualityLevel Level)> Changes { get; } = [];

        /// <summary>Frames for <paramref name="seconds"/>; <paramref name="spikeEvery"/> frames one takes <paramref name="spikeMs"/> instead.</summary>
        public FakeClock Run(double seconds, double frameMs, int spikeEvery = 0, double spikeMs = 0)
        {
            var end = Now + seconds;
            for (var i = 1; Now < end; i++)
            {
                var ms = spikeEvery > 0 && i % spikeEvery == 0 ? spikeMs : frameMs;
                // A fast machine still runs at the display's rate: the clock never moves faster than 60 frames a second.
                Now += Math.Max(ms, 1000.0 / 60.0) / 1000.0;
                if (auto.Record(Now, ms)) Changes.Add((Now, auto.Level));
            }
            return this;
        }

        /// <summary>Steady frames until the level changes, or <paramref name="seconds"/> pass.</summary>
        public FakeClock RunUntilChange(double seconds, double frameMs)
        {
            var changes = Changes.Count;
            for (var end = Now + seconds; Now < end && Changes.Count == changes;) Run(1.0 / 60.0, frameMs);
            return this;
        }
    }

    [Theory]
    [InlineData(QualityLevel.High, 20.0, 1.5, QualityLevel.High)]    // one window over the target is not enough
    [InlineData(QualityLevel.High, 20.0, 2.5, QualityLevel.Medium)]  // two in a row step down
    [InlineData(QualityLevel.High, 20.0, 4.5, QualityLevel.Low)]     // and two more, one level more
    [InlineData(QualityLevel.Lowest, 40.0, 10.0, QualityLevel.Lowest)] // never below the lowest
    [InlineData(QualityLevel.Medium, 14.0, 40.0, QualityLevel.Medium)] // on target, not well under: stays
    [InlineData(QualityLevel.Low, 8.0, 9.0, QualityLevel.Low)]       // well under, not yet for 10 s
    [InlineData(QualityLevel.Low, 8.0, 11.5, QualityLevel.Medium)]   // well under for 10 s: one up
    [InlineData(QualityLevel.High, 5.0, 60.0, QualityLevel.High)]    // never above the highest
    public void Steady_frames_move_the_level(QualityLevel start, double frameMs, double seconds, QualityLevel expected)
    {
        var auto = new AutoQuality(start);

        new FakeClock(auto).Run(seconds, frameMs);

        Assert.Equal(expected, auto.Level);
    }

    [Fact]
    public void Rare_long_frames_step_down_through_the_99th_percentile_alone()
    {
        var auto = new AutoQuality(QualityLevel.Medium);

        // Median 10 ms, but one frame in twenty takes 40 ms.
        new FakeClock(auto).Run(2.5, 10.0, spikeEvery: 20, spikeMs: 40.0);

        Assert.Equal(QualityLevel.Low, auto.Level);
        Assert.True(auto.LastP99Ms > AutoQuality.P99LimitMs && auto.LastMedianMs < AutoQuality.MedianLimitMs);
        Assert.Contains("two windows in a row", auto.LastReason);
    }

    [Fact]
    public void A_failing_window_between_good_ones_does_not_step_down()
    {
        var auto = new AutoQuality(QualityLevel.High);
        var clock = new FakeClock(auto);

        for (var i = 0; i < 5; i++) clock.Run(1.05, 20.0).Run(1.05, 12.0);

        Assert.Equal(QualityLevel.High, auto.Level);
        Assert.Empty(clock.Changes);
    }

    [Fact]
    public void A_level_up_that_fails_its_first_window_is_undone_and_the_next_try_waits_twice_as_long()
    {
        var auto = new AutoQuality(QualityLevel.Low);
        var clock = new FakeClock(auto);

        clock.RunUntilChange(12, 8.0);
        Assert.Equal(QualityLevel.Medium, auto.Level);

        clock.Run(1.2, 20.0);
        Assert.Equal(QualityLevel.Low, auto.Level);
        Assert.Contains("trial", auto.LastReason);

        var undone = clock.Now;
        clock.Run(15, 8.0);
        Assert.Equal(QualityLevel.Low, auto.Level);
        clock.Run(7, 8.0);
        Assert.Equal(QualityLevel.Medium, auto.Level);
        var tried = clock.Changes[^1].At - undone;
        Assert.InRange(tried, 2 * AutoQuality.UpAfterSeconds - 1, 2 * AutoQuality.UpAfterSeconds + 2);
    }

    [Fact]
    public void A_level_up_that_holds_the_target_stays()
    {
        var auto = new AutoQuality(QualityLevel.Low);
        var clock = new FakeClock(auto);

        clock.Run(11.5, 8.0).Run(30, 14.0);

        Assert.Equal(QualityLevel.Medium, auto.Level);
        Assert.Single(clock.Changes);
    }

    [Fact]
    public void Each_change_says_from_where_to_where_and_why()
    {
        var auto = new AutoQuality(QualityLevel.High);

        new FakeClock(auto).Run(2.5, 30.0);

        Assert.StartsWith("high to medium: two windows in a row over the target (last: median 30.0 ms", auto.LastReason);
    }
}
