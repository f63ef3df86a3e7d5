/*
 * Carries out one download away from the main thread and reduces the result to a WebOutcome.
 * RunAsync sets a single deadline, follows redirects in a loop and passes the final answer to
 * ReadAnswerAsync, which sorts it by status, reads the body under the byte limit and decodes it as
 * text or as a texture. The helpers signal an oversized body or an unknown charset by return
 * value, while cancellation and network exceptions travel up to RunAsync's catch blocks. No state
 * is kept between calls, and the request itself is only read.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Ember.Engine.Core.Logging;

namespace Ember.Engine.Platform.Web;

/// <summary>The background half of a request: fetch, cap, decode, and turn every failure into an outcome.</summary>
internal static class WebFetch
{
    private const int ChunkSize = 16 * 1024;

    public static async Task<WebOutcome> RunAsync(HttpClient client, WebRequest request, Uri uri, WebRequestOptions options)
    {
        // Cancelled by the request's own token or by the timeout, whichever comes first. The one
        // deadline covers all hops and the reading of the body.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        deadline.CancelAfter(options.Timeout);
        try
        {
            var current = uri;
            // Counts redirects already followed: with MaxRedirects 2, hops 0 and 1 may move on,
            // and a third redirect is refused.
            for (var hops = 0; ; hops++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, current);
                // Returns once the headers are in. By default the client would buffer the whole
                // body first, before the size limit could act.
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                // With MaxRedirects 0, or no Location header, a redirect status falls through and
                // ends as a protocol error.
                if (options.MaxRedirects > 0 && IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    // Every hop is checked as the first address was: only http and https, and only so many.
                    if (hops >= options.MaxRedirects)
                        return new WebOutcome(WebRequestResult.ProtocolError, (long)response.StatusCode, $"Too many redirects (more than {options.MaxRedirects})");
                    // A relative target is resolved against the hop that sent it; Scheme below
                    // throws on a relative Uri.
                    var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
                        return WebOutcome.Connection($"Redirect to {LogText.Quote(next.OriginalString, '"')} refused: only http and https addresses are followed");
                    current = next;
                    continue;
                }
                // Must be awaited here: returning the bare task would dispose the response during
                // reading and bypass the catch blocks.
                return await ReadAnswerAsync(response, request, options, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (request.Token.IsCancellationRequested)
        {
            // Tested before the timeout case, so an abort wins even if the deadline has passed
            // too.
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

    private static async Task<WebOutcome> ReadAnswerAsync(HttpResponseMessage response, WebRequest request, WebRequestOptions options, CancellationToken cancel)
    {
        var code = (long)response.StatusCode;
        var limit = options.MaxResponseBytes;
        // Null when the header is absent; null > limit is false, so such a body goes on to the
        // capped read.
        var declared = response.Content.Headers.ContentLength;
        var type = response.Content.Headers.ContentType;
        if (!response.IsSuccessStatusCode)
        {
            // An oversized error body is dropped, but the status is still reported.
            var errorBody = declared > limit ? null : await ReadCappedAsync(response.Content, limit, cancel).ConfigureAwait(false);
            string? errorText = null;
            // An undecodable charset is ignored here: the text stays null and the bytes are kept.
            if (errorBody is not null && request.Kind == WebRequestKind.Text) TryDecodeText(errorBody, type, out errorText, out _);
            return new WebOutcome(WebRequestResult.ProtocolError, code, StatusLine(response), errorBody, errorText);
        }
        if (declared > limit) return TooLarge(code, limit);
        var body = await ReadCappedAsync(response.Content, limit, cancel).ConfigureAwait(false);
        if (body is null) return TooLarge(code, limit);
        if (request.Kind == WebRequestKind.Text)
        {
            return TryDecodeText(body, type, out var text, out var charsetError)
                ? new WebOutcome(WebRequestResult.Success, code, Bytes: body, Text: text)
                : new WebOutcome(WebRequestResult.DataProcessingError, code, charsetError, body);
        }
        var texture = TextureDecoder.Decode(body, request.Url, options.MaxTextureSize, out var imageError);
        return texture is null
            ? new WebOutcome(WebRequestResult.DataProcessingError, code, imageError, body)
            : new WebOutcome(WebRequestResult.Success, code, Bytes: body, Texture: texture);
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The body, or null once it grows past <paramref name="limit"/>; the length header is not trusted.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long limit, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var declared = content.Headers.ContentLength ?? 0;
        // The declared length is only a size hint, capped at 1 MiB: a claimed 5 MiB starts at 1
        // MiB and grows as data arrives.
        using var buffer = new MemoryStream((int)Math.Clamp(declared, 0, Math.Min(limit, 1 << 20)));
        var chunk = new byte[ChunkSize];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            // Checked before writing, so the buffer never exceeds the limit. With limit 100, 60 +
            // 40 bytes pass and 60 + 41 give null.
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    private static WebOutcome TooLarge(long code, long limit) =>
        new(WebRequestResult.DataProcessingError, code, $"Response larger than the limit of {limit} bytes");

    private static string StatusLine(HttpResponseMessage response)
    {
        // Without a reason phrase, the enum name is used, or the bare number for a code the enum
        // lacks.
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

    /// <summary>The body as text in its declared charset (UTF-8 when none is named); false for a charset this runtime cannot or will not decode.</summary>
    private static bool TryDecodeText(byte[] body, MediaTypeHeaderValue? type, out string? text, out string error)
    {
        text = null;
        error = "";
        var encoding = Encoding.UTF8;
        // The header value can keep its quotes, which GetEncoding would not recognise.
        var charset = type?.CharSet?.Trim('"', ' ');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                error = $"The answer is in charset {LogText.Quote(charset, '"')}, which cannot be decoded";
                return false;
            }
        }
        var preamble = encoding.Preamble;
        // GetString would keep a byte order mark as a character. A 10-byte UTF-8 body with its
        // 3-byte mark decodes 7 bytes from offset 3.
        var skip = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        // Malformed bytes become replacement characters instead of throwing, so they do not fail
        // the request.
        text = encoding.GetString(body, skip, body.Length - skip);
        return true;
    }
}
