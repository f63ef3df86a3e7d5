/*
 * Checks the geometry of single ray casts against boxes, spheres and capsules: distance, point,
 * normal and the objects reported with the hit. Most tests put one target at the origin and cast
 * along +X from x = -10, so the expected distance is 10 less the target's reach towards the ray.
 * Others cover rotation and scale, rays that start inside a shape, length limits and rays without
 * direction. AssertNear compares vectors with a small tolerance.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class RaycastShapeTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Distances are 10 less the half extent facing the ray: 1 for box and sphere, the radius 0.5
    /// for the upright capsule, and half the height, 1.5, for the one lying along the ray.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Shapes => new()
    {
        // shape, expected distance, expected point x, y, z  (ray from (-10, y, 0) along +X)
        { "box", 9f, -1f, 0f, 0f },
        { "sphere", 9f, -1f, 0f, 0f },
        { "capsule-upright", 9.5f, -0.5f, 0f, 0f },
        { "capsule-along-ray", 8.5f, -1.5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_along_x_hits_each_shape_at_its_near_side(string shape, float distance, float x, float y, float z)
    {
        switch (shape)
        {
            case "box": _scene.Box("target", Vector3.Zero, new Vector3(2f)); break;
            case "sphere": _scene.Sphere("target", Vector3.Zero, 1f); break;
            case "capsule-upright": _scene.Capsule("target", Vector3.Zero, 0.5f, 3f, direction: 1); break;
            // Takes "capsule-along-ray" and any other name, so a new row needs its own case or it
            // is tested as this capsule.
            default: _scene.Capsule("target", Vector3.Zero, 0.5f, 3f, direction: 0); break;
        }

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), 100f, LayerMasks.All, out var hit));

        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(new Vector3(x, y, z), hit.Point);
        AssertNear(-Vector3.UnitX, hit.Normal);
        Assert.Equal("target", hit.GameObject.Name);
        Assert.Same(hit.Collider.Transform, hit.Transform);
        // The target has a collider but no Rigidbody, so the hit has no body to report.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void A_ray_grazing_a_sphere_off_centre_gets_the_surface_normal()
    {
        _scene.Sphere("ball", new Vector3(0f, 0f, 5f), 1f);

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0.6f, -10f, 5f), Vector3.UnitY), 100f, LayerMasks.All, out var hit));

        // At x = 0.6 on a unit sphere the surface lies √(1 - 0.36) = 0.8 from the centre along Y,
        // and the ray from below meets the lower side.
        AssertNear(new Vector3(0.6f, -0.8f, 5f), hit.Point);
        AssertNear(new Vector3(0.6f, -0.8f, 0f), hit.Normal);
    }

    [Fact]
    public void A_box_turned_45_degrees_is_hit_on_its_edge_with_a_face_normal()
    {
        _scene.Box("crate", Vector3.Zero, new Vector3(2f), new Vector3(0f, 45f, 0f));

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), 100f, LayerMasks.All, out var hit));

        // Turned by 45° about Y, the corner points at the ray: it meets the box at -√2.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Length(), 3);
        // The ray meets the edge shared by two faces, and either normal is accepted; both have X
        // and Z parts of equal size.
        Assert.True(MathF.Abs(MathF.Abs(hit.Normal.X) - MathF.Abs(hit.Normal.Z)) < 0.01f);
    }

    [Fact]
    public void A_rotated_and_scaled_box_uses_its_oriented_size()
    {
        var box = _scene.Box("plank", new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 1f), new Vector3(0f, 90f, 0f));
        // Scaled after creation, so the cast must use the current transform. The half length
        // becomes 3 and the near end lies at 10 - 3 = 7.
        box.Transform.LocalScale = new Vector3(6f, 1f, 1f);

        // Turned a quarter round, the plank's long local X lies along world Z.
        Assert.True(_scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, LayerMasks.All, out var hit));
        Assert.Equal(7f, hit.Distance, 3);
        AssertNear(-Vector3.UnitZ, hit.Normal);

        // At x = 1 the ray passes the turned plank, which reaches only 0.5 to each side; without
        // the rotation it would reach 3 and be hit.
        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(1f, 0f, 0f), Vector3.UnitZ), 100f, LayerMasks.All, out _));
    }

    [Fact]
    public void A_capsule_tilted_on_its_side_is_hit_at_its_cap()
    {
        _scene.Capsule("log", Vector3.Zero, 0.5f, 4f, direction: 1, eulerDegrees: new Vector3(0f, 0f, 90f));

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), 100f, LayerMasks.All, out var hit));

        // The turn about Z lays the capsule's Y axis along X, so its tip is at -2, half the height
        // of 4.
        Assert.Equal(8f, hit.Distance, 3);
    }

    /// <summary>
    /// A shape that holds the ray's origin must report neither a hit at distance zero nor its far
    /// side.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_ray_starting_inside_a_shape_does_not_hit_it_but_hits_what_lies_beyond(string shape)
    {
        switch (shape)
        {
            case "box": _scene.Box("room", Vector3.Zero, new Vector3(4f)); break;
            case "sphere": _scene.Sphere("room", Vector3.Zero, 2f); break;
            default: _scene.Capsule("room", Vector3.Zero, 2f, 6f); break;
        }
        _scene.Box("wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f));

        Assert.True(_scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), 100f, LayerMasks.All, out var hit));

        Assert.Equal("wall", hit.GameObject.Name);
        // The wall's near face is at 10 - 0.5; the room's far side, at 2 in all three cases, would
        // have been nearer.
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    /// <summary>
    /// The near face lies at 9, so the two limits fall just short of it and just past it.
    /// </summary>
    [Theory]
    [InlineData(8.9f, false)]
    [InlineData(9.1f, true)]
    public void Max_distance_is_respected(float maxDistance, bool hits)
    {
        _scene.Box("target", Vector3.Zero, new Vector3(2f));

        Assert.Equal(hits, _scene.Physics.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), maxDistance, LayerMasks.All, out _));
        // Runs the same limit through the cast for all hits, so the two queries cannot drift
        // apart.
        Assert.Equal(hits ? 1 : 0, _scene.Physics.RaycastAll(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), maxDistance, LayerMasks.All).Length);
    }

    /// <summary>
    /// NaN needs a case of its own, because maxDistance &lt;= 0 is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_cast_with_no_length_hits_nothing(float maxDistance)
    {
        _scene.Box("target", Vector3.Zero, new Vector3(2f));

        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), maxDistance, LayerMasks.All, out _));
    }

    [Fact]
    public void A_ray_without_direction_hits_nothing()
    {
        _scene.Box("target", Vector3.Zero, new Vector3(2f));

        // The origin is within the box's X and Z range but 4 above its top. A zero vector cannot
        // be normalised, and NaN from trying must not turn into a hit.
        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(-0.5f, 5f, 0f), Vector3.Zero), 100f, LayerMasks.All, out _));
    }

    [Fact]
    public void A_hit_on_a_body_reports_the_body()
    {
        var body = _scene.BodyWithSphere("ball", Vector3.Zero, 1f);

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), 100f, LayerMasks.All, out var hit));

        Assert.Same(body, hit.Rigidbody);
    }

    /// <summary>
    /// Compares by distance between the points, not axis by axis. A NaN part makes the comparison
    /// false, so it fails the assertion.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
