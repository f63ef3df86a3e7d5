using System.Numerics;

namespace Ember.Desktop.Rendering;

/// <summary>
/// Packs a solid's colour and surface into the fourth column of its placement matrix, which is
/// always (0, 0, 0, 1) for a placement, so one instanced draw carries everything per solid. The
/// vertex shaders unpack it and put the column back. Each value keeps 8 bits, well inside a
/// float's exact integers.
/// </summary>
public static class InstancePacking
{
    public static Matrix4x4 Pack(in Matrix4x4 world, Vector4 color, Vector4 surface)
    {
        var m = world;
        m.M14 = Byte(color.X) * 65536f + Byte(color.Y) * 256f + Byte(color.Z);
        m.M24 = Byte(color.W) * 256f + Math.Clamp(MathF.Round(surface.X), 0f, 255f);
        m.M34 = Byte(surface.Y) * 65536f + Byte(surface.Z * 0.5f) * 256f + Byte(surface.W);
        m.M44 = 1f;
        return m;
    }

    /// <summary>What the shader reads back: colour and surface (kind, roughness, specular, detail).</summary>
    public static (Vector4 Color, Vector4 Surface) Unpack(in Matrix4x4 m)
    {
        var c = (int)m.M14;
        var a = (int)m.M24;
        var s = (int)m.M34;
        var color = new Vector4((c >> 16) / 255f, ((c >> 8) & 255) / 255f, (c & 255) / 255f, (a >> 8) / 255f);
        var surface = new Vector4(a & 255, (s >> 16) / 255f, ((s >> 8) & 255) / 255f * 2f, (s & 255) / 255f);
        return (color, surface);
    }

    private static float Byte(float v) => Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
