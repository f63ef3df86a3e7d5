using System.Numerics;

namespace Ember.Kit.Soldiers.Figures;

/// <summary>Placements of a figure's limbs, shared by the posing, the hit shapes and the renderer.</summary>
public static class FigureMath
{
    public static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>A placement from a position and the three axes of a rotation (row-vector convention).</summary>
    public static Matrix4x4 Frame(Vector3 x, Vector3 y, Vector3 z, Vector3 origin) =>
        Matrix4x4.Create(new Vector4(x, 0f), new Vector4(y, 0f), new Vector4(z, 0f), new Vector4(origin, 1f));

    public static Matrix4x4 Frame(Quaternion rotation, Vector3 origin)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.Translation = origin;
        return m;
    }

    /// <summary>
    /// A frame for a limb running from <paramref name="joint"/> along <paramref name="along"/>: its
    /// −Y follows the limb (limbs hang down at rest), its Z leans towards <paramref name="facing"/>.
    /// </summary>
    public static Matrix4x4 LimbFrame(Vector3 joint, Vector3 along, Vector3 facing)
    {
        var y = along.LengthSquared() > 1e-12f ? -Vector3.Normalize(along) : Vector3.UnitY;
        var z = facing - y * Vector3.Dot(facing, y);
        if (z.LengthSquared() < 1e-4f)
        {
            var other = MathF.Abs(y.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
            z = other - y * Vector3.Dot(other, y);
        }
        z = Vector3.Normalize(z);
        var x = Vector3.Cross(y, z);
        return Frame(x, y, z, joint);
    }

    /// <summary>Stable pseudo-random value in [0, 1) from a seed and two indices, for motion that must look the same every frame.</summary>
    public static float Hash01(int seed, int a, int b = 0)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u ^ (uint)a * 0x85EBCA77u ^ (uint)b * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h >> 8) * (1f / 16777216f);
        }
    }
}
