/*
 * Carries a sphere through scale, rotation and translation and checks the box that Transformed
 * returns. The size may depend on the scale only, the centre must follow the sphere's, and 500
 * surface points must lie inside.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;

namespace Ember.Engine.Tests.Core.Maths;

public sealed class SphereTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(45f, 1f)]
    [InlineData(133f, 1f)]
    [InlineData(45f, 2.5f)]
    public void The_box_round_a_carried_ball_holds_every_point_of_it_and_does_not_grow_as_it_turns(float yaw, float scale)
    {
        var ball = new Sphere(new Vector3(0.3f, 1f, -0.2f), 1.2f);
        // Row vectors apply the leftmost matrix first: scale, then turn, then move.
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(10f, yaw, 0f)) * Matrix4x4.CreateTranslation(4f, 0f, -7f);

        var box = ball.Transformed(m);

        // At scale 2.5 the edge is 2 * 1.2 * 2.5 = 6, whatever the yaw.
        Assert.Equal(new Vector3(2f * 1.2f * scale), box.Size, new Vector3Comparer(1e-4f));
        Assert.Equal(Vector3.Transform(ball.Centre, m), box.Center, new Vector3Comparer(1e-4f));
        var random = new Random(3);
        for (var i = 0; i < 500; i++)
        {
            var direction = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            var onSurface = Vector3.Transform(ball.Centre + direction * ball.Radius, m);
            Assert.True(box.Expand(1e-4f).Contains(onSurface), $"{onSurface} outside {box}");
        }
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share one hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
