using System.Numerics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using EngineColor = Ember.Engine.Core.Imaging.Color;

namespace Ember.Desktop.UI;

/// <summary>
/// Draws a block of text inside a rectangle of the current element's units: broken into lines as
/// layout measured them, each line shaped and put in visual order, the block placed by one of
/// nine anchors. Glyphs come from the atlas nearest the size they appear at on screen.
/// </summary>
public sealed class TextPainter(UiFonts fonts, UiPainter painter)
{
    private readonly TextLines _lines = new();
    private readonly TextShaper _shaper = new();

    public void Draw(string text, UiRect rect, int fontSize, FontStyle style, TextAnchor alignment, bool wrap, float lineSpacing, EngineColor color)
    {
        if (text.Length == 0 || fontSize <= 0 || color.A <= 0f) return;
        var face = fonts.Face(style);
        _lines.Break(fonts, text, fontSize, style, wrap ? rect.Width : null);
        var lineHeight = fonts.LineHeight(fontSize, style);
        var step = lineHeight * lineSpacing;
        var blockHeight = lineHeight + (_lines.Count - 1) * step;
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight / 2f,
            _ => rect.Y + blockHeight,
        };

        var atlas = face.Atlas(lineHeight * painter.Scale);
        var texture = atlas.Texture;
        var k = lineHeight / atlas.BaseSize; // element units per atlas pixel
        // One pixel of the atlas's gap around each glyph keeps its smoothed edge and no more.
        var pad = Math.Min(atlas.Padding, 1);
        for (var i = 0; i < _lines.Count; i++)
        {
            var (start, length) = _lines[i];
            var glyphs = _shaper.Shape(text.AsSpan(start, length), visualOrder: true);
            var width = 0f;
            foreach (var cp in glyphs) width += face.AdvanceEm(cp);
            width *= fontSize;
            var x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - width / 2f,
                _ => rect.XMax - width,
            };
            var lineTop = top - i * step;
            foreach (var cp in glyphs)
            {
                if (atlas.TryGet(face.Drawn(cp), out var src, out var offset) && src.Width > 0f)
                {
                    var local = new UiRect(
                        x + (offset.X - pad) * k,
                        lineTop - (offset.Y - pad + src.Height + 2 * pad) * k,
                        (src.Width + 2 * pad) * k,
                        (src.Height + 2 * pad) * k);
                    var uv = new UiRect(
                        (src.X - pad) / texture.Width,
                        1f - (src.Y + src.Height + pad) / texture.Height,
                        (src.Width + 2 * pad) / texture.Width,
                        (src.Height + 2 * pad) / texture.Height);
                    painter.Rect(texture.Id, local, uv, color, snap: true);
                }
                x += face.AdvanceEm(cp) * fontSize;
            }
        }
    }
}
