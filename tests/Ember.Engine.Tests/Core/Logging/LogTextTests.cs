/*
 * Checks how outside text is made fit for a log line. Quote wraps the text in single quotes and
 * escapes quotes, backslashes and control or direction characters, while Arabic letters pass
 * unchanged. The other two tests pin the cut at LogText.MaxLength.
 */
using Ember.Engine.Core.Logging;

namespace Ember.Engine.Tests.Core.Logging;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("it's", "'it\\'s'")]
    [InlineData("a\\b", "'a\\\\b'")]
    [InlineData("red\u001b[31m!", "'red\\u001B[31m!'")]
    [InlineData("two\nlines\r", "'two\\nlines\\r'")]
    [InlineData("tab\there", "'tab\\there'")]
    [InlineData("bell\a null\0", "'bell\\u0007 null\\u0000'")]
    [InlineData("evil\u202Etxt.exe", "'evil\\u202Etxt.exe'")]
    [InlineData("line\u2028sep", "'line\\u2028sep'")]
    [InlineData("مرحبا", "'مرحبا'")]
    public void Outside_text_is_quoted_with_its_control_characters_escaped(string text, string logged)
    {
        Assert.Equal(logged, LogText.Quote(text));
    }

    [Fact]
    public void Long_text_is_cut_and_says_how_long_it_was()
    {
        var quoted = LogText.Quote(new string('A', 100_000));
        Assert.StartsWith("'" + new string('A', LogText.MaxLength) + "'", quoted);
        Assert.EndsWith("… (100000 characters)", quoted);
        // The suffix takes 21 characters and the quotes two, so 40 leaves some slack.
        Assert.True(quoted.Length < LogText.MaxLength + 40);
    }

    [Fact]
    public void A_cut_never_splits_a_character_made_of_two_halves()
    {
        // The emoji fills two chars, and a plain cut at MaxLength would keep only its first half.
        var text = new string('a', LogText.MaxLength - 1) + "😀" + "tail";
        var escaped = LogText.Escape(text);
        Assert.StartsWith(new string('a', LogText.MaxLength - 1) + "…", escaped);
    }
}
