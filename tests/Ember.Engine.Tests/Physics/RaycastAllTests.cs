/*
 * Checks the ray cast that returns all hits instead of the nearest: their order, the reuse of the
 * caller's list, and the limits set by mask and distance. Targets stand along +Z from the origin,
 * so each expected distance is the centre's z less the half size. One overload fills a list and
 * returns the count, the other returns the hits directly.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class RaycastAllTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void All_hits_come_nearest_first_whatever_the_creation_order()
    {
        _scene.Box("far", new Vector3(0f, 0f, 30f), new Vector3(2f));
        _scene.Sphere("near", new Vector3(0f, 0f, 5f), 1f);
        _scene.Capsule("middle", new Vector3(0f, 0f, 15f), 0.5f, 2f);
        // A body's collider is indexed apart from the static ones, so its hit has to be merged
        // into the right place among theirs.
        var mover = _scene.BodyWithSphere("moving", new Vector3(0f, 0f, 10f), 0.5f);
        mover.IsKinematic = true;
        var results = new List<RaycastHit>();

        var count = _scene.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, LayerMasks.All, results);

        Assert.Equal(4, count);
        Assert.Equal(new[] { "near", "moving", "middle", "far" }, results.Select(h => h.GameObject.Name));
        // 5 - 1, 10 - 0.5, 15 - 0.5 and 30 - 1, rounded so that float error does not matter.
        Assert.Equal(new[] { 4f, 9.5f, 14.5f, 29f }, results.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void The_results_list_is_refilled_not_appended()
    {
        _scene.Box("one", new Vector3(0f, 0f, 5f), new Vector3(2f));
        var results = new List<RaycastHit>();
        _scene.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, LayerMasks.All, results);

        // The list still holds the hit on "one" from the first cast; casting the other way finds
        // nothing and must leave it empty.
        var count = _scene.Physics.RaycastAll(new Ray(Vector3.Zero, -Vector3.UnitZ), 100f, LayerMasks.All, results);

        Assert.Equal(0, count);
        Assert.Empty(results);
    }

    [Fact]
    public void All_hits_skip_layers_outside_the_mask_and_stop_at_the_max_distance()
    {
        _scene.Box("ignored", new Vector3(0f, 0f, 5f), new Vector3(2f), layer: 2);
        _scene.Box("seen", new Vector3(0f, 0f, 10f), new Vector3(2f));
        _scene.Box("too far", new Vector3(0f, 0f, 50f), new Vector3(2f));

        // The mask drops layer 2, and the last box begins at 49, beyond the limit of 40, which
        // leaves one hit.
        var hits = _scene.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 40f, -5);

        Assert.Equal("seen", Assert.Single(hits).GameObject.Name);
    }
}
