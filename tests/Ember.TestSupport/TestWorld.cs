using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Progress;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;

namespace Ember.TestSupport;

/// <summary>
/// A world on a manual clock with a seeded random, a memory store and a captured log, stepped 60
/// frames a second. Dispose it at the end of the test.
/// </summary>
public class TestWorld : IDisposable
{
    public TestWorld(int seed = 1234, float frameSeconds = HeadlessLoop.DefaultFrameSeconds)
    {
        Clock = new ManualClock();
        LogLines = new CapturingLogSink();
        World = new World(new WorldOptions { Clock = Clock, RandomSeed = seed, Log = new Log(LogLines) });
        Loop = new HeadlessLoop(World, Clock, frameSeconds);
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public CapturingLogSink LogLines { get; }
    public HeadlessLoop Loop { get; }
    public IProgressStore Store => World.Store;

    public void Step(int frames = 1) => Loop.RunFrames(frames);

    public void RunSeconds(float seconds) => Loop.RunSeconds(seconds);

    public GameObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent);

    /// <summary>Registers a scene from a builder and loads it at once.</summary>
    public void LoadScene(string name, Action<World> builder)
    {
        World.Scenes.Register(name, builder);
        World.Scenes.LoadScene(name);
    }

    public void Dispose() => World.Dispose();
}
