/*
 * Checks the text FrameReadout.Format writes into a caller's buffer for two sample readings, and
 * that a new readout is hidden.
 */
using Ember.Desktop.Rendering.Quality;

namespace Ember.Desktop.Tests.Rendering.Quality;

public sealed class FrameReadoutTests
{
    [Theory]
    [InlineData(59.6, 16.78, 9.14, "low", true, "60 fps  16.8 ms (work 9.1 ms)  low (auto)")]
    [InlineData(144.0, 6.94, 6.2, "high", false, "144 fps  6.9 ms (work 6.2 ms)  high")]
    public void The_readout_shows_rate_time_work_and_level(double fps, double frameMs, double workMs, string level, bool auto, string expected)
    {
        var text = new char[128];

        var length = FrameReadout.Format(text, fps, frameMs, workMs, level, auto);

        // Format returns how many characters it wrote; the rest of the buffer still holds null
        // characters, which would spoil the comparison.
        Assert.Equal(expected, new string(text, 0, length));
    }

    [Fact]
    public void The_readout_starts_hidden() => Assert.False(new FrameReadout().Visible);
}
