using System.Numerics;
using Raylib_cs;

namespace Ember.Desktop.UI;

/// <summary>
/// One font face rasterized at one pixel size into a texture: where each glyph sits in it and
/// how it is offset from the pen. Owns its texture unless it wraps raylib's built-in font.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly Rectangle[] _source;
    private readonly Vector2[] _offset;
    private readonly bool _owned;

    public GlyphAtlas(Texture2D texture, int baseSize, int padding, GlyphInfo* glyphs, Rectangle* recs, int count, int version, bool owned)
    {
        Texture = texture;
        BaseSize = baseSize;
        Padding = padding;
        Version = version;
        _owned = owned;
        _source = new Rectangle[count];
        _offset = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            _source[i] = recs[i];
            _offset[i] = new Vector2(glyphs[i].OffsetX, glyphs[i].OffsetY);
            _index.TryAdd(glyphs[i].Value, i);
        }
    }

    public Texture2D Texture { get; private set; }

    /// <summary>The raylib size it was rasterized at: pixels from the lowest descender to the highest ascender.</summary>
    public int BaseSize { get; }

    public int Padding { get; }

    /// <summary>The face's glyph set it was built from.</summary>
    public int Version { get; }

    /// <summary>The glyph's place in the texture and its offset from the pen at the line's top, in atlas pixels.</summary>
    public bool TryGet(int codepoint, out Rectangle source, out Vector2 offset)
    {
        if (!_index.TryGetValue(codepoint, out var i))
        {
            source = default;
            offset = default;
            return false;
        }
        source = _source[i];
        offset = _offset[i];
        return true;
    }

    public void Dispose()
    {
        if (_owned && Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
