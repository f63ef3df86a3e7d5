/*
 * Feeds control characters, huge lines and bad names to a headless session through ScriptFile,
 * then reads the captured log. Most tests pair an exit code and an expected message with
 * AssertLogIsTame, which goes through the whole log and not just the line in question.
 */
namespace Ember.Desktop.Tests.Automation;

/// <summary>What a hostile script or command line puts in the log: quoted, cut, escaped, named once.</summary>
public sealed class HostileInputLogTests : IDisposable
{
    private readonly ScriptFile _script = new();

    public void Dispose() => _script.Dispose();

    /// <summary>
    /// U+202E, which reverses text direction, and U+2028, a line separator, are named separately
    /// because char.IsControl is false for both.
    /// </summary>
    private void AssertLogIsTame()
    {
        foreach (var line in _script.Log.Lines)
        {
            Assert.True(line.Length < 1000, $"a log line of {line.Length} characters");
            Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u202E' or '\u2028');
        }
    }

    /// <summary>
    /// The log row exits with 0 because its text is valid. There U+2028 comes out as a plain space,
    /// while U+202E in the key row is written as an escape.
    /// </summary>
    [Theory]
    [InlineData("jump\u001b[2J\u001b[31m", 2, "unknown command 'jump\\u001B[2J\\u001B[31m'")]
    [InlineData("wait \u001b]0;owned\u0007", 2, "wait '\\u001B]0;owned\\u0007' is not a number")]
    [InlineData("key W\u202Edrow 1", 2, "key 'W\\u202Edrow' is not a key name")]
    [InlineData("log \u001b[31mred\u2028text", 0, "script: \\u001B[31mred text")]
    [InlineData("press \u001b[1mNowhere", 2, "'press \\u001B[1mNowhere' failed: no object at '\\u001B[1mNowhere'.")]
    public void Control_characters_from_a_script_are_escaped_in_the_log(string line, int code, string logged)
    {
        Assert.Equal(code, _script.Run(line + "\nquit\n", "ui_showcase"));
        Assert.Contains(logged, _script.Lines);
        AssertLogIsTame();
    }

    [Theory]
    [InlineData("x")]
    [InlineData("wait ")]
    [InlineData("press ")]
    public void A_very_long_line_is_cut_in_the_log(string start)
    {
        Assert.Equal(2, _script.Run(start + new string('9', 200_000) + "x\nquit\n", "ui_showcase"));
        // This matches the end of the note left where text was cut.
        Assert.Contains("characters)", _script.Lines);
        AssertLogIsTame();
    }

    [Fact]
    public void A_failed_press_names_its_file_and_line_once()
    {
        Assert.Equal(2, _script.Run("log go\npress UiShowcase/Nothing/Here\nquit\n", "ui_showcase"));
        var failure = Assert.Single(_script.Log.Lines, l => l.Contains("test.script:2"));
        // Split returns one piece more than there are matches, so Length - 1 is the number of
        // times the position appears.
        Assert.Equal(1, failure.Split("test.script:2").Length - 1);
        // 13 is the length of "test.script:2", so the search starts just after it and also catches
        // the file name repeated without a line number.
        Assert.DoesNotContain("test.script", failure[(failure.IndexOf("test.script:2", StringComparison.Ordinal) + 13)..]);
    }

    [Fact]
    public void A_scene_name_from_the_command_line_is_quoted_in_the_log()
    {
        Assert.Equal(2, _script.Run("quit\n", "\u001b[2Jnowhere" + new string('z', 1000)));
        // Just the start of the name is matched, without a closing quote, since the 1000 letters
        // after it must be cut for the line to stay under the limit.
        Assert.Contains("There is no scene \"\\u001B[2Jnowhere", _script.Lines);
        AssertLogIsTame();
    }
}
