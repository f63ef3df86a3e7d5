using System.Collections.Concurrent;
using System.Net;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Platform.Web;

/// <summary>
/// Text and image downloads for the game. A request starts at once on a background task, with
/// one shared connection pool, a timeout from start to last byte and a size cap counted while
/// the answer streams in; images are decoded off the main thread too. Finished requests are
/// published at the end of a frame (<see cref="IFrameService.OnFrameEnd"/>), so a frame never
/// waits and game code sees a request change only between frames. Call from the main thread.
/// </summary>
public sealed class WebRequests : IFrameService, IDisposable
{
    public int Order => FrameOrder.Web;

    private readonly Log _log;
    private readonly HttpClient _client;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly ConcurrentQueue<WebRequest> _finished = new();
    private readonly List<WebRequest> _inFlight = new();
    private bool _disposed;

    /// <param name="handler">The HTTP handler; by default a socket handler with the options' connect timeout.</param>
    public WebRequests(Log log, WebRequestOptions? options = null, HttpMessageHandler? handler = null)
    {
        _log = log;
        Options = options ?? new WebRequestOptions();
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Options.Timeout, TimeSpan.Zero, nameof(options));
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Options.MaxResponseBytes, 0, nameof(options));
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Options.MaxTextureSize, 0, nameof(options));
        handler ??= new SocketsHttpHandler
        {
            ConnectTimeout = Options.ConnectTimeout < Options.Timeout ? Options.ConnectTimeout : Options.Timeout,
            // Redirects are followed by the fetch itself, which checks every hop.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("EmberEngine/1.0");
    }

    public WebRequestOptions Options { get; }

    /// <summary>Requests started and not yet published.</summary>
    public int InFlightCount => _inFlight.Count;

    public WebRequest GetText(string url) => Start(url, WebRequestKind.Text);

    /// <summary>Downloads an image and decodes it into <see cref="WebRequest.Texture"/>.</summary>
    public WebRequest GetTexture(string url) => Start(url, WebRequestKind.Texture);

    private WebRequest Start(string url, WebRequestKind kind)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var request = new WebRequest(url ?? "", kind, _shutdown.Token);
        _inFlight.Add(request);
        if (!TryParse(url, out var uri))
        {
            // Refused here, reported like any other failure at the next poll.
            request.SetOutcome(WebOutcome.Connection($"Only absolute http and https addresses can be requested, not \"{url}\""));
            _finished.Enqueue(request);
            return request;
        }
        _ = Task.Run(() => RunAsync(request, uri!));
        return request;
    }

    private async Task RunAsync(WebRequest request, Uri uri)
    {
        WebOutcome outcome;
        try
        {
            outcome = await WebFetch.RunAsync(_client, request, uri, Options).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            outcome = request.Token.IsCancellationRequested ? WebOutcome.Aborted : WebOutcome.Connection($"Request failed: {e.Message}");
        }
        request.SetOutcome(outcome);
        _finished.Enqueue(request);
    }

    private static bool TryParse(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    public void OnFrameEnd(World world) => Poll();

    /// <summary>Publishes every request that finished since the last poll and raises their callbacks.</summary>
    public void Poll()
    {
        while (_finished.TryDequeue(out var request))
        {
            _inFlight.Remove(request);
            request.Publish(_log);
        }
    }

    /// <summary>Cancels every request in flight; they end as aborted, without callbacks.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shutdown.Cancel();
        foreach (var request in _inFlight) request.Abandon();
        _inFlight.Clear();
        _client.Dispose();
    }
}
