/*
 * Measures one step of a world whose objects all rotate each frame: Setup fills the world and runs
 * a first step, StepFrame repeats that step under measurement, and Cleanup disposes the world.
 */
using BenchmarkDotNet.Attributes;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;

namespace Ember.Bench;

/// <summary>One frame of a world full of behaviours, to keep the loop's cost and allocations in view.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private World _world = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Clock = new ManualClock(), Log = new Log() });
        for (var i = 0; i < Behaviours; i++) _world.CreateObject("spinner " + i).AddComponent<Spinner>();
        // One step runs here so that work done once for fresh components stays out of the measured
        // frames.
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void StepFrame() => _world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    public sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * World.Time.DeltaTime, 0));
    }
}
