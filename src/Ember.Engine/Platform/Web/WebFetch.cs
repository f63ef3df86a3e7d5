using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Ember.Engine.Platform.Web;

/// <summary>The background half of a request: fetch, cap, decode, and turn every failure into an outcome.</summary>
internal static class WebFetch
{
    private const int ChunkSize = 16 * 1024;

    public static async Task<WebOutcome> RunAsync(HttpClient client, WebRequest request, Uri uri, WebRequestOptions options)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        deadline.CancelAfter(options.Timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            var limit = options.MaxResponseBytes;
            var declared = response.Content.Headers.ContentLength;
            if (!response.IsSuccessStatusCode)
            {
                var errorBody = declared > limit ? null : await ReadCappedAsync(response.Content, limit, deadline.Token).ConfigureAwait(false);
                return new WebOutcome(WebRequestResult.ProtocolError, code, StatusLine(response), errorBody,
                    errorBody is null || request.Kind != WebRequestKind.Text ? null : DecodeText(errorBody, response.Content.Headers.ContentType));
            }
            if (declared > limit) return TooLarge(code, limit);
            var body = await ReadCappedAsync(response.Content, limit, deadline.Token).ConfigureAwait(false);
            if (body is null) return TooLarge(code, limit);
            if (request.Kind == WebRequestKind.Text)
                return new WebOutcome(WebRequestResult.Success, code, Bytes: body, Text: DecodeText(body, response.Content.Headers.ContentType));
            var texture = TextureDecoder.Decode(body, request.Url, options.MaxTextureSize, out var imageError);
            return texture is null
                ? new WebOutcome(WebRequestResult.DataProcessingError, code, imageError, body)
                : new WebOutcome(WebRequestResult.Success, code, Bytes: body, Texture: texture);
        }
        catch (OperationCanceledException) when (request.Token.IsCancellationRequested)
        {
            return WebOutcome.Aborted;
        }
        catch (OperationCanceledException)
        {
            // Our deadline, or the handler's connect timeout.
            return WebOutcome.Connection($"Request timeout after {options.Timeout.TotalMilliseconds:0} ms", timedOut: true);
        }
        catch (HttpRequestException e)
        {
            return WebOutcome.Connection(Describe(e, uri));
        }
        catch (IOException e)
        {
            return WebOutcome.Connection($"Connection lost: {e.Message}");
        }
    }

    /// <summary>The body, or null once it grows past <paramref name="limit"/>; the length header is not trusted.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long limit, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var declared = content.Headers.ContentLength ?? 0;
        using var buffer = new MemoryStream((int)Math.Clamp(declared, 0, Math.Min(limit, 1 << 20)));
        var chunk = new byte[ChunkSize];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    private static WebOutcome TooLarge(long code, long limit) =>
        new(WebRequestResult.DataProcessingError, code, $"Response larger than the limit of {limit} bytes");

    private static string StatusLine(HttpResponseMessage response)
    {
        var reason = string.IsNullOrEmpty(response.ReasonPhrase) ? response.StatusCode.ToString() : response.ReasonPhrase;
        return $"HTTP/{response.Version} {(int)response.StatusCode} {reason}";
    }

    private static string Describe(HttpRequestException e, Uri uri) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => $"Cannot resolve destination host {uri.Host}",
        HttpRequestError.ConnectionError => $"Cannot connect to destination host {uri.Authority}: {e.Message}",
        HttpRequestError.SecureConnectionError => $"Secure connection to {uri.Authority} failed: {e.Message}",
        _ => e.Message,
    };

    private static string DecodeText(byte[] body, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        var charset = type?.CharSet?.Trim('"', ' ');
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset); }
            catch (ArgumentException) { /* unknown charset: UTF-8 it is */ }
        }
        var preamble = encoding.Preamble;
        var skip = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }
}
