/*
 * Checks the widths, line height, Arabic support and best-fit sizing that UiFonts gives for an
 * installed TrueType font. The constructor loads the fonts only if a file for the normal style is
 * found, and each test starts by reading the Fonts property, which skips the test when nothing was
 * loaded. Widths are compared with each other or with loose bounds, so the checks do not depend on
 * one particular face.
 */
using Ember.Desktop.UI;
using Ember.Engine.Core.Logging;
using Ember.Engine.UI.Typesetting;

namespace Ember.Desktop.Tests.UI;

/// <summary>The real font's metrics, read without a window; skipped where no DejaVu Sans or Arial is installed.</summary>
public sealed class FontMeasurerTests : IDisposable
{
    private readonly UiFonts? _fonts;

    public FontMeasurerTests()
    {
        // The field stays null when no font file is found, which is why Dispose has to allow for
        // null.
        if (FontFiles.Find(FontStyle.Normal) is not null) _fonts = new UiFonts(new Log(), allowBuiltIn: false);
    }

    public void Dispose() => _fonts?.Dispose();

    private UiFonts Fonts
    {
        get
        {
            // Skip.If ends the test by throwing, so the field cannot be null on the next line.
            Skip.If(_fonts is null, "no TrueType font is installed");
            return _fonts!;
        }
    }

    [SkippableFact]
    public void Longer_strings_measure_wider_in_proportion_to_the_size()
    {
        var fonts = Fonts;
        var shortWidth = fonts.MeasureWidth("Play", 20, FontStyle.Normal);
        var longWidth = fonts.MeasureWidth("Play again", 20, FontStyle.Normal);
        Assert.True(shortWidth > 20f && longWidth > shortWidth + 40f, $"{shortWidth} then {longWidth}");
        // Doubling the size must double the width to two decimals; rounding each letter's advance
        // to whole pixels would break this.
        Assert.Equal(2f * shortWidth, fonts.MeasureWidth("Play", 40, FontStyle.Normal), 2);
        Assert.True(fonts.MeasureWidth("WWW", 20, FontStyle.Normal) > fonts.MeasureWidth("iii", 20, FontStyle.Normal));
        Assert.Equal(0f, fonts.MeasureWidth("", 20, FontStyle.Normal));
    }

    [SkippableFact]
    public void Bold_is_wider_and_lines_are_the_faces_height()
    {
        var fonts = Fonts;
        Assert.True(fonts.MeasureWidth("Mission", 20, FontStyle.Bold) > fonts.MeasureWidth("Mission", 20, FontStyle.Normal));
        var factor = fonts.LineHeight(100, FontStyle.Normal) / 100f;
        Assert.InRange(factor, 1.0f, 1.3f);
    }

    [SkippableFact]
    public void Arabic_letters_are_measured_from_the_font()
    {
        var fonts = Fonts;
        var hello = fonts.MeasureWidth("مرحبا بكم", 20, FontStyle.Normal);
        // Nine question marks, as many as the characters of the greeting, so equal widths would
        // hint that placeholders were measured in place of the Arabic letters.
        var question = fonts.MeasureWidth("?????????", 20, FontStyle.Normal);
        Assert.True(hello > 40f);
        Assert.NotEqual(question, hello, 1);
    }

    [SkippableFact]
    public void Best_fit_with_the_real_font_fits_its_box()
    {
        var fonts = Fonts;
        var box = new System.Numerics.Vector2(324, 40);
        var size = TextLayout.FitFontSize(fonts, "Best fit fills its box", FontStyle.Normal, 1f, true, box, 8, 48);
        // The range lies well inside 8 and 48, so the size must come from the box and not from
        // either limit.
        Assert.InRange(size, 20, 34);
        Assert.True(fonts.MeasureWidth("Best fit fills its box", size, FontStyle.Normal) <= box.X);
    }
}
