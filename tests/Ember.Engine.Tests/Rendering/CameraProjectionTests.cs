/*
 * Checks how a camera maps world points to the screen and screen points back to rays. A camera
 * looks along its transform's forward, screen points are in pixels with Y growing upwards, and
 * their Z is the depth along the forward, negative behind the camera. MakeCamera places a camera
 * in the shared test world, whose screen is 1280 by 720 until a test resizes it. The tests compare
 * the results with hand-derived positions, with the transform's own axes, or with the opposite
 * conversion.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Rendering;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    /// <summary>
    /// The default distance allowed between two points, in pixels or world units depending on what
    /// is compared; ray checks mostly pass a tighter one.
    /// </summary>
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// xUnit creates the class anew for each test case, so cameras and screen sizes do not carry
    /// over.
    /// </summary>
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var go = _tw.Create("Camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Pitch, yaw and roll in degrees, from no rotation to all three at once, so that a wrong sign
    /// or a wrong order of axes shows in some row.
    /// </summary>
    public static TheoryData<float, float, float> Orientations => new()
    {
        { 0, 0, 0 },
        { 0, 90, 0 },
        { 30, -45, 0 },
        { -60, 170, 20 },
    };

    [Fact]
    public void Defaults_are_a_60_degree_view_from_0_1_to_1000()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.Equal((60f, 0.1f, 1000f, 0f), (camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane, camera.Depth));
        Assert.Equal(1280f / 720f, camera.Aspect, 5);
    }

    [Fact]
    public void Points_ahead_right_up_and_behind_land_where_they_should()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The scale of a 60 degree vertical view, 1 / tan 30°, about 1.732. One unit sideways at
        // depth 10 moves a point by 1.732 / 1.778 / 10 * 640, about 62.4 pixels, and one unit up
        // moves it by 1.732 / 10 * 360, the same 62.4, as pixels are square.
        var f = 1f / MathF.Tan(30f * MathUtil.Deg2Rad);

        Near(new Vector3(640, 360, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        Near(new Vector3((1 + f / (16f / 9f) / 10f) * 640, 360, 10), camera.WorldToScreenPoint(new Vector3(1, 0, 10)));
        Near(new Vector3(640, (1 + f / 10f) * 360, 10), camera.WorldToScreenPoint(new Vector3(0, 1, 10)));
        Assert.Equal(-5f, camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z, 4);
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void The_cameras_right_and_up_appear_right_and_up_on_screen(float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(new Vector3(3, 2, -7), new Vector3(pitch, yaw, roll));
        var t = camera.Transform;
        var ahead = t.Position + t.Forward * 10;

        var centre = camera.WorldToScreenPoint(ahead);
        var right = camera.WorldToScreenPoint(ahead + t.Right * 2);
        var up = camera.WorldToScreenPoint(ahead + t.Up * 2);
        var behind = camera.WorldToScreenPoint(t.Position - t.Forward * 4);

        Near(new Vector3(640, 360, 10), centre);
        // Two units at depth 10 shift the point by about 125 pixels, to 765 across or 485 up, so
        // the limits of 700 and 420 test the direction with room to spare. The other coordinate
        // must not move, which catches a roll that is lost or reversed.
        Assert.True(right.X > 700 && MathF.Abs(right.Y - 360) < 0.01f, $"right at {right}");
        Assert.True(up.Y > 420 && MathF.Abs(up.X - 640) < 0.01f, $"up at {up}");
        Assert.True(behind.Z < 0, $"behind at {behind}");
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void A_ray_through_the_screen_centre_runs_along_the_forward_from_the_near_plane(float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(new Vector3(1, 5, 2), new Vector3(pitch, yaw, roll));
        // Differs from the default of 0.1, so a ray that starts at the camera itself or at a fixed
        // distance misses the expected origin.
        camera.NearClipPlane = 0.3f;

        var ray = camera.ScreenPointToRay(new Vector2(640, 360));

        Near(camera.Transform.Forward, ray.Direction, 1e-4f);
        Near(camera.Transform.Position + camera.Transform.Forward * 0.3f, ray.Origin, 1e-4f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 650)]
    [InlineData(1279, 1)]
    [InlineData(900.5, 200.25)]
    public void A_screen_point_survives_the_round_trip_through_a_ray(float x, float y)
    {
        var camera = MakeCamera(new Vector3(-4, 1.5f, 9), new Vector3(15, 200, 0));

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // The distance of 37 is arbitrary: every point along the ray has to project back to the
        // pixel it came from.
        var back = camera.WorldToScreenPoint(ray.GetPoint(37f));

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void A_world_point_lies_on_the_ray_through_its_own_screen_point()
    {
        // Screen size and field of view both differ from the defaults, so the two conversions
        // agree only if each uses the current values.
        _tw.World.Screen.SetSize(1920, 1080);
        var camera = MakeCamera(new Vector3(0, 2, 0), new Vector3(10, 30, 0));
        camera.FieldOfView = 45;
        var point = new Vector3(6, 1, 14);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // With a direction of unit length, the dot product is the distance to the ray's closest
        // approach to the point. That spot equals the point only if the point lies on the ray.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);

        Near(point, ray.GetPoint(along), 1e-3f);
    }

    [Fact]
    public void The_viewport_ray_matches_the_screen_ray()
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(0, 45, 0));

        var a = camera.ViewportPointToRay(new Vector2(0.25f, 0.75f));
        // The same place in pixels: 0.25 * 1280 = 320 and 0.75 * 720 = 540.
        var b = camera.ScreenPointToRay(new Vector2(320, 540));

        Near(a.Direction, b.Direction, 1e-5f);
        Near(a.Origin, b.Origin, 1e-5f);
    }

    [Theory]
    [InlineData(80f)]
    [InlineData(12000f)]
    public void The_projection_maps_the_near_plane_to_minus_one_and_the_far_plane_to_one(float far)
    {
        var camera = MakeCamera(new Vector3(5, 0, 5), new Vector3(0, 90, 0));
        camera.FarClipPlane = far;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        var t = camera.Transform;

        var near = Vector4.Transform(new Vector4(t.Position + t.Forward * camera.NearClipPlane, 1), viewProjection);
        var farPoint = Vector4.Transform(new Vector4(t.Position + t.Forward * far, 1), viewProjection);

        // Depth is only in its final range after the division by W. The range runs from -1 to 1,
        // not from 0 to 1 as with the System.Numerics perspective helpers.
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, farPoint.Z / farPoint.W, 3);
    }

    [Fact]
    public void The_aspect_follows_the_screen()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        // Resized after the camera was made, so an aspect fixed at creation would still be 16:9
        // here.
        _tw.World.Screen.SetSize(800, 800);

        Assert.Equal(1f, camera.Aspect);
        Near(new Vector3(400, 400, 3), camera.WorldToScreenPoint(new Vector3(0, 0, 3)));
    }
}
