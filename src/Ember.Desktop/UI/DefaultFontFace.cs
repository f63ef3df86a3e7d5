using Raylib_cs;

namespace Ember.Desktop.UI;

/// <summary>Raylib's built-in bitmap font, for a machine without any of the usual TrueType files. Latin only.</summary>
public sealed unsafe class DefaultFontFace : FontFace
{
    // The built-in font is 10 pixels from top to bottom, about 8 of them an em.
    private const float Factor = 1.25f;

    private readonly Font _font;
    private readonly GlyphAtlas _atlas;
    private readonly int _question;

    public DefaultFontFace()
    {
        _font = Raylib.GetFontDefault();
        _atlas = new GlyphAtlas(_font.Texture, _font.BaseSize, _font.GlyphPadding, _font.Glyphs, _font.Recs, _font.GlyphCount, 0, owned: false);
        _question = Raylib.GetGlyphIndex(_font, '?');
    }

    public override float LineFactor => Factor;

    public override float AdvanceEm(int codepoint)
    {
        var i = Raylib.GetGlyphIndex(_font, codepoint);
        var advance = _font.Glyphs[i].AdvanceX;
        // Raylib spaces this font one pixel in ten beyond each glyph's width.
        var pixels = (advance == 0 ? _font.Recs[i].Width : advance) + _font.BaseSize / 10f;
        return pixels * Factor / _font.BaseSize;
    }

    public override int Drawn(int codepoint) => _atlas.TryGet(codepoint, out _, out _) ? codepoint : _font.Glyphs[_question].Value;

    public override void Require(ReadOnlySpan<int> codepoints) { }

    public override GlyphAtlas Atlas(float pixelSize) => _atlas;

    public override void Dispose() => _atlas.Dispose();
}
