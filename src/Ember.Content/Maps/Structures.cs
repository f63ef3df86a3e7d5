using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Rendering;

namespace Ember.Content.Maps;

/// <summary>Walls, houses, compounds and towers. Every wall is solid: it blocks sight, shots and walking.</summary>
internal static class Structures
{
    public const float WallThickness = 0.3f;
    public const float DoorWidth = 1.8f;
    public const float DoorHeight = 2.2f;
    public const float RoofThickness = 0.25f;

    /// <summary>
    /// A straight wall along the local X axis of a node at <paramref name="center"/> (its foot),
    /// broken by openings at the given offsets. Openings lower than the wall get a lintel.
    /// </summary>
    public static Transform Wall(this MapBuilder b, Transform parent, string name, Vector3 center, float length, float height, float yaw,
        Color color, SurfaceKind surface, float thickness = WallThickness, float[]? openings = null, float openingWidth = DoorWidth, float openingHeight = DoorHeight)
    {
        var node = b.Node(parent, name, center, yaw);
        var cuts = openings is null ? [] : (float[])openings.Clone();
        Array.Sort(cuts);
        var start = -length / 2f;
        var piece = 0;
        foreach (var cut in cuts)
        {
            var end = cut - openingWidth / 2f;
            Segment(b, node, ref piece, start, end, 0f, height, thickness, color, surface);
            if (openingHeight < height - 0.05f)
                Segment(b, node, ref piece, end, end + openingWidth, openingHeight, height, thickness, color, surface);
            start = cut + openingWidth / 2f;
        }
        Segment(b, node, ref piece, start, length / 2f, 0f, height, thickness, color, surface);
        return node;
    }

    private static void Segment(MapBuilder b, Transform node, ref int piece, float from, float to, float bottom, float top, float thickness, Color color, SurfaceKind surface)
    {
        if (to - from < 0.05f) return;
        b.Solid(node, $"Part_{++piece}", new Vector3((from + to) / 2f, (bottom + top) / 2f, 0f), new Vector3(to - from, top - bottom, thickness), color, surface);
    }

    /// <summary>
    /// A house of four walls with doorways and a flat roof edged by a parapet; its inside is
    /// walkable. <paramref name="size"/> is its width (X) and depth (Z). Returns the roof top,
    /// relative to <paramref name="parent"/>.
    /// </summary>
    public static Vector3 House(this MapBuilder b, Transform parent, string name, Vector3 center, Vector2 size, float height,
        Color walls, Color roof, SurfaceKind surface, params Door[] doors)
    {
        var house = b.Node(parent, name, center);
        Box(b, house, size, height, walls, surface, doors, DoorHeight);
        var roofSize = new Vector3(size.X + 0.3f, RoofThickness, size.Y + 0.3f);
        b.Solid(house, "Roof", new Vector3(0f, height + RoofThickness / 2f, 0f), roofSize, roof, surface);
        var top = height + RoofThickness;
        var rim = new Vector2(size.X + 0.3f, size.Y + 0.3f);
        Box(b, b.Node(house, "Parapet", new Vector3(0f, top, 0f)), rim, 0.5f, walls, surface, [], DoorHeight, thickness: 0.25f);
        Windows(b, house, size, doors);
        b.MarkBuilding(house, new Vector3(size.X, top, size.Y));
        return center + new Vector3(0f, top, 0f);
    }

    /// <summary>A walled yard with gateways of <paramref name="gateWidth"/> open to the sky.</summary>
    public static void Compound(this MapBuilder b, Transform parent, string name, Vector3 center, Vector2 size, float height,
        Color color, SurfaceKind surface, float gateWidth, params Door[] gates) =>
        Box(b, b.Node(parent, name, center), size, height, color, surface, gates, height, 0.5f, gateWidth);

    /// <summary>Four walls round a rectangle: north and south run its full width, east and west fit between them.</summary>
    private static void Box(MapBuilder b, Transform node, Vector2 size, float height, Color color, SurfaceKind surface, Door[] doors,
        float openingHeight, float thickness = WallThickness, float openingWidth = DoorWidth)
    {
        var hx = size.X / 2f - thickness / 2f;
        var hz = size.Y / 2f - thickness / 2f;
        var inner = size.Y - 2f * thickness;
        b.Wall(node, "Wall_N", new Vector3(0f, 0f, hz), size.X, height, 0f, color, surface, thickness, Cuts(doors, WallSide.North), openingWidth, openingHeight);
        b.Wall(node, "Wall_S", new Vector3(0f, 0f, -hz), size.X, height, 0f, color, surface, thickness, Cuts(doors, WallSide.South), openingWidth, openingHeight);
        b.Wall(node, "Wall_E", new Vector3(hx, 0f, 0f), inner, height, 90f, color, surface, thickness, Cuts(doors, WallSide.East), openingWidth, openingHeight);
        b.Wall(node, "Wall_W", new Vector3(-hx, 0f, 0f), inner, height, 90f, color, surface, thickness, Cuts(doors, WallSide.West), openingWidth, openingHeight);
    }

    private static float[] Cuts(Door[] doors, WallSide side)
    {
        var count = 0;
        foreach (var d in doors) if (d.Side == side) count++;
        var cuts = new float[count];
        count = 0;
        foreach (var d in doors) if (d.Side == side) cuts[count++] = d.Offset;
        return cuts;
    }

