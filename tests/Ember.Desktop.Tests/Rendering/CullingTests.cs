/*
 * Checks which bounding spheres a camera's view accepts, and that the sphere computed for a solid
 * encloses it. RenderView.CanSee answers the first from a centre and a radius;
 * DrawQueue.BoundingRadius supplies such a radius from a world matrix.
 */
using System.Numerics;
using Ember.Desktop.Rendering;
using Ember.Engine.Core.Maths;

namespace Ember.Desktop.Tests.Rendering;

public sealed class CullingTests
{
    private static readonly RenderView Near80 = new(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 80f);

    /// <summary>
    /// A sphere counts as soon as part of it is inside: at depth 85 a radius of 6 reaches back to
    /// 79, short of the far plane at 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 60f, 1f, true)]
    [InlineData(0f, 0f, 100f, 1f, false)]
    [InlineData(0f, 0f, 85f, 6f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(-60f, 0f, 20f, 2f, false)]
    [InlineData(0f, 40f, 20f, 2f, false)]
    [InlineData(14f, 0f, 20f, 2f, true)]
    public void With_the_far_plane_at_80_only_what_reaches_into_the_view_is_drawn(float x, float y, float z, float radius, bool drawn)
    {
        Assert.Equal(drawn, Near80.CanSee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_far_plane_follows_the_camera_when_it_turns()
    {
        // A yaw of 90 degrees looks along +X from x = 10, which puts the far plane at x = 90.
        var turned = new RenderView(new Vector3(10f, 0f, 10f), Rotations.Euler(0f, 90f, 0f), 60f, 16f / 9f, 0.1f, 80f);

        Assert.True(turned.CanSee(new Vector3(85f, 0f, 10f), 1f));
        Assert.False(turned.CanSee(new Vector3(95f, 0f, 10f), 1f));
        Assert.False(turned.CanSee(new Vector3(10f, 0f, 60f), 1f));
    }

    [Fact]
    public void A_solids_bounding_sphere_covers_its_scaled_and_turned_box()
    {
        var world = Matrix4x4.CreateScale(2f, 6f, 1f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 30f, 20f)) * Matrix4x4.CreateTranslation(5f, 1f, 3f);
        var radius = DrawQueue.BoundingRadius(world);

        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the signs: 5 gives (0.5, -0.5, 0.5).
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            Assert.True(Vector3.Distance(Vector3.Transform(corner, world), world.Translation) <= radius + 1e-4f);
        }
        Assert.Equal(0.5f * MathF.Sqrt(4f + 36f + 1f), radius, 4);
    }
}
