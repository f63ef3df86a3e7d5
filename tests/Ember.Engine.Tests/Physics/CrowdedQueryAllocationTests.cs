using System.Numerics;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

/// <summary>A crowd closing round a walker fills its query lists far beyond anything they held before; that must not allocate.</summary>
public sealed class CrowdedQueryAllocationTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_crowd_pressing_round_a_walker_allocates_nothing()
    {
        _scene.Floor();
        var motor = _scene.Character(Vector3.Zero);
        var crowd = new List<Rigidbody>();
        for (var i = 0; i < 300; i++)
        {
            // Far off while the walker warms up, as soldiers are before they close in.
            var body = _scene.BodyWithSphere("limb " + i, new Vector3(15f + i % 20, 1f, 15f + i / 20), 0.1f);
            body.IsKinematic = true;
            // The walker passes through them, as through a soldier's hit shapes, but its queries still meet them.
            _scene.Physics.IgnoreCollision(motor, body.GetComponent<SphereCollider>()!);
            crowd.Add(body);
        }
        // The caller sizes its own result list.
        var overlaps = new List<Collider>(400);
        void Frame()
        {
            motor.Move(new Vector3(0.01f, -0.05f, 0f));
            _scene.Physics.OverlapSphere(motor.Transform.Position, 1f, LayerMasks.All, overlaps);
            _scene.Step();
        }
        for (var i = 0; i < 30; i++) Frame();

        for (var i = 0; i < crowd.Count; i++)
        {
            var angle = i * 0.37f;
            crowd[i].Transform.Position = motor.Transform.Position + new Vector3(MathF.Cos(angle) * 0.6f, 0.2f + i % 10 * 0.15f, MathF.Sin(angle) * 0.6f);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(overlaps.Count > 100, $"the crowd did not close in: {overlaps.Count} overlaps");
    }
}
