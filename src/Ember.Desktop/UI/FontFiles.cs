using Ember.Engine.UI;

namespace Ember.Desktop.UI;

/// <summary>Where the sans-serif faces are looked for: the usual font folders of Linux, Windows and macOS.</summary>
public static class FontFiles
{
    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
        "/Library/Fonts",
        "/System/Library/Fonts/Supplemental",
        "/System/Library/Fonts",
    ];

    private static readonly string[][] Names =
    [
        ["DejaVuSans.ttf", "arial.ttf", "Arial.ttf"],
        ["DejaVuSans-Bold.ttf", "arialbd.ttf", "Arial Bold.ttf"],
        ["DejaVuSans-Oblique.ttf", "ariali.ttf", "Arial Italic.ttf"],
        ["DejaVuSans-BoldOblique.ttf", "arialbi.ttf", "Arial Bold Italic.ttf"],
    ];

    /// <summary>The file for a style, or null when none of the known files is there.</summary>
    public static string? Find(FontStyle style)
    {
        foreach (var name in Names[(int)style & 3])
        foreach (var folder in Folders)
        {
            if (folder.Length == 0) continue;
            var path = Path.Combine(folder, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
