using Ember.Desktop.Input;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;

namespace Ember.Desktop.Tests.Input;

/// <summary>A world stepped at 60 frames a second whose input comes from <see cref="FakeDevices"/> through the real backend.</summary>
public sealed class InputTestWorld : IDisposable
{
    public InputTestWorld()
    {
        Clock = new ManualClock();
        Log = new CapturingLogSink();
        World = new World(new WorldOptions { Clock = Clock, Log = new Log(Log) });
        Loop = new HeadlessLoop(World, Clock);
        Backend = new RaylibInputBackend(World, Devices);
        World.Input.Backend = Backend;
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public CapturingLogSink Log { get; }
    public HeadlessLoop Loop { get; }
    public FakeDevices Devices { get; } = new();
    public RaylibInputBackend Backend { get; }
    public InputService Input => World.Input;

    public void Step(int frames = 1) => Loop.RunFrames(frames);

    public void Dispose() => World.Dispose();
}
