using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ember.Desktop.UI;

/// <summary>
/// A TrueType face. Metrics come from rasterizing once at a large size (no window needed);
/// atlases are built per size bucket when first drawn and rebuilt when new codepoints arrive,
/// so a label in a new script costs one rebuild, not one per frame.
/// </summary>
public sealed unsafe class TrueTypeFace : FontFace
{
    private const int MetricSize = 128;
    // Wide gaps between glyphs, so filtering never reaches a neighbour.
    private const int Padding = 4;

    // Close steps, so glyphs are drawn at 80 to 100 percent of their rasterized size, where plain bilinear filtering stays sharp.
    private static readonly int[] AtlasSizes = [10, 12, 14, 16, 18, 20, 23, 26, 30, 34, 40, 46, 54, 64, 76, 90, 108, 128];

    private readonly byte[] _file;
    private readonly Dictionary<int, float> _advance = new();
    private readonly HashSet<int> _missing = new();
    private readonly List<int> _codepoints = new();
    private readonly List<int> _pending = new();
    private readonly GlyphAtlas?[] _atlases = new GlyphAtlas?[AtlasSizes.Length];
    private int _version;

    private TrueTypeFace(string path, byte[] file)
    {
        Path = path;
        _file = file;
        LineFactor = TrueTypeMetrics.LineFactor(file);
    }

    public string Path { get; }

    public override float LineFactor { get; }

    /// <summary>Reads the file and measures Latin-1 and the usual punctuation.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static TrueTypeFace Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Pinned for the life of the face: raylib reads it on every rasterization.
        var file = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
        bytes.CopyTo(file, 0);
        var face = new TrueTypeFace(path, file);
        var start = new List<int>();
        for (var c = 32; c < 127; c++) start.Add(c);
        for (var c = 160; c < 256; c++) start.Add(c);
        start.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7]);
        face.Measure(CollectionsMarshal.AsSpan(start));
        if (!face._advance.ContainsKey('?')) throw new IOException($"{path} has no usable glyphs.");
        return face;
    }

    public override float AdvanceEm(int codepoint)
    {
        if (_advance.TryGetValue(codepoint, out var em)) return em;
        if (!_missing.Contains(codepoint))
        {
            Measure([codepoint]);
            if (_advance.TryGetValue(codepoint, out em)) return em;
        }
        return _advance['?'];
    }

    public override int Drawn(int codepoint) => _advance.ContainsKey(codepoint) ? codepoint : '?';

    public override void Require(ReadOnlySpan<int> codepoints)
    {
        _pending.Clear();
        foreach (var cp in codepoints)
            if (!_advance.ContainsKey(cp) && !_missing.Contains(cp) && !_pending.Contains(cp)) _pending.Add(cp);
        if (_pending.Count > 0) Measure(CollectionsMarshal.AsSpan(_pending));
    }

    public override GlyphAtlas Atlas(float pixelSize)
    {
        var bucket = AtlasSizes.Length - 1;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] < pixelSize * 0.98f) continue;
            bucket = i;
            break;
        }
        var atlas = _atlases[bucket];
        if (atlas is not null && atlas.Version == _version) return atlas;
        atlas?.Dispose();
        return _atlases[bucket] = Build(AtlasSizes[bucket]);
    }

    public override void Dispose()
    {
        for (var i = 0; i < _atlases.Length; i++)
        {
            _atlases[i]?.Dispose();
            _atlases[i] = null;
        }
    }

    private void Measure(ReadOnlySpan<int> codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, _file.Length, MetricSize, cps, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            foreach (var cp in codepoints) _missing.Add(cp);
            return;
        }
        for (var i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            // A codepoint the font lacks comes back with neither an advance nor a picture.
            if (g.AdvanceX <= 0 && g.Image.Data is null)
            {
                _missing.Add(codepoints[i]);
                continue;
            }
            _advance[codepoints[i]] = g.AdvanceX * LineFactor / MetricSize;
            _codepoints.Add(codepoints[i]);
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        _version++;
    }

    private GlyphAtlas Build(int size)
    {
        var cps = CollectionsMarshal.AsSpan(_codepoints);
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
        fixed (int* c = cps)
            glyphs = Raylib.LoadFontData(data, _file.Length, size, c, cps.Length, FontType.Default);
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, Padding, 1);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var atlas = new GlyphAtlas(texture, size, Padding, glyphs, recs, cps.Length, _version, owned: true);
        Raylib.UnloadImage(image);
        Raylib.UnloadFontData(glyphs, cps.Length);
        Raylib.MemFree(recs);
        return atlas;
    }
}
