using System.Numerics;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Typesetting;

/// <summary>
/// A text label. The renderer draws <see cref="Value"/> at <see cref="GetDrawFontSize"/> with its
/// own font; with <see cref="BestFit"/> the size is the largest from <see cref="MinSize"/> to
/// <see cref="MaxSize"/> that fits the rectangle, worked out again only when something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private FitKey _fitKey;
    private int _fitSize;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public int FontSize { get; set; } = 14;
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width; otherwise lines run on past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiple of the font's line height between baselines.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool BestFit { get; set; }
    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 40;

    /// <summary>A font the renderer loads by name; its default font when null.</summary>
    public string? FontKey { get; set; }

    public int GetDrawFontSize(ITextMeasurer measurer)
    {
        if (!BestFit) return FontSize;
        var box = RectTransform.LocalRect.Size;
        var key = new FitKey(_value, box, FontStyle, LineSpacing, Wrap, MinSize, MaxSize, measurer);
        if (key != _fitKey)
        {
            _fitKey = key;
            _fitSize = TextLayout.FitFontSize(measurer, _value, FontStyle, LineSpacing, Wrap, box, MinSize, MaxSize);
        }
        return _fitSize;
    }

    /// <summary>The size the text takes at its drawn font size, wrapped to the rectangle when <see cref="Wrap"/> is on.</summary>
    public Vector2 GetPreferredSize(ITextMeasurer measurer)
    {
        var wrapWidth = Wrap ? RectTransform.LocalRect.Width : (float?)null;
        return TextLayout.Measure(measurer, _value, GetDrawFontSize(measurer), FontStyle, LineSpacing, wrapWidth);
    }

    private readonly record struct FitKey(string Value, Vector2 Box, FontStyle Style, float Spacing, bool Wrap, int Min, int Max, ITextMeasurer? Measurer);
}