    // Dark panes on the walls without a door; drawn only, so they do not open a line of sight.
    private static void Windows(MapBuilder b, Transform house, Vector2 size, Door[] doors)
    {
        var pane = new Vector3(1.0f, 0.8f, 0.06f);
        foreach (var side in new[] { WallSide.North, WallSide.South, WallSide.East, WallSide.West })
        {
            if (Cuts(doors, side).Length > 0) continue;
            var ns = side is WallSide.North or WallSide.South;
            var sign = side is WallSide.North or WallSide.East ? 1f : -1f;
            var reach = (ns ? size.Y : size.X) / 2f + 0.02f;
            var span = (ns ? size.X : size.Y) / 4f;
            for (var k = -1; k <= 1; k += 2)
            {
                var at = ns ? new Vector3(k * span, 1.7f, sign * reach) : new Vector3(sign * reach, 1.7f, k * span);
                b.Shape(house, $"Window_{side}_{(k < 0 ? 1 : 2)}", PrimitiveShape.Box, at, pane, Palette.Window, SurfaceKind.Glass,
                    ns ? null : Rotations.Euler(0f, 90f, 0f));
            }
        }
    }

    /// <summary>A waist-high wall to duck behind: it stops walking but not a standing soldier's view.</summary>
    public static GameObject LowWall(this MapBuilder b, Transform parent, string name, Vector3 center, float length, float yaw,
        Color color, SurfaceKind surface, float height = 1.0f, float thickness = 0.4f) =>
        b.Solid(parent, name, center + new Vector3(0f, height / 2f, 0f), new Vector3(length, height, thickness), color, surface, yaw);

    /// <summary>A row of filled sandbags, the top course drawn bag by bag.</summary>
    public static void Sandbags(this MapBuilder b, Transform parent, string name, Vector3 center, float length, float yaw)
    {
        const float height = 0.9f;
        var row = b.Solid(parent, name, center + new Vector3(0f, height / 2f, 0f), new Vector3(length, height, 0.8f), Palette.Sandbag, SurfaceKind.Fabric, yaw);
        var bags = Math.Max(1, (int)(length / 0.7f));
        for (var i = 0; i < bags; i++)
        {
            var x = -length / 2f + (i + 0.5f) * length / bags;
            b.Shape(row.Transform, $"Bag_{i + 1}", PrimitiveShape.Capsule, new Vector3(x, height / 2f - 0.04f, 0f), new Vector3(0.24f, 0.64f, 0.24f),
                Palette.Shade(Palette.Sandbag, 0.92f), SurfaceKind.Fabric, Rotations.Euler(0f, 0f, 90f));
        }
    }

    /// <summary>A gun nest: a front row and two short wings, open at the back.</summary>
    public static void SandbagNest(this MapBuilder b, Transform parent, string name, Vector3 center, float yaw)
    {
        var nest = b.Node(parent, name, center, yaw);
        b.Sandbags(nest, "Front", new Vector3(0f, 0f, 1.2f), 3.2f, 0f);
        b.Sandbags(nest, "Left", new Vector3(-1.9f, 0f, 0.2f), 2.0f, 90f);
        b.Sandbags(nest, "Right", new Vector3(1.9f, 0f, 0.2f), 2.0f, 90f);
    }

    /// <summary>
    /// A lookout on four legs with a railed platform and a shade roof. Returns the platform's
    /// top, relative to <paramref name="parent"/>.
    /// </summary>
    public static Vector3 Watchtower(this MapBuilder b, Transform parent, string name, Vector3 center, float height, Color color, SurfaceKind surface)
    {
        var tower = b.Node(parent, name, center);
        const float half = 1.4f;
        for (var i = 0; i < 4; i++)
        {
            var leg = new Vector3((i & 1) == 0 ? -half : half, height / 2f, (i & 2) == 0 ? -half : half);
            b.Solid(tower, $"Leg_{i + 1}", leg, new Vector3(0.3f, height, 0.3f), color, surface);
        }
        b.Solid(tower, "Platform", new Vector3(0f, height - 0.15f, 0f), new Vector3(3.6f, 0.3f, 3.6f), color, surface);
        var rail = b.Node(tower, "Railing", new Vector3(0f, height, 0f));
        Box(b, rail, new Vector2(3.6f, 3.6f), 1.0f, color, surface, [], DoorHeight, thickness: 0.12f);
        for (var i = 0; i < 4; i++)
        {
            var post = new Vector3((i & 1) == 0 ? -1.7f : 1.7f, height + 1.1f, (i & 2) == 0 ? -1.7f : 1.7f);
            b.Shape(tower, $"RoofPost_{i + 1}", PrimitiveShape.Box, post, new Vector3(0.1f, 2.2f, 0.1f), color, surface);
        }
        b.Shape(tower, "Roof", PrimitiveShape.Box, new Vector3(0f, height + 2.25f, 0f), new Vector3(4.0f, 0.15f, 4.0f), color, surface);
        for (var step = 0.5f; step < height; step += 0.5f)
            b.Shape(tower, $"Rung_{step:0.0}", PrimitiveShape.Box, new Vector3(0f, step, -half - 0.25f), new Vector3(0.6f, 0.05f, 0.05f), Palette.DarkWood, SurfaceKind.Wood);
        return center + new Vector3(0f, height, 0f);
    }
}
