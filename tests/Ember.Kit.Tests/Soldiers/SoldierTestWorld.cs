using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;

namespace Ember.Kit.Tests.Soldiers;

/// <summary>
/// A world on a manual clock with a seeded random and a captured log, stepped 60 frames a
/// second. Dispose it at the end of the test.
/// </summary>
public sealed class SoldierTestWorld : IDisposable
{
    public SoldierTestWorld(int seed = 1234, float frameSeconds = HeadlessLoop.DefaultFrameSeconds)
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

    public void Step(int frames = 1) => Loop.RunFrames(frames);

    public void RunSeconds(float seconds) => Loop.RunSeconds(seconds);

    public GameObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent);

    public void Dispose() => World.Dispose();
}
