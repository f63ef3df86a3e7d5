using Ember.Engine.UI.Typesetting;

namespace Ember.Desktop.UI;

/// <summary>Where the sans-serif faces are looked for: the usual font folders of Linux, Windows and macOS.</summary>
public static class FontFiles
{
    private static readonly string[] Folders = BuildFolders();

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
            var path = Path.Combine(folder, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static string[] BuildFolders()
    {
        var folders = new List<string>
        {
            "/usr/share/fonts/truetype/dejavu",
            "/usr/share/fonts/TTF",
            "/usr/share/fonts/dejavu",
            "/usr/share/fonts/truetype",
            "/usr/local/share/fonts",
            "/Library/Fonts",
            "/System/Library/Fonts/Supplemental",
            "/System/Library/Fonts",
        };
        // Special folders a system lacks come back empty; they must not turn into paths relative to the working folder.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0) folders.Insert(5, Path.Combine(home, ".local/share/fonts"));
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
        if (windows.Length > 0) folders.Insert(0, Path.Combine(windows, "Fonts"));
        return folders.ToArray();
    }
}
