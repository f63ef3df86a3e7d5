using System.Numerics;

namespace Ember.Engine.UI.Typesetting;

/// <summary>Line breaking and block size for <see cref="Text"/>, without allocating: words wrap at spaces, over-long words at characters, "\n" always breaks.</summary>
public static class TextLayout
{
    /// <summary>The size of the laid-out block; with <paramref name="wrapWidth"/> null lines never wrap.</summary>
    public static Vector2 Measure(ITextMeasurer measurer, string text, int fontSize, FontStyle style, float lineSpacing, float? wrapWidth)
    {
        var lines = 0;
        var widest = 0f;
        var paragraphStart = 0;
        while (true)
        {
            var end = text.IndexOf('\n', paragraphStart);
            var paragraph = text.AsSpan(paragraphStart, (end < 0 ? text.Length : end) - paragraphStart);
            MeasureParagraph(measurer, paragraph, fontSize, style, wrapWidth, ref lines, ref widest);
            if (end < 0) break;
            paragraphStart = end + 1;
        }
        var lineHeight = measurer.LineHeight(fontSize, style);
        var height = lineHeight + (lines - 1) * lineHeight * lineSpacing;
        return new Vector2(widest, height);
    }

    /// <summary>The largest size from <paramref name="minSize"/> to <paramref name="maxSize"/> whose block fits the box; the minimum when none does.</summary>
    public static int FitFontSize(ITextMeasurer measurer, string text, FontStyle style, float lineSpacing, bool wrap, Vector2 box, int minSize, int maxSize)
    {
        if (maxSize < minSize) (minSize, maxSize) = (maxSize, minSize);
        minSize = Math.Max(1, minSize);
        maxSize = Math.Max(minSize, maxSize);
        int lo = minSize, hi = maxSize, best = minSize;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var size = Measure(measurer, text, mid, style, lineSpacing, wrap ? box.X : null);
            if (size.X <= box.X + 1e-3f && size.Y <= box.Y + 1e-3f)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private static void MeasureParagraph(ITextMeasurer m, ReadOnlySpan<char> text, int size, FontStyle style, float? wrapWidth, ref int lines, ref float widest)
    {
        if (wrapWidth is not { } limit)
        {
            lines++;
            widest = MathF.Max(widest, m.MeasureWidth(text, size, style));
            return;
        }
        var linesBefore = lines;
        var lineStart = 0;
        var lineEnd = -1; // end of the last word on the current line; -1 while the line is empty
        var pos = 0;
        while (true)
        {
            var wordStart = SkipSpaces(text, pos);
            if (wordStart >= text.Length) break;
            var space = text[wordStart..].IndexOf(' ');
            var wordEnd = space < 0 ? text.Length : wordStart + space;
            if (lineEnd < 0)
            {
                lineStart = wordStart;
                var word = text[wordStart..wordEnd];
                if (m.MeasureWidth(word, size, style) > limit)
                {
                    // A word longer than the line is broken where it overflows.
                    var fit = Math.Max(1, FitChars(m, word, size, style, limit));
                    widest = MathF.Max(widest, m.MeasureWidth(word[..fit], size, style));
                    lines++;
                    pos = wordStart + fit;
                    continue;
                }
                lineEnd = wordEnd;
            }
            else if (m.MeasureWidth(text[lineStart..wordEnd], size, style) <= limit)
            {
                lineEnd = wordEnd;
            }
            else
            {
                widest = MathF.Max(widest, m.MeasureWidth(text[lineStart..lineEnd], size, style));
                lines++;
                lineEnd = -1;
                pos = wordStart;
                continue;
            }
            pos = wordEnd;
        }
        if (lineEnd >= 0)
        {
            widest = MathF.Max(widest, m.MeasureWidth(text[lineStart..lineEnd], size, style));
            lines++;
        }
        if (lines == linesBefore) lines++; // an empty paragraph still takes a line
    }

    private static int FitChars(ITextMeasurer m, ReadOnlySpan<char> word, int size, FontStyle style, float limit)
    {
        var n = 0;
        while (n < word.Length && m.MeasureWidth(word[..(n + 1)], size, style) <= limit) n++;
        return n;
    }

    private static int SkipSpaces(ReadOnlySpan<char> text, int i)
    {
        while (i < text.Length && text[i] == ' ') i++;
        return i;
    }
}
