/*
 * Checks that TextLines, which splits text into the lines to draw, agrees with the size
 * TextLayout.Measure reports for the same text. If the two broke lines differently, text would
 * overflow or leave gaps in the space reserved for it. One test compares them over awkward texts,
 * the other pins the exact ranges of a wrapped sentence.
 */
using Ember.Desktop.UI;
using Ember.Engine.UI.Typesetting;

namespace Ember.Desktop.Tests.UI;

public sealed class TextLinesTests
{
    private static readonly ITextMeasurer M = ApproximateTextMeasurer.Instance;

    [Theory]
    [InlineData("Texts wrap at the width of their rectangle and break where a word will not fit.", 120f)]
    [InlineData("one\n\ntwo  three   four", 60f)]
    [InlineData("Supercalifragilisticexpialidocious is long", 50f)]
    [InlineData("   leading and trailing   ", 40f)]
    [InlineData("", 100f)]
    [InlineData("no wrapping here at all", null)]
    public void The_drawn_lines_are_the_lines_layout_measured(string text, float? width)
    {
        var lines = new TextLines();
        lines.Break(M, text, 14, FontStyle.Normal, width);

        var measured = TextLayout.Measure(M, text, 14, FontStyle.Normal, 1f, width);
        var lineHeight = M.LineHeight(14, FontStyle.Normal);
        // With a spacing factor of 1 the measured height is a whole number of line heights, so
        // this compares the line counts.
        Assert.Equal(measured.Y, lineHeight * lines.Count, 3);
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var (start, length) = lines[i];
            var w = M.MeasureWidth(text.AsSpan(start, length), 14, FontStyle.Normal);
            widest = MathF.Max(widest, w);
            // A null width sets no limit. A line of one character may be too wide, because it
            // cannot be split further; the small tolerance absorbs float rounding.
            if (width is { } limit && length > 1) Assert.True(w <= limit + 1e-3f, $"line {i} '{text.Substring(start, length)}' is {w} wide");
        }
        Assert.Equal(measured.X, widest, 3);
    }

    [Fact]
    public void Lines_hold_whole_words_without_the_spaces_between_lines()
    {
        var lines = new TextLines();
        const string text = "alpha beta gamma delta";
        // The width is exactly that of the expected second line, so text that just fits must stay
        // on one line.
        lines.Break(M, text, 10, FontStyle.Normal, M.MeasureWidth("gamma delta", 10, FontStyle.Normal));
        var parts = new List<string>();
        for (var i = 0; i < lines.Count; i++) parts.Add(text.Substring(lines[i].Start, lines[i].Length));
        Assert.Equal(["alpha beta", "gamma delta"], parts);
    }
}
