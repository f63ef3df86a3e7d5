namespace Ember.Desktop.UI;

/// <summary>One style of the UI's font: its metrics for layout and, in the window, its glyph atlases for drawing.</summary>
public abstract class FontFace : IDisposable
{
    /// <summary>The face's line height (ascender to descender) in ems; raylib sizes fonts by it.</summary>
    public abstract float LineFactor { get; }

    /// <summary>The pen advance of a codepoint in ems; a codepoint the face lacks measures as '?'.</summary>
    public abstract float AdvanceEm(int codepoint);

    /// <summary>Makes sure these codepoints are measured and will be in the next atlas.</summary>
    public abstract void Require(ReadOnlySpan<int> codepoints);

    /// <summary>The atlas for drawing at about this many pixels of line height; needs the window.</summary>
    public abstract GlyphAtlas Atlas(float pixelSize);

    /// <summary>The codepoint drawn for one the face lacks.</summary>
    public abstract int Drawn(int codepoint);

    public abstract void Dispose();
}
