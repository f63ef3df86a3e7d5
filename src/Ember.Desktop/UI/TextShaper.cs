using System.Text;

namespace Ember.Desktop.UI;

/// <summary>
/// Turns a run of text into the codepoints to draw: UTF-16 decoded, Arabic joined, and for
/// drawing put in visual order. One buffer is kept and reused, so nothing is allocated per call
/// once it has grown to the longest line.
/// </summary>
public sealed class TextShaper
{
    private int[] _buffer = new int[256];

    /// <summary>The shaped codepoints; valid until the next call.</summary>
    public ReadOnlySpan<int> Shape(ReadOnlySpan<char> text, bool visualOrder)
    {
        if (_buffer.Length < text.Length) _buffer = new int[Math.Max(text.Length, _buffer.Length * 2)];
        var count = 0;
        var arabic = false;
        var rtl = false;
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            i += used;
            var cp = rune.Value;
            if (cp is '\r' or '\t') cp = ' ';
            arabic |= ArabicShaper.IsArabic(cp);
            rtl |= BidiOrder.IsRightToLeft(cp);
            _buffer[count++] = cp;
        }
        var span = _buffer.AsSpan(0, count);
        if (arabic) span = span[..ArabicShaper.Shape(span)];
        if (visualOrder && rtl) BidiOrder.ToVisual(span);
        return span;
    }
}
