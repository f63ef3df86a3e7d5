/*
 * Covers the ways a web request can fail: an error status, a refused connection, a timeout, an
 * abort and the disposal of the service. Each test starts a request against a local port and,
 * except in the disposal test, steps the world until it is done, then reads its result. Apart from
 * the error status, they all end as ConnectionError, so the tests tell them apart by Error and
 * TimedOut.
 */
using System.Diagnostics;
using Ember.Engine.Platform.Web;

namespace Ember.Engine.Tests.Platform.Web;

public sealed class WebFailureTests
{
    /// <summary>
    /// Accepts the connection and reads the request, then waits until the server is disposed, which
    /// cancels the token.
    /// </summary>
    private static LoopbackHttpServer NeverAnswers() => new((_, _, cancel) => Task.Delay(Timeout.Infinite, cancel));

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(503, "Service Unavailable")]
    public void An_http_error_status_is_a_protocol_error_with_its_code(int status, string reason)
    {
        using var server = new LoopbackHttpServer((_, s, _) => LoopbackHttpServer.ReplyText(s, status, reason, "no such page"));
        using var bed = new WebTestBed();

        var request = bed.Web.GetText(server.Url("/missing/compaign.html"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(status, request.ResponseCode);
        Assert.Contains($"{status} {reason}", request.Error);
        // The body of an error answer stays readable, so a caller cannot take the presence of text
        // for success.
        Assert.Equal("no such page", request.Text);
        Assert.False(request.TimedOut);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error_without_a_status()
    {
        using var bed = new WebTestBed();

        var request = bed.Web.GetText($"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/compaign.html");
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        // Zero means that no HTTP answer arrived at all.
        Assert.Equal(0, request.ResponseCode);
        Assert.Contains("Cannot connect", request.Error);
        Assert.False(request.TimedOut);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_while_frames_keep_running()
    {
        var timeout = TimeSpan.FromMilliseconds(300);
        using var server = NeverAnswers();
        using var bed = new WebTestBed(new WebRequestOptions { Timeout = timeout });
        // Started before the request, so the measured time cannot come out shorter than the
        // request's own wait for that reason.
        var clock = Stopwatch.StartNew();
        var longestFrame = TimeSpan.Zero;
        var framesWhileWaiting = 0;

        var request = bed.Web.GetText(server.Url("/compaign.html"));
        // The ten-second bound turns a timeout that does not fire into a failed assertion instead
        // of a hanging test.
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            var before = clock.Elapsed;
            bed.World.Step();
            var frame = clock.Elapsed - before;
            if (frame > longestFrame) longestFrame = frame;
            if (!request.IsDone) framesWhileWaiting++;
            Thread.Sleep(5);
        }
        var doneAfter = clock.Elapsed;

        Assert.True(request.IsDone);
        Assert.True(framesWhileWaiting >= 2, $"only {framesWhileWaiting} frames ran before the request ended");
        // A single step as long as the timeout would mean that the frame blocked on the network.
        // With 5 ms of sleep per turn at most about 60 frames fit into 300 ms, so asking for two
        // leaves room for slow machines.
        Assert.True(longestFrame < timeout, $"a frame took {longestFrame.TotalMilliseconds} ms: it waited for the request");
        // Allows 20 ms for timer inaccuracy, so anything from 280 ms on passes.
        Assert.True(doneAfter >= timeout - TimeSpan.FromMilliseconds(20), $"done after {doneAfter.TotalMilliseconds} ms, before the timeout");
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.True(request.TimedOut);
        Assert.Contains("timeout", request.Error);
    }

    [Fact]
    public void An_aborted_request_ends_at_the_next_poll_and_says_so()
    {
        using var server = NeverAnswers();
        using var bed = new WebTestBed();
        var completed = 0;

        var request = bed.Web.GetText(server.Url("/"));
        request.Completed += _ => completed++;
        // One frame runs first, so the abort hits a request that is already under way.
        bed.World.Step();
        request.Abort();
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
        // Counts calls, because a completion raised by both the abort and the cancelled transfer
        // would show up as 2.
        Assert.Equal(1, completed);
        Assert.Equal(0, bed.Web.InFlightCount);
    }

    [Fact]
    public void Disposing_the_service_cancels_requests_in_flight()
    {
        using var server = NeverAnswers();
        // Not a using declaration, because disposing the bed is the step under test.
        var bed = new WebTestBed();
        var request = bed.Web.GetText(server.Url("/"));
        bed.World.Step();

        bed.Dispose();

        // No frame runs after Dispose, so Dispose itself has to finish the request; code waiting
        // on it would otherwise wait forever.
        Assert.True(request.IsDone);
        Assert.Equal("Request aborted", request.Error);
        Assert.Throws<ObjectDisposedException>(() => bed.Web.GetText(server.Url("/")));
    }
}
