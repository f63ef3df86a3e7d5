using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Scheduling;

namespace Ember.Engine.Platform.Web;

/// <summary>
/// One download, running in the background from the moment it was asked for. Its state changes
/// only on the main thread, while <see cref="WebRequests"/> polls at the end of a frame; there
/// <see cref="Completed"/> is raised once. Anything but <see cref="WebRequestResult.Success"/>
/// means there is no usable data.
/// </summary>
public sealed class WebRequest
{
    private readonly CancellationTokenSource _cancel;
    private WebOutcome? _outcome;
    private WaitUntil? _untilDone;
    private bool _aborted;

    internal WebRequest(string url, WebRequestKind kind, CancellationToken shutdown)
    {
        Url = url;
        Kind = kind;
        _cancel = CancellationTokenSource.CreateLinkedTokenSource(shutdown);
    }

    public string Url { get; }
    public WebRequestKind Kind { get; }
    public bool IsDone { get; private set; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>What went wrong, in words; empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Set when the request ran out of time (its result is then a connection error).</summary>
    public bool TimedOut { get; private set; }

    /// <summary>The answer's body, also for protocol errors when it fitted the size limit.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body as text, for text requests.</summary>
    public string? Text { get; private set; }

    /// <summary>The decoded image, for texture requests that succeeded.</summary>
    public Texture2D? Texture { get; private set; }

    public bool IsError => IsDone && Result != WebRequestResult.Success;

    /// <summary>Raised on the main thread when the request ends; handlers added after that are not called.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>A wait for coroutines that resumes once the request is done.</summary>
    public YieldInstruction UntilDone => _untilDone ??= new WaitUntil(() => IsDone);

    internal CancellationToken Token => _cancel.Token;

    /// <summary>Stops the download; the request ends at the next poll as a connection error "Request aborted".</summary>
    public void Abort()
    {
        if (IsDone || _aborted) return;
        _aborted = true;
        _cancel.Cancel();
    }

    /// <summary>Worker side: remembers what was found. The finished queue publishes it to the main thread.</summary>
    internal void SetOutcome(WebOutcome outcome) => _outcome = outcome;

    /// <summary>Main thread: applies the outcome and raises <see cref="Completed"/>.</summary>
    internal void Publish(Log log)
    {
        if (IsDone) return;
        Apply(_aborted || _outcome is null ? WebOutcome.Aborted : _outcome);
        _cancel.Dispose(); // the worker is finished with it once the outcome is queued
        var handlers = Completed;
        Completed = null;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<WebRequest>)handler)(this); }
            catch (Exception e) { log.Error($"A completion handler of the request for {Url} failed", e); }
        }
    }

    /// <summary>Ends the request without callbacks, when the service shuts down; its worker may still be running.</summary>
    internal void Abandon()
    {
        if (IsDone) return;
        _aborted = true;
        _cancel.Cancel();
        Apply(WebOutcome.Aborted);
        Completed = null;
    }

    private void Apply(WebOutcome outcome)
    {
        Result = outcome.Result;
        ResponseCode = outcome.ResponseCode;
        Error = outcome.Error;
        TimedOut = outcome.TimedOut;
        Bytes = outcome.Bytes;
        Text = outcome.Text;
        Texture = outcome.Texture;
        IsDone = true;
        _outcome = null;
    }

    public override string ToString() => IsDone ? $"{Url}: {Result} {ResponseCode} {Error}" : $"{Url}: in progress";
}
