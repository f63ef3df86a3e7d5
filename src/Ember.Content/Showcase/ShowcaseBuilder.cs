using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Showcase;

/// <summary>Small helpers for laying out solids in a scene builder.</summary>
internal static class ShowcaseBuilder
{
    public static GameObject Solid(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 size, string color, SurfaceKind surface, float yaw = 0f, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var shapeRenderer = go.AddComponent<ShapeRenderer>();
        shapeRenderer.Shape = shape;
        shapeRenderer.Size = size;
        shapeRenderer.Color = Color.FromHex(color);
        shapeRenderer.Surface = surface;
        return go;
    }

    /// <summary>A box standing on the ground: <paramref name="foot"/> is the middle of its base.</summary>
    public static GameObject Block(World world, string name, Vector3 foot, Vector3 size, string color, SurfaceKind surface, float yaw = 0f, Transform? parent = null) =>
        Solid(world, name, PrimitiveShape.Box, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color, surface, yaw, parent);
}
