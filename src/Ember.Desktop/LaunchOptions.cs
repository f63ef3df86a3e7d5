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

    /// <summary>Seeds the random draws, so a headless run with a script plays out the same every time.</summary>
    public int? Seed { get; init; }

    /// <summary>What is wrong with these options as a command line, or null.</summary>
    public string? Problem()
    {
        // A blank folder would quietly fall back to the player's real one.
        if (DataDir is not null && string.IsNullOrWhiteSpace(DataDir)) return "--data-dir needs a folder; the one given is blank.";
        if (Script is not null && string.IsNullOrWhiteSpace(Script)) return "--script needs a file; the one given is blank.";
        if (Screenshot is not null && string.IsNullOrWhiteSpace(Screenshot)) return "--screenshot needs a file; the one given is blank.";
        if (Scene is not null && string.IsNullOrWhiteSpace(Scene)) return "--scene needs a scene name; the one given is blank.";
        if (Quality is not null && string.IsNullOrWhiteSpace(Quality)) return "--quality needs a level; the one given is blank.";
        if (Frames is < 0) return "--frames takes a number of 0 or more.";
        return null;
    }
}
