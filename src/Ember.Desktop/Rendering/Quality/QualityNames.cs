namespace Ember.Desktop.Rendering.Quality;

/// <summary>The quality setting's names on the command line, in the progress store and on screen.</summary>
public static class QualityNames
{
    public static readonly string[] All = ["auto", "lowest", "low", "medium", "high"];

    public static string Of(QualityMode mode) => All[(int)mode];

    public static string Of(QualityLevel level) => All[(int)level + 1];

    public static bool TryParse(string? text, out QualityMode mode)
    {
        var i = Array.FindIndex(All, n => string.Equals(n, text?.Trim(), StringComparison.OrdinalIgnoreCase));
        mode = i < 0 ? QualityMode.Auto : (QualityMode)i;
        return i >= 0;
    }

    /// <summary>The fixed level a mode stands for; auto has none.</summary>
    public static QualityLevel? Level(QualityMode mode) => mode == QualityMode.Auto ? null : (QualityLevel)((int)mode - 1);
}
