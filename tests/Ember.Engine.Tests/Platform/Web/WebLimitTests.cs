/*
 * Checks the cap on response size that Bed sets through MaxResponseBytes. Serving answers with a
 * body of the wanted size in a given framing, and the tests above and at the limit run once per
 * framing, because only Content-Length announces the size beforehand. The last test writes its own
 * answer, since Reply states the true length.
 */
using Ember.Engine.Platform.Web;

namespace Ember.Engine.Tests.Platform.Web;

public sealed class WebLimitTests
{
    private const int Limit = 64 * 1024;

    private static WebTestBed Bed() => new(new WebRequestOptions { MaxResponseBytes = Limit });

    private static LoopbackHttpServer Serving(int bytes, BodyFraming framing) =>
        new((_, s, c) => LoopbackHttpServer.Reply(s, 200, "OK", new byte[bytes].Select(_ => (byte)'x').ToArray(), framing: framing, cancel: c));

    [Theory]
    [InlineData(BodyFraming.ContentLength)]
    [InlineData(BodyFraming.CloseDelimited)]
    [InlineData(BodyFraming.Chunked)]
    public void An_answer_over_the_size_limit_is_refused_however_its_length_is_told(BodyFraming framing)
    {
        // Sends 196,608 bytes against a limit of 65,536. With chunked or close-delimited framing
        // the excess can only be found by counting while reading.
        using var server = Serving(Limit * 3, framing);
        using var bed = Bed();

        var request = bed.Web.GetText(server.Url("/big"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Contains("larger than the limit", request.Error);
        // A refused answer leaves no partial body behind that a caller could mistake for a whole
        // one.
        Assert.Null(request.Text);
        Assert.Null(request.Bytes);
    }

    [Theory]
    [InlineData(BodyFraming.ContentLength)]
    [InlineData(BodyFraming.CloseDelimited)]
    [InlineData(BodyFraming.Chunked)]
    public void An_answer_exactly_at_the_limit_is_kept(BodyFraming framing)
    {
        // The limit is inclusive: exactly 65,536 bytes still succeed.
        using var server = Serving(Limit, framing);
        using var bed = Bed();

        var request = bed.Web.GetText(server.Url("/exact"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(Limit, request.Bytes!.Length);
    }

    [Fact]
    public void A_length_header_that_understates_the_body_yields_only_the_declared_bytes()
    {
        // Bytes past the declared length are not part of the answer; they never reach the game.
        using var server = new LoopbackHttpServer(async (_, s, c) =>
        {
            // Declares 4 bytes, then sends 131,072. The client may hang up before all are written;
            // ServeAsync ignores the resulting IOException.
            await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 4\r\nConnection: close\r\n\r\n"u8.ToArray(), c);
            await s.WriteAsync(new byte[Limit * 2], c);
        });
        using var bed = Bed();

        var request = bed.Web.GetText(server.Url("/lying"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(4, request.Bytes!.Length);
    }
}
