using System.Numerics;

namespace Ember.Desktop.Rendering;

/// <summary>
/// The engine's matrices act on row vectors (<c>v * M</c>); the graphics library and our shaders
/// act on column vectors (<c>M * v</c>) and read the raylib matrix fields in row order. Handing
/// over the transpose makes both mean the same transform.
/// </summary>
public static class GlMatrix
{
    public static Matrix4x4 From(in Matrix4x4 engine) => Matrix4x4.Transpose(engine);

    /// <summary>What a column-vector consumer computes from a matrix it was handed; for tests and checks.</summary>
    public static Vector4 ApplyAsColumn(in Matrix4x4 handed, Vector4 v) => new(
        handed.M11 * v.X + handed.M12 * v.Y + handed.M13 * v.Z + handed.M14 * v.W,
        handed.M21 * v.X + handed.M22 * v.Y + handed.M23 * v.Z + handed.M24 * v.W,
        handed.M31 * v.X + handed.M32 * v.Y + handed.M33 * v.Z + handed.M34 * v.W,
        handed.M41 * v.X + handed.M42 * v.Y + handed.M43 * v.Z + handed.M44 * v.W);
}
