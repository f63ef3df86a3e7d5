using Ember.Engine.Core.Logging;
using Ember.Engine.UI.Typesetting;

namespace Ember.Desktop.UI;

/// <summary>
/// The UI's fonts, one face per style found on the system (a missing bold or italic falls back
/// on the regular face, a missing regular face on raylib's built-in font with one log line), and
/// the text measurer the engine lays out with, so wrapping and best fit match what is drawn.
/// Font sizes are ems in reference pixels.
/// </summary>
public sealed class UiFonts : ITextMeasurer, IDisposable
{
    private readonly Log _log;
    private readonly bool _allowBuiltIn;
    private readonly FontFace?[] _faces = new FontFace?[4];
    private readonly TextShaper _shaper = new();

    /// <param name="allowBuiltIn">Whether raylib's built-in font may stand in; it needs the window.</param>
    public UiFonts(Log log, bool allowBuiltIn)
    {
        _log = log;
        _allowBuiltIn = allowBuiltIn;
    }

    /// <summary>The face drawn for a style.</summary>
    public FontFace Face(FontStyle style)
    {
        var index = (int)style & 3;
        return _faces[index] ??= index == 0 ? LoadRegular() : TryLoad(style) ?? Face(FontStyle.Normal);
    }

    /// <summary>Whether a TrueType face was found (not the built-in stand-in).</summary>
    public bool HasTrueType => Face(FontStyle.Normal) is TrueTypeFace;

    public float MeasureWidth(ReadOnlySpan<char> text, int fontSize, FontStyle style)
    {
        var face = Face(style);
        var em = 0f;
        foreach (var cp in _shaper.Shape(text, visualOrder: false)) em += face.AdvanceEm(cp);
        return em * fontSize;
    }

    public float LineHeight(int fontSize, FontStyle style) => fontSize * Face(style).LineFactor;

    /// <summary>Loads the glyphs of a text all at once, before it is measured and drawn.</summary>
    public void Require(string text, FontStyle style) => Face(style).Require(_shaper.Shape(text, visualOrder: false));

    public void Dispose()
    {
        // Styles without a file of their own share the regular face: dispose each face once.
        for (var i = 0; i < _faces.Length; i++)
        {
            var face = _faces[i];
            if (face is null) continue;
            for (var j = i; j < _faces.Length; j++)
                if (ReferenceEquals(_faces[j], face)) _faces[j] = null;
            face.Dispose();
        }
    }

    private FontFace LoadRegular()
    {
        var face = TryLoad(FontStyle.Normal);
        if (face is not null) return face;
        if (!_allowBuiltIn) throw new InvalidOperationException("No TrueType font was found for the UI.");
        _log.Warning("No DejaVu Sans or Arial font was found; the UI is drawn in raylib's built-in font, which has no Arabic letters.");
        return new DefaultFontFace();
    }

    private TrueTypeFace? TryLoad(FontStyle style)
    {
        var path = FontFiles.Find(style);
        if (path is null) return null;
        try
        {
            return TrueTypeFace.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The font {path} cannot be read: {e.Message}");
            return null;
        }
    }
}
