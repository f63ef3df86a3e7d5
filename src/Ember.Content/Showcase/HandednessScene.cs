using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Showcase;

/// <summary>
/// A diagnostic scene: a red box to the camera's right and a blue one to its left, standing on
/// the ground level with the camera's eye and glowing so their colours come through unshaded.
/// A window that shows them swapped mirrors the world.
/// </summary>
public static class HandednessScene
{
    public const string Name = "render_handedness";

    public static readonly Vector3 EyeAt = new(0f, 2f, 0f);
    public static readonly Vector3 RedAt = new(3f, 2f, 10f);
    public static readonly Vector3 BlueAt = new(-3f, 2f, 10f);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        using var _ = world.BeginConstruction();
        var air = world.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        air.FogStart = 1000f;
        air.FogEnd = 2000f;
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = EyeAt;
        camera.AddComponent<Camera>();
        Box(world, "Right", RedAt, Color.Red);
        Box(world, "Left", BlueAt, Color.Blue);
    }

    private static void Box(World world, string name, Vector3 at, Color color)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Size = new Vector3(4f, 4f, 4f);
        shape.Color = color;
        shape.Surface = SurfaceKind.Emissive;
    }
}
