using Ember.Engine.Core.Imaging;

namespace Ember.Engine.Platform.Web;

/// <summary>What a request's worker found; handed to the main thread through the finished queue.</summary>
internal sealed record WebOutcome(
    WebRequestResult Result,
    long ResponseCode = 0,
    string Error = "",
    byte[]? Bytes = null,
    string? Text = null,
    Texture2D? Texture = null,
    bool TimedOut = false)
{
    public static WebOutcome Connection(string error, bool timedOut = false) => new(WebRequestResult.ConnectionError, Error: error, TimedOut: timedOut);

    public static readonly WebOutcome Aborted = new(WebRequestResult.ConnectionError, Error: "Request aborted");
}
