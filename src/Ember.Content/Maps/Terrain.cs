using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Rendering;
using Ember.Game.play;

namespace Ember.Content.Maps;

/// <summary>The ground a map stands on and the walls that keep everyone on it.</summary>
internal static class Terrain
{
    private const float GroundMargin = 15f;

    /// <summary>One slab whose top is the map's floor, reaching past the edges so nobody sees its rim.</summary>
    public static void Ground(this MapBuilder b, Color color, SurfaceKind surface)
    {
        var edge = (b.HalfSize + GroundMargin) * 2f;
        var ground = b.Solid(b.Group("Terrain"), "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(edge, 1f, edge), color, surface);
        // A rocket that lands on the ground goes off there.
        ground.Tag = RocketMovementController.DirtTag;
    }

    /// <summary>A closed ring of tall walls along the edge of the map's bounds.</summary>
    public static void Boundary(this MapBuilder b, float height, Color color, SurfaceKind surface)
    {
        var terrain = b.Group("Terrain");
        var h = b.HalfSize;
        const float thickness = 2f;
        var y = height / 2f;
        b.Solid(terrain, "Boundary_N", new Vector3(0f, y, h - thickness / 2f), new Vector3(h * 2f, height, thickness), color, surface);
        b.Solid(terrain, "Boundary_S", new Vector3(0f, y, -h + thickness / 2f), new Vector3(h * 2f, height, thickness), color, surface);
        b.Solid(terrain, "Boundary_E", new Vector3(h - thickness / 2f, y, 0f), new Vector3(thickness, height, h * 2f - 2f * thickness), color, surface);
        b.Solid(terrain, "Boundary_W", new Vector3(-h + thickness / 2f, y, 0f), new Vector3(thickness, height, h * 2f - 2f * thickness), color, surface);
    }

    /// <summary>A track or painted marking flush with the floor: drawn only.</summary>
    public static void Strip(this MapBuilder b, string name, Vector3 center, Vector2 size, float yaw, Color color, SurfaceKind surface) =>
        b.Shape(b.Group("Terrain"), name, PrimitiveShape.Plane, center + new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 1f, size.Y), color, surface,
            Rotations.Euler(0f, yaw, 0f));
}
