namespace Ember.Engine.UI.Typesetting;

/// <summary>Font metrics for laying out text. The renderer supplies its fonts' own; <see cref="ApproximateTextMeasurer"/> stands in headless.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of characters on one line, in reference pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, int fontSize, FontStyle style);

    /// <summary>Distance between baselines at line spacing 1.</summary>
    float LineHeight(int fontSize, FontStyle style);
}
