using System.Globalization;
using System.Text;

namespace Ember.Engine.Core.Logging;

/// <summary>
/// Text from outside (a script line, a stored value, a scene name) made fit for one log line:
/// cut to a length and with control and direction-changing characters escaped, so a hostile
/// input can neither flood the log nor colour or rewrite the terminal.
/// </summary>
public static class LogText
{
    public const int MaxLength = 200;

    /// <summary>The text between <paramref name="quote"/> marks, escaped and cut.</summary>
    public static string Quote(string? text, char quote = '\'', int maxLength = MaxLength) =>
        text is null ? "(none)" : Build(text, quote, maxLength);

    /// <summary>The text with its control characters escaped and cut, without quote marks (a backslash stays as it is).</summary>
    public static string Escape(string? text, int maxLength = MaxLength) => Build(text ?? "", null, maxLength);

    private static string Build(string text, char? quote, int maxLength)
    {
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        if (quote is { } open) builder.Append(open);
        var end = Math.Min(text.Length, maxLength);
        // Never split a surrogate pair at the cut.
        if (end < text.Length && end > 0 && char.IsHighSurrogate(text[end - 1])) end--;
        for (var i = 0; i < end; i++)
        {
            var c = text[i];
            if (quote is not null && (c == quote || c == '\\')) builder.Append('\\').Append(c);
            else if (c == '\n') builder.Append("\\n");
            else if (c == '\r') builder.Append("\\r");
            else if (c == '\t') builder.Append("\\t");
            else if (NeedsEscape(c)) builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else builder.Append(c);
        }
        if (quote is { } close) builder.Append(close);
        if (end < text.Length) builder.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return builder.ToString();
    }

    private static bool NeedsEscape(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => true,
        // Bidirectional overrides and isolates can make a line read as something else.
        UnicodeCategory.Format => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C',
        _ => false,
    };
}
