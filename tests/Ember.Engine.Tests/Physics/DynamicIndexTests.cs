/*
 * Checks that ray and sphere queries find body colliders at the places they hold after the last
 * step. One test compares the indexed ray casts with their brute-force twins over many random
 * rays; the other lets a ball settle and asks for it at its new and its old place. In both, bodies
 * move first, a step runs next, and the queries come last. xUnit builds a new instance for each
 * test, so the world in _scene is not shared between them.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

/// <summary>The colliders of bodies sit in a tree of their own; queries must find what testing every collider finds.</summary>
public sealed class DynamicIndexTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Carried_and_falling_bodies_are_hit_where_they_are_after_each_frame()
    {
        _scene.Floor(size: 240f);
        // The fixed seed makes a failure repeatable; bodies and rays draw from the same sequence,
        // so an added draw changes all that follow.
        var random = new Random(9);
        var carried = new List<Rigidbody>();
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector3(random.Next(-40, 40), 1f + random.Next(0, 3), random.Next(-40, 40));
            // Indices divisible by three give 20 falling boxes, started 4 higher; the other 40
            // become kinematic spheres moved by hand.
            var body = i % 3 == 0 ? _scene.BodyWithBox($"falling{i}", at + Vector3.UnitY * 4f, new Vector3(0.6f)) : _scene.BodyWithSphere($"carried{i}", at, 0.3f);
            if (i % 3 != 0)
            {
                body.IsKinematic = true;
                carried.Add(body);
            }
        }
        var indexed = new List<RaycastHit>();
        var brute = new List<RaycastHit>();

        for (var frame = 0; frame < 40; frame++)
        {
            // Carried bodies move with whatever holds them, as a soldier's limbs do.
            foreach (var body in carried) body.Transform.Position += new Vector3(0.3f, 0f, 0.1f * (frame % 5 - 2));
            _scene.Step();
            for (var r = 0; r < 30; r++)
            {
                var target = carried[random.Next(carried.Count)].Transform.Position;
                // Offsets stay under 29 long, well inside the 60 limit. One may come out zero,
                // giving a ray without direction, and both paths must agree on that too.
                var origin = target + new Vector3(random.Next(-20, 20), random.Next(0, 4), random.Next(-20, 20));
                var ray = new Ray(origin, target - origin);
                var first = _scene.Physics.Raycast(ray, 60f, LayerMasks.All, out var a);
                Assert.Equal(_scene.Physics.RaycastBruteForce(ray, 60f, LayerMasks.All, out var b), first);
                if (first) Assert.Same(b.Collider, a.Collider);
                _scene.Physics.RaycastAll(ray, 60f, LayerMasks.All, indexed);
                _scene.Physics.RaycastAllBruteForce(ray, 60f, LayerMasks.All, brute);
                // Compares the sequences in order, so a right set in a wrong order also fails.
                Assert.Equal(brute.Select(h => h.Collider), indexed.Select(h => h.Collider));
            }
        }
    }

    [Fact]
    public void A_body_is_found_by_an_overlap_at_the_place_a_step_moved_it_to()
    {
        _scene.Floor();
        var body = _scene.BodyWithSphere("ball", new Vector3(0f, 5f, 0f), 0.5f);
        _scene.RunSeconds(2f);

        var resting = body.Transform.Position;
        Assert.InRange(resting.Y, 0.3f, 0.7f);
        Assert.Contains(body.GetComponent<Collider>()!, _scene.Physics.OverlapSphere(resting, 0.1f, LayerMasks.All));
        // This sphere reaches down to 4.4, far above the resting ball, so a hit here would mean
        // the index still held the starting place.
        Assert.DoesNotContain(body.GetComponent<Collider>()!, _scene.Physics.OverlapSphere(new Vector3(0f, 5f, 0f), 0.6f, LayerMasks.All));
    }
}
