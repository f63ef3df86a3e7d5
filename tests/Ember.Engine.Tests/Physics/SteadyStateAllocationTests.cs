/*
 * Proves that a warmed-up frame of casts, an overlap query, a character move and a scene step
 * allocates no managed memory on the calling thread. Thirty frames run first, then thirty more
 * between two readings of the thread's allocation counter.
 */
using System.Numerics;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class SteadyStateAllocationTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Casts_moves_and_body_steps_allocate_nothing_once_warmed_up()
    {
        RandomMap.Build(_scene.World, 200, seed: 2);
        _scene.Floor();
        var motor = _scene.Character(new Vector3(0f, 20f, 0f));
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 10; i++) bodies.Add(_scene.BodyWithSphere("debris " + i, new Vector3(i, 12f, 3f), 0.2f));
        var rays = RandomMap.Rays(50, seed: 1);
        // The result lists live outside Frame and are reused, so any growth they need happens
        // during the warm-up.
        var hits = new List<RaycastHit>(64);
        var overlaps = new List<Collider>(64);
        void Frame()
        {
            foreach (var ray in rays)
            {
                _scene.Physics.Raycast(ray, 200f, LayerMasks.DefaultRaycast, out _);
                _scene.Physics.RaycastAll(ray, 200f, LayerMasks.DefaultRaycast, hits);
            }
            _scene.Physics.OverlapSphere(Vector3.Zero, 20f, LayerMasks.All, overlaps);
            motor.Move(new Vector3(0.05f, -0.1f, 0.02f));
            _scene.Step();
        }
        for (var i = 0; i < 30; i++) Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // If all the bodies had fallen asleep, the measured frames would have proved nothing about
        // moving ones.
        Assert.Contains(bodies, b => !b.IsSleeping);
    }
}
