using System.Numerics;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Progress;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Physics;
using Ember.Kit.Player;

namespace Ember.Kit.Tests.Player;

/// <summary>
/// A world on a manual clock at 60 frames a second with scripted input, a memory store and a
/// captured log, plus the scenery the player tests stand on. Dispose it at the end of the test.
/// </summary>
public sealed class PlayerKitWorld : IDisposable
{
    public PlayerKitWorld(int seed = 1234)
    {
        Clock = new ManualClock();
        LogLines = new CapturingLogSink();
        Store = new MemoryProgressStore();
        World = new World(new WorldOptions { Clock = Clock, RandomSeed = seed, Log = new Log(LogLines), Store = Store });
        Loop = new HeadlessLoop(World, Clock);
        Input = new ScriptedInputBackend();
        World.Input.Backend = Input;
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public CapturingLogSink LogLines { get; }
    public IProgressStore Store { get; }
    public HeadlessLoop Loop { get; }
    public ScriptedInputBackend Input { get; }

    public void Step(int frames = 1) => Loop.RunFrames(frames);

    public void RunSeconds(float seconds) => Loop.RunSeconds(seconds);

    /// <summary>Level ground whose top is at y = 0.</summary>
    public BoxCollider Ground(float size = 200f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = center;
        return go.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>The player standing on the ground at the origin, looking along +Z.</summary>
    public PlayerRig Player(Vector3? at = null) => PlayerRig.Build(World, at ?? new Vector3(0f, 1f, 0f));

    public void Dispose() => World.Dispose();
}
