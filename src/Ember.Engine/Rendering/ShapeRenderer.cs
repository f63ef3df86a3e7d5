using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Rendering;

/// <summary>
/// Says that its object is drawn as a primitive solid of a size, colour and surface. The size is
/// in the object's local units (its transform's scale applies on top); <see cref="Offset"/> and
/// <see cref="LocalRotation"/> place the solid relative to the object.
/// </summary>
public sealed class ShapeRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Color Color { get; set; } = Color.Gray;
    public SurfaceKind Surface { get; set; } = SurfaceKind.Matte;
    public bool CastsShadow { get; set; } = true;

    internal int RegistrySlot { get; set; } = -1;

    /// <summary>The solid's placement in the world, for the renderer and for picking.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorldMatrix;

    protected override void OnEnable() => World.Drawables.Add(this);

    protected override void OnDisable() => World.Drawables.Remove(this);
}
