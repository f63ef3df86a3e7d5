/*
 * Lays out static text samples in one 380 × 440 card, each showing a different text setting.
 * Nothing is updated after Build; the samples differ only in the rectangle, alignment, size and
 * parent they are given.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;

namespace Ember.Content.UiShowcase;

/// <summary>The showcase's card of texts: wrapping, the anchors, best fit, bold, Arabic and a faded group.</summary>
public static class TextCard
{
    /// <summary>
    /// Letters are stored in reading order; this class does no joining or right-to-left reordering
    /// itself.
    /// </summary>
    public const string Arabic = "مرحبا بكم";
    public const string ArabicSecond = "أهلا وسهلا";

    public static void Build(ShowcaseStyle s, Transform parent)
    {
        var card = s.Card("Texts", parent, 450, 100, 380, 440, "TEXT");

        s.Text("Paragraph", card, 20, 50, 340, 96,
            "Texts wrap at the width of their rectangle and break where a word will not fit.\nA new line starts after every line break.",
            15, ShowcaseStyle.Ink);

        var anchors = s.Image("Anchors", card, 20, 150, 340, 72, ShowcaseStyle.Well).Transform;
        // The three samples share one rectangle, so alignment alone keeps them apart.
        s.Text("UpperLeft", anchors, 8, 6, 324, 60, "upper left", 13, ShowcaseStyle.Muted);
        s.Text("MiddleCenter", anchors, 8, 6, 324, 60, "middle centre", 15, ShowcaseStyle.Ink, TextAnchor.MiddleCenter);
        s.Text("LowerRight", anchors, 8, 6, 324, 60, "lower right", 13, ShowcaseStyle.Muted, TextAnchor.LowerRight);

        var fitBox = s.Image("BestFitBox", card, 20, 232, 340, 44, ShowcaseStyle.Well).Transform;
        var fit = s.Text("BestFit", fitBox, 8, 2, 324, 40, "Best fit fills its box", 12, ShowcaseStyle.Accent, TextAnchor.MiddleCenter);
        // With best fit on, the 8 to 48 range bounds the size, not the 12 passed above.
        fit.BestFit = true;
        fit.MinSize = 8;
        fit.MaxSize = 48;

        s.Text("Bold", card, 20, 288, 340, 28, "Bold text at 20 pixels", 20, ShowcaseStyle.Ink, style: FontStyle.Bold);
        s.Text("Arabic", card, 20, 322, 340, 34, Arabic, 26, ShowcaseStyle.Ink, TextAnchor.MiddleRight);
        // Uses the same rectangle as the previous text; opposite alignments let the two share a
        // line.
        s.Text("ArabicSecond", card, 20, 322, 340, 34, ArabicSecond, 18, ShowcaseStyle.Muted, TextAnchor.MiddleLeft);

        var faded = s.Node("Faded", card, 20, 370, 340, 50);
        // The fade comes from the parent group, while the text's own colour stays opaque.
        faded.AddComponent<CanvasGroup>().Alpha = 0.45f;
        s.Text("Line", faded.Transform, 0, 0, 340, 50, "This line sits in a canvas group at 45% alpha.", 15, ShowcaseStyle.Ink);
    }
}
