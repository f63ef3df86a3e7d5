namespace Ember.Engine.Platform.Web;

/// <summary>Limits of the web request service.</summary>
public sealed record WebRequestOptions
{
    /// <summary>From the start of a request to the last byte of its answer.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(20);

    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest answer kept, counted while it streams in.</summary>
    public long MaxResponseBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>The widest and tallest image decoded into a texture.</summary>
    public int MaxTextureSize { get; init; } = 4096;

    public int MaxRedirects { get; init; } = 5;
}
