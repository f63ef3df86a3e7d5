/*
 * Checks text downloads from the call to the finished request: body, status, charset, completion
 * handlers, refused addresses and waiting in a coroutine. Requests start with GetText on the test
 * bed and finish only while the world is stepped, so a test can still attach handlers or start a
 * coroutine after the call. StepUntilDone then drives frames until the outcome is there, and some
 * tests step further to see what happens after it.
 */
using System.Text;
using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Web;

namespace Ember.Engine.Tests.Platform.Web;

public sealed class WebTextTests
{
    [Fact]
    public void A_text_download_succeeds_with_its_body_and_status()
    {
        using var server = new LoopbackHttpServer((_, s, _) => LoopbackHttpServer.ReplyText(s, 200, "OK", "com.a.one,First,\ncom.a.two,Second"));
        using var bed = new WebTestBed();

        var request = bed.Web.GetText(server.Url("/promo/compaign.html"));
        // Results are delivered in a frame, so the request is unfinished here however fast the
        // server answers.
        Assert.False(request.IsDone);
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("com.a.one,First,\ncom.a.two,Second", request.Text);
        Assert.Equal("", request.Error);
        Assert.False(request.IsError);
    }

    [Fact]
    public void Text_in_a_declared_charset_is_decoded_with_it()
    {
        // Latin-1 stores the é as the single byte 0xE9, which is not valid UTF-8 at the end of a
        // text, so ignoring the declared charset would not give the word back.
        var latin1 = Encoding.Latin1.GetBytes("Café");
        using var server = new LoopbackHttpServer((_, s, c) => LoopbackHttpServer.Reply(s, 200, "OK", latin1, "text/plain; charset=iso-8859-1", cancel: c));
        using var bed = new WebTestBed();

        var request = bed.Web.GetText(server.Url("/"));
        bed.StepUntilDone(request);

        Assert.Equal("Café", request.Text);
    }

    [Fact]
    public void Completed_is_raised_once_on_the_main_thread_during_a_frame()
    {
        using var server = new LoopbackHttpServer((_, s, _) => LoopbackHttpServer.ReplyText(s, 200, "OK", "hi"));
        using var bed = new WebTestBed();
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<(int Thread, bool InFrame, bool Done)>();

        var request = bed.Web.GetText(server.Url("/"));
        // Notes the thread, whether a frame is running and whether the request already reads as
        // done, all at the moment of the call.
        request.Completed += r => calls.Add((Environment.CurrentManagedThreadId, bed.World.World.InFrame, r.IsDone));
        bed.StepUntilDone(request);
        // Further frames after completion would show up a second raise, which Assert.Single then
        // rejects.
        bed.World.Step(3);

        var call = Assert.Single(calls);
        Assert.Equal((mainThread, true, true), call);
    }

    [Fact]
    public void A_failing_completion_handler_is_logged_and_the_others_still_run()
    {
        using var server = new LoopbackHttpServer((_, s, _) => LoopbackHttpServer.ReplyText(s, 200, "OK", "hi"));
        using var bed = new WebTestBed();
        var secondRan = false;

        var request = bed.Web.GetText(server.Url("/"));
        // The throwing handler is added first because handlers run in the order they were added;
        // only then does the second one prove that the exception did not cut the rest off.
        request.Completed += _ => throw new InvalidOperationException("boom");
        request.Completed += _ => secondRan = true;
        bed.StepUntilDone(request);

        Assert.True(secondRan);
        Assert.True(bed.World.LogLines.Contains("completion handler"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("compaign.html")]
    [InlineData("/com.emberworks.operationember/compaign.html")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/list.txt")]
    [InlineData("javascript:alert(1)")]
    public void Addresses_other_than_absolute_http_fail_as_connection_errors_at_the_next_frame(string url)
    {
        using var bed = new WebTestBed();

        var request = bed.Web.GetText(url);
        Assert.False(request.IsDone);
        // A refused address needs no network, so one frame is enough; the failure still waits for
        // that frame like any other outcome.
        bed.World.Step();

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("http", request.Error);
        Assert.Null(request.Text);
    }

    [Fact]
    public void A_coroutine_can_wait_for_a_request()
    {
        using var server = new LoopbackHttpServer((_, s, _) => LoopbackHttpServer.ReplyText(s, 200, "OK", "ready"));
        using var bed = new WebTestBed();
        var owner = bed.World.Create("catalogue").AddComponent<Waiter>();

        var request = bed.Web.GetText(server.Url("/"));
        owner.StartCoroutine(owner.WaitFor(request));
        bed.StepUntilDone(request);
        // StepUntilDone stops in the frame that finishes the request, and the coroutine may have
        // checked its wait earlier in that same frame, so it gets one more to resume.
        bed.World.Step();

        Assert.Equal("ready", owner.Seen);
    }

    private sealed class Waiter : Behaviour
    {
        public string? Seen { get; private set; }

        /// <summary>
        /// Reads the text only after the wait, so Seen stays null if the coroutine never resumes
        /// and holds the body if it resumes at the right time.
        /// </summary>
        public System.Collections.IEnumerator WaitFor(WebRequest request)
        {
            yield return request.UntilDone;
            Seen = request.Text;
        }
    }
}
