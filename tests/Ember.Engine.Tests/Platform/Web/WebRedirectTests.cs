/*
 * Checks how a text download handles redirects, and what it reports when the body's character set
 * cannot be decoded. Each test starts a loopback server whose handler plays one scenario, sends a
 * request through a WebTestBed and steps the world until the request is done, then checks the
 * result, the error text and what the server saw. Whatever a handler records goes through a lock
 * or Interlocked, since it may run on another thread than the test.
 */
using System.Text;
using Ember.Engine.Platform.Web;

namespace Ember.Engine.Tests.Platform.Web;

public sealed class WebRedirectTests
{
    /// <summary>
    /// The location is sent exactly as given, so a test can pass a relative, rooted or absolute
    /// address. The zero length and the close header tell the client that no body follows and that
    /// the next hop needs a new connection.
    /// </summary>
    private static Task Redirect(Stream stream, string location, CancellationToken cancel) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), cancel).AsTask();

    [Fact]
    public void Redirects_are_followed_hop_by_hop_to_the_answer()
    {
        var paths = new List<string>();
        using var server = new LoopbackHttpServer((path, s, c) =>
        {
            lock (paths) paths.Add(path);
            // The second location has no leading slash, so it replaces the last segment of
            // "/middle" and arrives as "/end?x=1", which falls through to the answering arm.
            return path switch
            {
                "/start" => Redirect(s, "/middle", c),
                "/middle" => Redirect(s, "end?x=1", c),
                _ => LoopbackHttpServer.ReplyText(s, 200, "OK", "arrived"),
            };
        });
        using var bed = new WebTestBed();

        var request = bed.Web.GetText(server.Url("/start"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("arrived", request.Text);
        Assert.Equal(["/start", "/middle", "/end?x=1"], paths);
    }

    [Theory]
    [InlineData("ftp")]
    [InlineData("gopher")]
    [InlineData("ws")]
    [InlineData("file")]
    public void A_redirect_to_another_scheme_is_refused_and_never_contacted(string scheme)
    {
        var contacted = 0;
        using var elsewhere = new LoopbackHttpServer((_, s, _) =>
        {
            Interlocked.Increment(ref contacted);
            return LoopbackHttpServer.ReplyText(s, 200, "OK", "should not be asked");
        });
        // A file address cannot name the second server's port, so for that case the result and the
        // error carry the proof, not the contact count.
        var target = scheme == "file" ? "file:///etc/passwd" : $"{scheme}://127.0.0.1:{elsewhere.Port}/x";
        using var server = new LoopbackHttpServer((_, s, c) => Redirect(s, target, c));
        using var bed = new WebTestBed();

        var request = bed.Web.GetText(server.Url("/"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("refused: only http and https addresses are followed", request.Error);
        Assert.Null(request.Text);
        // Gives a stray connection time to reach the second server before the count is read.
        Thread.Sleep(50);
        Assert.Equal(0, Volatile.Read(ref contacted));
    }

    [Fact]
    public void Redirects_stop_at_the_limit()
    {
        var hops = 0;
        using var server = new LoopbackHttpServer((_, s, c) =>
        {
            Interlocked.Increment(ref hops);
            return Redirect(s, "/again", c);
        });
        using var bed = new WebTestBed(new WebRequestOptions { MaxRedirects = 3 });

        var request = bed.Web.GetText(server.Url("/"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(302, request.ResponseCode);
        Assert.Contains("Too many redirects (more than 3)", request.Error);
        // With a limit of 3, the first request and three followed redirects make four; the fourth
        // 302 is not followed and leaves its code on the request.
        Assert.Equal(4, Volatile.Read(ref hops));
    }

    [Theory]
    [InlineData("utf-7")]
    [InlineData("x-no-such-charset")]
    [InlineData("shift_jis")]
    public void A_charset_that_cannot_be_decoded_is_a_clean_failure(string charset)
    {
        // The transfer itself succeeds with status 200, so the failure can only come from
        // decoding, which is why the request keeps that status beside a processing error.
        using var server = new LoopbackHttpServer((_, s, c) => LoopbackHttpServer.Reply(s, 200, "OK", "+AGEAYgBj-"u8.ToArray(), $"text/plain; charset={charset}", cancel: c));
        using var bed = new WebTestBed();

        var request = bed.Web.GetText(server.Url("/"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Contains($"charset \"{charset}\", which cannot be decoded", request.Error);
        Assert.Null(request.Text);
    }
}
