namespace Ember.Engine.Platform.Settings;

/// <summary>Where the remote configuration is read from.</summary>
public sealed record RemoteConfigSettings
{
    /// <summary>An absolute http or https address, or a file path (relative paths start at the program's folder).</summary>
    public required string Source { get; init; }

    public bool SourceIsUrl =>
        Uri.TryCreate(Source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The source as a full file path; only meaningful when it is not a URL.</summary>
    public string ResolveFile(string baseFolder) => Path.GetFullPath(Source, baseFolder);
}
