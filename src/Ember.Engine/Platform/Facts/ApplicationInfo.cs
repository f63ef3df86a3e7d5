namespace Ember.Engine.Platform.Facts;

/// <summary>Facts about this run of the program that the game may branch on.</summary>
public sealed class ApplicationInfo
{
    /// <summary>Set by --dev; the game treats such a run as a testing build.</summary>
    public bool IsDevelopmentBuild { get; init; }

    /// <summary>The folder of progress.db and the log.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>False when the program runs without a window.</summary>
    public bool HasWindow { get; init; }
}
