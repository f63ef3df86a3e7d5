/*
 * The constructor starts the listener and an accept loop, which passes each connection to
 * ServeAsync without waiting for it. ServeAsync reads the request head, gives the path to the
 * handler and closes the connection when the handler returns. Handlers can answer through Reply or
 * ReplyText, or write to the stream themselves. The token of _stop reaches the accept, the read
 * and the handler, so Dispose also ends a handler that would wait forever.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ember.Engine.Tests.Platform.Web;

/// <summary>
/// A bare HTTP server on 127.0.0.1 and an ephemeral port, one request per connection, answering
/// through a handler that writes raw bytes, so tests can send lying, absent or chunked lengths,
/// or never answer at all.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, Stream, CancellationToken, Task> _respond;
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer(Func<string, Stream, CancellationToken, Task> respond)
    {
        _respond = respond;
        _listener.Start();
        // Needs the listener started above. The task is not awaited, so the constructor returns
        // while the loop runs.
        _ = AcceptLoopAsync();
    }

    /// <summary>
    /// The listener asks for port 0, which lets the system choose, so the real number is known only
    /// once Start has run.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port on which nothing listens: bound once, then released.</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static Task Reply(Stream stream, int status, string reason, byte[] body, string contentType = "text/plain; charset=utf-8",
        BodyFraming framing = BodyFraming.ContentLength, CancellationToken cancel = default)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nConnection: close\r\n");
        // CloseDelimited gets neither header: the client then learns the end of the body from the
        // closing of the connection.
        if (framing == BodyFraming.ContentLength) head.Append($"Content-Length: {body.Length}\r\n");
        if (framing == BodyFraming.Chunked) head.Append("Transfer-Encoding: chunked\r\n");
        head.Append("\r\n");
        return WriteAsync(stream, Encoding.ASCII.GetBytes(head.ToString()), body, framing, cancel);
    }

    public static Task ReplyText(Stream stream, int status, string reason, string text) =>
        Reply(stream, status, reason, Encoding.UTF8.GetBytes(text));

    private static async Task WriteAsync(Stream stream, byte[] head, byte[] body, BodyFraming framing, CancellationToken cancel)
    {
        await stream.WriteAsync(head, cancel);
        if (framing != BodyFraming.Chunked)
        {
            await stream.WriteAsync(body, cancel);
            return;
        }
        // Sends pieces of up to 8192 bytes, each preceded by its size in hexadecimal. A body of
        // 20000 bytes goes out as 8192, 8192 and 3616, announced as 2000, 2000 and e20. An empty
        // body skips the loop.
        for (var offset = 0; offset < body.Length; offset += 8192)
        {
            var length = Math.Min(8192, body.Length - offset);
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{length:x}\r\n"), cancel);
            await stream.WriteAsync(body.AsMemory(offset, length), cancel);
            await stream.WriteAsync("\r\n"u8.ToArray(), cancel);
        }
        // The chunk of size zero marks the end; without it the client would take the answer as
        // unfinished.
        await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), cancel);
    }

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a handler that never answers does not keep the next connection
                // waiting.
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                // Without a usable path the handler is not called and the connection closes with
                // no answer.
                if (path is not null) await _respond(path, stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client gave up (timeout, abort, size limit): nothing to do.
            }
        }
    }

    /// <summary>
    /// Reads one byte at a time up to the blank line that ends the head, so no byte after it is
    /// consumed. Returns null if the client closes early or the request line has no second part.
    /// Reading stops at 16384 bytes even without a blank line, and what has arrived is then parsed.
    /// </summary>
    private async Task<string?> ReadRequestPathAsync(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 16384)
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) return null;
            head.Add(one[0]);
            var n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        var requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0];
        // "GET /big HTTP/1.1" gives three parts, of which the second is "/big"; a query string
        // would stay attached to it.
        var parts = requestLine.Split(' ');
        return parts.Length >= 2 ? parts[1] : null;
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept, reads and handlers; stopping the listener then frees
        // the port.
        _stop.Cancel();
        _listener.Stop();
    }
}

public enum BodyFraming
{
    ContentLength,
    CloseDelimited,
    Chunked,
}
