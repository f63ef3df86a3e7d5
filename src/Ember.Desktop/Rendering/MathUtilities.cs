using System.Numerics;
using Ember.Kit.Soldiers.Figures;

namespace Ember.Desktop.Rendering;

/// <summary>Small helpers the renderer's pure code shares; the placements are the figures' own.</summary>
public static class MathUtilities
{
    public static float Frac(float x) => FigureMath.Frac(x);

    /// <inheritdoc cref="FigureMath.Frame(Vector3, Vector3, Vector3, Vector3)"/>
    public static Matrix4x4 Frame(Vector3 x, Vector3 y, Vector3 z, Vector3 origin) => FigureMath.Frame(x, y, z, origin);

    public static Matrix4x4 Frame(Quaternion rotation, Vector3 origin) => FigureMath.Frame(rotation, origin);

    /// <inheritdoc cref="FigureMath.LimbFrame"/>
    public static Matrix4x4 LimbFrame(Vector3 joint, Vector3 along, Vector3 facing) => FigureMath.LimbFrame(joint, along, facing);

    /// <inheritdoc cref="FigureMath.Hash01"/>
    public static float Hash01(int seed, int a, int b = 0) => FigureMath.Hash01(seed, a, b);
}
