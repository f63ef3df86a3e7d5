/*
 * Checks text wrapping, line spacing and best-fit sizing with a measurer whose widths can be
 * worked out by hand. The static TextLayout methods receive that measurer directly, and a Text
 * component gets the same one through GetDrawFontSize. A last test checks only the relative widths
 * given by ApproximateTextMeasurer.
 */
using System.Numerics;
using Ember.Engine.UI.Typesetting;

namespace Ember.Engine.Tests.UI.Typesetting;

public class TextLayoutTests
{
    /// <summary>Every character 10 pixels wide at any size, lines 20 high: easy to count.</summary>
    private sealed class GridMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Width follows the font size: a character is 10 wide at size 20 and 20 wide at size 40.
        /// The best-fit cases depend on this.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, int fontSize, FontStyle style) => text.Length * fontSize / 2f;
        public float LineHeight(int fontSize, FontStyle style) => fontSize;
    }

    private static readonly GridMeasurer Grid = new();

    /// <summary>
    /// A null width means only newlines split the text. A line exactly as wide as the limit fits,
    /// as "three" does at 50; an empty line and an empty text still take one line's height.
    /// </summary>
    [Theory]
    [InlineData("one two three", null, 1, 130)]
    [InlineData("one two three", 75f, 2, 70)]       // "one two" fits, "three" goes below
    [InlineData("one two three", 50f, 3, 50)]
    [InlineData("abcdefghij", 45f, 3, 40)]          // one long word broken where it overflows
    [InlineData("one\ntwo", null, 2, 30)]
    [InlineData("one\n\ntwo", 1000f, 3, 30)]
    [InlineData("", 100f, 1, 0)]
    public void Lines_wrap_at_spaces_and_break_long_words(string text, float? width, int lines, float widest)
    {
        var size = TextLayout.Measure(Grid, text, 20, FontStyle.Normal, 1f, width);
        Assert.Equal(widest, size.X);
        Assert.Equal(lines * 20f, size.Y);
    }

    [Fact]
    public void Line_spacing_stretches_the_gaps_between_lines()
    {
        var size = TextLayout.Measure(Grid, "a\nb\nc", 20, FontStyle.Normal, 1.5f, null);
        // The first line keeps its plain height of 20 and the two below add 20 × 1.5 each, 80 in
        // all.
        Assert.Equal(20f + 2 * 30f, size.Y);
    }

    /// <summary>
    /// Eight characters are 4 × size wide, so 120 allows size 30, while 20 would need size 5 and is
    /// held at the minimum of 10. The height of 100 is never the limit here.
    /// </summary>
    [Theory]
    [InlineData("UPGRADED", 400f, 100f, 40)]  // room to spare: the maximum
    [InlineData("UPGRADED", 160f, 100f, 40)]  // 8 characters at 40 is 160 wide
    [InlineData("UPGRADED", 120f, 100f, 30)]
    [InlineData("UPGRADED", 20f, 100f, 10)]   // nothing fits: the minimum
    public void Best_fit_takes_the_largest_size_that_fits(string text, float w, float h, int expected)
    {
        Assert.Equal(expected, TextLayout.FitFontSize(Grid, text, FontStyle.Normal, 1f, wrap: false, new Vector2(w, h), 10, 40));
    }

    [Fact]
    public void A_label_with_best_fit_draws_at_the_fitted_size_and_refits_when_its_text_changes()
    {
        using var f = new UiFixture();
        var label = f.Element("Price", new Vector2(640, 360), new Vector2(120, 100)).GameObject.AddComponent<Text>();
        label.Value = "UPGRADED";
        label.Wrap = false;
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 40;
        Assert.Equal(30, label.GetDrawFontSize(Grid));
        label.Value = "500";
        // Three characters at 40 are only 60 wide, so the maximum fits the 120-wide label; no
        // frame step is needed for the refit.
        Assert.Equal(40, label.GetDrawFontSize(Grid));
        label.BestFit = false;
        Assert.Equal(label.FontSize, label.GetDrawFontSize(Grid));
    }

    [Fact]
    public void The_stand_in_measurer_makes_bold_wider_and_wide_letters_wider()
    {
        var m = ApproximateTextMeasurer.Instance;
        Assert.True(m.MeasureWidth("MW", 20, FontStyle.Normal) > m.MeasureWidth("il", 20, FontStyle.Normal));
        Assert.True(m.MeasureWidth("abc", 20, FontStyle.Bold) > m.MeasureWidth("abc", 20, FontStyle.Normal));
    }
}
