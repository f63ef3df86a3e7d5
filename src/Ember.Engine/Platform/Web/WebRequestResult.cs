namespace Ember.Engine.Platform.Web;

/// <summary>
/// How a web request ended. A timeout counts as a connection error (the error text says so and
/// <see cref="WebRequest.TimedOut"/> is set), so the game's "network or protocol error" checks
/// cover it.
/// </summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused, unresolvable host, reset, timed out, aborted, or an address that may not be requested.</summary>
    ConnectionError,

    /// <summary>The server answered with an HTTP error status (4xx, 5xx).</summary>
    ProtocolError,

    /// <summary>An answer came but cannot be used: larger than allowed, or not a readable image.</summary>
    DataProcessingError,
}
