/*
 * Checks which colliders a sphere overlap returns, by placing shapes at known distances from the
 * origin and varying radius, mask and trigger flag. Touching the surface counts, and so does lying
 * wholly inside a collider. The overload that fills a list returns the number found and reuses
 * _results, which the tests read only after the call. A negative or NaN radius must give an empty
 * answer.
 */
using System.Numerics;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class OverlapSphereTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly List<Collider> _results = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The radii fall between the nearest distances: 2.9 passes 2.5 only, 4.6 passes 4.5 as well,
    /// and 9 also takes in the far crate, whose turned corner comes to about 7.8.
    /// </summary>
    [Theory]
    [InlineData(2.9f, new[] { "crate" })]
    [InlineData(4.6f, new[] { "crate", "barrel", "ball" })]
    [InlineData(9f, new[] { "crate", "barrel", "ball", "far crate" })]
    public void Colliders_touching_the_sphere_are_found(float radius, string[] expected)
    {
        _scene.Box("crate", new Vector3(3f, 0f, 0f), new Vector3(1f));             // nearest face at 2.5
        _scene.Capsule("barrel", new Vector3(-5f, 0f, 0f), 0.5f, 2f);               // nearest side at 4.5
        _scene.BodyWithSphere("ball", new Vector3(0f, 0f, 5f), 0.5f);               // nearest point at 4.5
        _scene.Box("far crate", new Vector3(0f, 0f, -8.5f), new Vector3(1f), new Vector3(0f, 30f, 0f));

        _scene.Physics.OverlapSphere(Vector3.Zero, radius, LayerMasks.All, _results);

        // Both sides are sorted by name because the order of overlap results is not part of what
        // is tested.
        Assert.Equal(expected.OrderBy(n => n), _results.Select(c => c.GameObject.Name).OrderBy(n => n));
    }

    [Fact]
    public void A_collider_holding_the_centre_is_found()
    {
        _scene.Box("bunker", Vector3.Zero, new Vector3(10f));

        // The small sphere reaches no face of the box, so a test of surface distance alone would
        // miss it.
        Assert.Single(_scene.Physics.OverlapSphere(new Vector3(1f, 1f, 1f), 0.1f, LayerMasks.All));
    }

    [Fact]
    public void Overlaps_respect_the_mask_and_skip_triggers_unless_asked()
    {
        _scene.Box("hidden", Vector3.Zero, new Vector3(1f), layer: 2);
        var zone = _scene.Box("zone", Vector3.Zero, new Vector3(1f));
        zone.IsTrigger = true;

        Assert.Equal(0, _scene.Physics.OverlapSphere(Vector3.Zero, 1f, -5, _results));
        Assert.Equal(1, _scene.Physics.OverlapSphere(Vector3.Zero, 1f, -5, _results, hitTriggers: true));
        // The counts climb 0, 1, 2 as first the trigger and then layer 2, which -5 leaves out, are
        // let in. They also show that the list is refilled, since appending would give 3 here.
        Assert.Equal(2, _scene.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMasks.All, _results, hitTriggers: true));
    }

    /// <summary>
    /// Comparisons with NaN are false, so a check written only as radius &lt; 0 would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_sphere_without_a_valid_radius_finds_nothing(float radius)
    {
        _scene.Box("crate", Vector3.Zero, new Vector3(1f));

        Assert.Equal(0, _scene.Physics.OverlapSphere(Vector3.Zero, radius, LayerMasks.All, _results));
    }
}
