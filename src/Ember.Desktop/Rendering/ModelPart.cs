using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering;

/// <summary>
/// One solid of a built-up model: its size, where it sits in the frame it belongs to (a bone, or
/// the weapon), its turn in degrees, its paint and its surface.
/// </summary>
public readonly record struct ModelPart(int Frame, PartMesh Mesh, Vector3 Size, Vector3 Offset, Vector3 Euler, PartPaint Paint, SurfaceKind Surface)
{
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(Euler)) * Matrix4x4.CreateTranslation(Offset);

    /// <summary>Height over width, for picking a capsule mesh.</summary>
    public float Aspect => Size.Y / MathF.Max(Size.X, 1e-4f);
}
