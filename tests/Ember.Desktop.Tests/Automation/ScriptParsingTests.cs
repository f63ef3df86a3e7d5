/*
 * Checks the argument rules of the key, look, tap and point commands by running three-line scripts
 * in a headless session. The line under test sits second, between a log line and quit, which is
 * why the messages say test.script:2. A bad line must end the run with code 2 before the first
 * line has run.
 */
namespace Ember.Desktop.Tests.Automation;

public sealed class ScriptParsingTests : IDisposable
{
    private readonly ScriptFile _script = new();

    public void Dispose() => _script.Dispose();

    /// <summary>
    /// A null message marks a line that must be accepted, as with key 7, while 42 is refused. 1e40
    /// is written as a number but is too large for a float, and is refused in the same words as
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData("key Jump 1", "test.script:2: key 'Jump' is not a key name")]
    [InlineData("key 7 1", null)]
    [InlineData("key 42 1", "test.script:2: key '42' is not a key name")]
    [InlineData("key W,D 1", "test.script:2: key 'W,D' is not a key name")]
    [InlineData("key W", "test.script:2: key takes a key name and a number of seconds")]
    [InlineData("key W soon", "test.script:2: key 'soon' is not a number")]
    [InlineData("key W 0", "test.script:2: key '0' must be more than 0")]
    [InlineData("key W NaN", "test.script:2: key 'NaN' is not a number")]
    [InlineData("key W 100000", "test.script:2: key '100000' is more than the 86400 seconds a line may wait")]
    [InlineData("look 10", "test.script:2: look takes two numbers, DX and DY")]
    [InlineData("look left 3", "test.script:2: look 'left' is not a number")]
    [InlineData("look 3 1e40", "test.script:2: look '1e40' is not a number")]
    [InlineData("tap 100", "test.script:2: tap takes two numbers, X and Y")]
    [InlineData("tap 1300 10", "test.script:2: tap X 1300 is off the 1280 × 720 screen")]
    [InlineData("tap 10 -1", "test.script:2: tap Y -1 is off the 1280 × 720 screen")]
    [InlineData("point x 1", "test.script:2: point 'x' is not a number")]
    public void Bad_lines_stop_the_script_before_it_starts_with_exit_code_2(string line, string? message)
    {
        var code = _script.Run($"log started\n{line}\nquit\n");
        if (message is null)
        {
            Assert.Equal(0, code);
            return;
        }
        Assert.Equal(2, code);
        Assert.Contains(message, _script.Lines);
        // The log line comes before the bad one, so its absence proves that the whole script is
        // checked before any of it runs.
        Assert.DoesNotContain("script: started", _script.Lines);
    }

    /// <summary>
    /// Key names are accepted in any case, and point 0 720 shows that the screen's edges count as
    /// on it.
    /// </summary>
    [Theory]
    [InlineData("key esc 0.1")]
    [InlineData("key LEFTSHIFT 0.5")]
    [InlineData("key Space 2")]
    [InlineData("look -12.5 4")]
    [InlineData("tap 640 360")]
    [InlineData("point 0 720")]
    public void Good_lines_run(string line)
    {
        Assert.Equal(0, _script.Run($"{line}\nframes 3\nquit\n"));
    }
}
