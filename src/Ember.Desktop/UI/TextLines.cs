/*
 * Splits text into ranges of start and length within the original string, so no substrings are
 * made. Break cuts at each line break, and BreakParagraph fills lines greedily, measuring the
 * whole candidate line each time a word is added. TextPainter calls Break and then reads Count and
 * the indexer; the result lasts until the next Break.
 */
using Ember.Engine.UI.Typesetting;

namespace Ember.Desktop.UI;

/// <summary>
/// The lines a text breaks into, by the same rules as the engine's <see cref="TextLayout"/>
/// (words wrap at spaces, over-long words at characters, "\n" always breaks), so the drawn
/// lines are the ones layout counted. The buffer is reused from text to text.
/// </summary>
public sealed class TextLines
{
    private (int Start, int Length)[] _lines = new (int, int)[16];

    public int Count { get; private set; }

    public (int Start, int Length) this[int index] => _lines[index];

    public void Break(ITextMeasurer m, string text, int size, FontStyle style, float? wrapWidth)
    {
        Count = 0;
        var paragraphStart = 0;
        while (true)
        {
            // Text ending in a line break gets a final empty line: "a\n" gives (0, 1) and (2, 0).
            var end = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = end < 0 ? text.Length : end;
            BreakParagraph(m, text, paragraphStart, paragraphEnd, size, style, wrapWidth);
            if (end < 0) break;
            paragraphStart = end + 1;
        }
    }

    private void BreakParagraph(ITextMeasurer m, string text, int from, int to, int size, FontStyle style, float? wrapWidth)
    {
        var span = text.AsSpan(0, to);
        if (wrapWidth is not { } limit)
        {
            Add(from, to - from);
            return;
        }
        var before = Count;
        var lineStart = from;
        // Minus one means no line is open; otherwise the open line runs from lineStart to lineEnd.
        var lineEnd = -1;
        var pos = from;
        while (true)
        {
            var wordStart = pos;
            while (wordStart < to && span[wordStart] == ' ') wordStart++;
            if (wordStart >= to) break;
            var space = span[wordStart..].IndexOf(' ');
            var wordEnd = space < 0 ? to : wordStart + space;
            if (lineEnd < 0)
            {
                lineStart = wordStart;
                var word = span[wordStart..wordEnd];
                if (m.MeasureWidth(word, size, style) > limit)
                {
                    var fit = 0;
                    while (fit < word.Length && m.MeasureWidth(word[..(fit + 1)], size, style) <= limit) fit++;
                    // At least one character is taken even if it is too wide, or pos would not
                    // advance. With room for three, "abcdefgh" gives "abc" and "def", and "gh"
                    // opens a line the next word may join.
                    fit = Math.Max(1, fit);
                    Add(wordStart, fit);
                    pos = wordStart + fit;
                    continue;
                }
                lineEnd = wordEnd;
            }
            else if (m.MeasureWidth(span[lineStart..wordEnd], size, style) <= limit)
            {
                lineEnd = wordEnd;
            }
            else
            {
                Add(lineStart, lineEnd - lineStart);
                lineEnd = -1;
                // The word is looked at again as the first of a new line, where it may also need
                // cutting.
                pos = wordStart;
                continue;
            }
            pos = wordEnd;
        }
        if (lineEnd >= 0) Add(lineStart, lineEnd - lineStart);
        // An empty or all-space paragraph still counts as one line, so it keeps its height.
        if (Count == before) Add(from, 0);
    }

    private void Add(int start, int length)
    {
        if (Count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[Count++] = (start, length);
    }
}
