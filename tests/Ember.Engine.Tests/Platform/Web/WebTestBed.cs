using Ember.Engine.Platform.Web;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Platform.Web;

/// <summary>A test world with a web request service, stepped in real time until requests finish.</summary>
internal sealed class WebTestBed : IDisposable
{
    public WebTestBed(WebRequestOptions? options = null)
    {
        World = new TestWorld();
        Web = World.World.Services.Add(new WebRequests(World.World.Log, options));
    }

    public TestWorld World { get; }
    public WebRequests Web { get; }

    /// <summary>Steps frames, resting a little between them as a real loop would, until the request is done.</summary>
    public int StepUntilDone(WebRequest request, double maxSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        var frames = 0;
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            World.Step();
            frames++;
            if (!request.IsDone) Thread.Sleep(2);
        }
        Assert.True(request.IsDone, $"{request.Url} did not finish within {maxSeconds} s");
        return frames;
    }

    public void Dispose() => World.Dispose();
}
