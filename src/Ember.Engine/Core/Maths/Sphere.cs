using System.Numerics;

namespace Ember.Engine.Core.Maths;

/// <summary>A ball: every point within <see cref="Radius"/> of <see cref="Centre"/>.</summary>
public readonly record struct Sphere(Vector3 Centre, float Radius)
{
    /// <summary>The smallest box holding the ball.</summary>
    public Bounds Box => new(Centre - new Vector3(Radius), Centre + new Vector3(Radius));

    /// <summary>A ball holding this one carried by <paramref name="m"/> (a turn, a move and a scale, no shear).</summary>
    public Sphere Carried(in Matrix4x4 m)
    {
        // The longest axis of the matrix is as far as the ball can stretch.
        var scale = MathF.Sqrt(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
        return new Sphere(Vector3.Transform(Centre, m), Radius * scale);
    }

    /// <summary>The smallest box holding the ball carried by <paramref name="m"/>.</summary>
    public Bounds Transformed(in Matrix4x4 m) => Carried(m).Box;
}
