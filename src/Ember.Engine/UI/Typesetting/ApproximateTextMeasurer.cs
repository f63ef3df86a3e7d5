namespace Ember.Engine.UI.Typesetting;

/// <summary>
/// Rough proportional metrics for headless runs and tests: narrow, ordinary and wide letters at
/// fixed fractions of the font size, bold a little wider. Good enough to decide wrapping and best
/// fit the same way every run; the window's renderer measures with its real font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, int fontSize, FontStyle style)
    {
        var em = 0f;
        foreach (var c in text) em += Advance(c);
        return em * fontSize * ((style & FontStyle.Bold) != 0 ? 1.06f : 1f);
    }

    public float LineHeight(int fontSize, FontStyle style) => fontSize * 1.15f;

    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or 't' or 'f' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.3f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.85f,
        >= 'A' and <= 'Z' => 0.65f,
        _ => 0.55f,
    };
}
