/*
 * Guards the conventions between the engine's left-handed, row-vector maths and what the graphics
 * library receives. The tests project known points and check where they land on screen, compare
 * the matrix handed over with the engine's own, and check how the depth range is shared between
 * weapon and world. Ndc and Depth do the projecting; both divide by W, so their points must not
 * lie at the camera's own depth.
 */
using System.Numerics;
using Ember.Desktop.Rendering;
using Ember.Engine.Core.Maths;
using Ember.Engine.Rendering;
using Ember.TestSupport;

namespace Ember.Desktop.Tests.Rendering;

public sealed class HandednessTests
{
    public static TheoryData<float, float, float> Orientations => new()
    {
        { 0f, 0f, 0f },
        { 0f, 90f, 0f },
        { 25f, -140f, 0f },
        { -50f, 200f, 30f },
    };

    private static RenderView ViewAt(Vector3 position, Vector3 euler, float far = 1000f) =>
        new(position, Rotations.Euler(euler), 60f, 16f / 9f, 0.1f, far);

    [Theory]
    [MemberData(nameof(Orientations))]
    public void What_is_to_the_cameras_right_and_above_it_lands_right_and_up_on_screen(float pitch, float yaw, float roll)
    {
        var view = ViewAt(new Vector3(3f, 2f, -7f), new Vector3(pitch, yaw, roll));
        var ahead = view.Position + view.Forward * 10f;

        // At depth 10 the view is about 5.8 high and 10.3 wide from its centre, so 2 units land
        // near 0.19 across and 0.35 up, well past the 0.05 limit.
        var right = Ndc(view, ahead + view.Right * 2f);
        var left = Ndc(view, ahead - view.Right * 2f);
        var up = Ndc(view, ahead + view.Up * 2f);

        Assert.True(right.X > 0.05f && left.X < -0.05f, $"right at {right.X}, left at {left.X}");
        Assert.True(up.Y > 0.05f, $"up at {up.Y}");
    }

    [Fact]
    public void The_graphics_library_gets_the_same_transform_from_the_transposed_matrix()
    {
        var view = ViewAt(new Vector3(1f, 1.7f, 2f), new Vector3(10f, 30f, 0f));
        var point = new Vector4(4f, 0.5f, 9f, 1f);

        // Transform multiplies the point as a row, ApplyAsColumn as a column; the two agree only
        // if the matrix was transposed on the way.
        var engine = Vector4.Transform(point, view.ViewProjection);
        var handed = GlMatrix.ApplyAsColumn(GlMatrix.From(view.ViewProjection), point);

        Assert.True(Vector4.Distance(engine, handed) < 1e-4f, $"{engine} against {handed}");
    }

    [Fact]
    public void The_view_matches_the_engine_cameras_own_matrices()
    {
        using var test = new TestWorld();
        var world = test.World;
        var go = world.CreateObject("Camera");
        go.Transform.Position = new Vector3(-2f, 3f, 5f);
        go.Transform.EulerAngles = new Vector3(12f, -70f, 5f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 48f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 80f;

        var view = RenderView.FromCamera(camera, camera.Aspect);
        // Row vectors are transformed from left to right, so the view comes before the projection.
        var expected = camera.ViewMatrix * camera.ProjectionMatrix;

        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                Assert.Equal(expected[i, j], view.ViewProjection[i, j], 3);
    }

    [Fact]
    public void Depth_slices_keep_the_weapon_in_front_of_every_part_of_the_world()
    {
        var view = ViewAt(Vector3.Zero, Vector3.Zero, far: 12000f);
        // Depth runs from -1 to 1, so the weapon gets the nearest hundredth (0.02 of 2) and the
        // world the rest. Both slices must share the border -0.98, or the two would overlap or
        // leave a gap.
        var weapon = view.ProjectionInDepthSlice(-1f, -0.98f);
        var world = view.ProjectionInDepthSlice(-0.98f, 1f);

        // The camera sits at the origin looking along +Z, so a point's z is its depth.
        var weaponFarthest = Depth(new Vector3(0f, 0f, view.Far), view.View, weapon);
        var worldNearest = Depth(new Vector3(0f, 0f, view.Near), view.View, world);

        Assert.Equal(-1f, Depth(new Vector3(0f, 0f, view.Near), view.View, weapon), 3);
        Assert.Equal(1f, Depth(new Vector3(0f, 0f, view.Far), view.View, world), 3);
        Assert.True(weaponFarthest <= worldNearest + 1e-4f, $"weapon reaches {weaponFarthest}, world starts at {worldNearest}");
    }

    private static Vector3 Ndc(in RenderView view, Vector3 world)
    {
        var clip = view.ToClip(world);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    private static float Depth(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return clip.Z / clip.W;
    }
}
