namespace Ember.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public bool Dev { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public string? Script { get; init; }

    /// <summary>The render quality asked for ("auto", "lowest", "low", "medium", "high"); kept as the setting.</summary>
    public string? Quality { get; init; }

    /// <summary>"probe" (or null), "on" or "off"; see <see cref="InternetChoice"/>.</summary>
    public string? Internet { get; init; }
}
