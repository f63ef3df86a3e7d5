/*
 * Builds depot props from solids, columns and drawn shapes, all added to the caller's MapBuilder.
 * Most builders make a node at the foot point and place parts relative to it; a container instead
 * hangs its trim from its own solid box. Container rows are made by calling the single-container
 * builder repeatedly under one turned node. Solid parts obstruct, while ribs, ladders, beams and
 * lamps are only drawn.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Rendering;

namespace Ember.Content.Maps;

/// <summary>The heavy kit of a depot: shipping containers, tanks, pipe racks, a gantry crane and masts.</summary>
internal static class YardProps
{
    /// <summary>
    /// Length, height and depth along local X, Y and Z. Row spacing and stacking follow this value,
    /// but the ribs and doors use fixed numbers fitted to it, so change them together.
    /// </summary>
    public static readonly Vector3 ContainerSize = new(6.1f, 2.6f, 2.44f);

    /// <summary>A twenty-foot container, long side along local X, standing on <paramref name="foot"/>. Returns its top.</summary>
    public static Vector3 Container(this MapBuilder b, Transform parent, string name, Vector3 foot, float yaw, Color color)
    {
        // The box is placed by its centre, hence the lift of half its height. Its children
        // therefore count y = 0 from mid-height, not from the ground.
        var box = b.Solid(parent, name, foot + new Vector3(0f, ContainerSize.Y / 2f, 0f), ContainerSize, color, SurfaceKind.Metal, yaw);
        for (var i = 0; i < 5; i++)
        {
            // Ribs fall at -2.4, -1.2, 0, 1.2 and 2.4. Being 2.5 deep against the box's 2.44, each
            // shows 0.03 beyond both long sides.
            var x = -2.4f + i * 1.2f;
            b.Shape(box.Transform, $"Rib_{i + 1}", PrimitiveShape.Box, new Vector3(x, 0f, 0f), new Vector3(0.08f, 2.5f, 2.5f), Palette.Shade(color, 0.85f), SurfaceKind.Metal);
        }
        b.Shape(box.Transform, "Doors", PrimitiveShape.Box, new Vector3(3.07f, 0f, 0f), new Vector3(0.04f, 2.4f, 2.3f), Palette.Shade(color, 0.7f), SurfaceKind.Metal);
        // In the parent's frame, like foot, so it can serve as the foot of a container stacked on
        // top.
        return foot + new Vector3(0f, ContainerSize.Y, 0f);
    }

    /// <summary>Containers in a row, ends touching, with every other one stacked two high.</summary>
    public static void ContainerRow(this MapBuilder b, Transform parent, string name, Vector3 foot, int count, float yaw, Color[] colors, bool stackEveryOther)
    {
        var row = b.Node(parent, name, foot, yaw);
        for (var i = 0; i < count; i++)
        {
            // Centres the row on its node: three containers stand at -6.2, 0 and 6.2, two at -3.1
            // and 3.1. The extra 0.1 leaves room for the doors, which stick out 0.04.
            var at = new Vector3((i - (count - 1) / 2f) * (ContainerSize.X + 0.1f), 0f, 0f);
            // Colours repeat when there are fewer than count, but the array needs at least one
            // entry or the remainder divides by zero. Yaw is 0 because the row node already
            // carries the turn.
            b.Container(row, $"Container_{i + 1}", at, 0f, colors[i % colors.Length]);
            // Even indexes get the upper container, so a row of three has five in all. It takes
            // the next colour along to differ from the one beneath when neighbouring colours
            // differ.
            if (stackEveryOther && i % 2 == 0)
                b.Container(row, $"Container_{i + 1}_Top", at + new Vector3(0f, ContainerSize.Y, 0f), 0f, colors[(i + 1) % colors.Length]);
        }
    }

    /// <summary>A round storage tank with a cone top and a ladder.</summary>
    public static void Tank(this MapBuilder b, Transform parent, string name, Vector3 foot, float radius, float height, Color color)
    {
        var tank = b.Node(parent, name, foot);
        b.Column(tank, "Shell", Vector3.Zero, radius, height, color, SurfaceKind.Metal);
        b.Shape(tank, "Top", PrimitiveShape.Cone, new Vector3(0f, height + 0.5f, 0f), new Vector3(radius * 2f, 1.0f, radius * 2f), Palette.Shade(color, 0.9f), SurfaceKind.Metal);
        b.Shape(tank, "Ladder", PrimitiveShape.Box, new Vector3(0f, height / 2f, -radius - 0.15f), new Vector3(0.5f, height, 0.1f), Palette.DarkSteel, SurfaceKind.Metal);
    }

    /// <summary>Pipes carried overhead on solid posts; people walk under them.</summary>
    public static void PipeRack(this MapBuilder b, Transform parent, string name, Vector3 foot, float length, float yaw)
    {
        var rack = b.Node(parent, name, foot, yaw);
        // One post pair per full 6 m plus one: length 20 gives 4 pairs, about 6.67 apart. The
        // minimum of two keeps the division by posts - 1 below from dividing by zero on short
        // racks.
        var posts = Math.Max(2, (int)(length / 6f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -length / 2f + i * length / (posts - 1);
            b.Solid(rack, $"Post_{i + 1}_L", new Vector3(x, 2.0f, -1.2f), new Vector3(0.3f, 4.0f, 0.3f), Palette.DarkSteel, SurfaceKind.Metal);
            b.Solid(rack, $"Post_{i + 1}_R", new Vector3(x, 2.0f, 1.2f), new Vector3(0.3f, 4.0f, 0.3f), Palette.DarkSteel, SurfaceKind.Metal);
            // The beam's top is at 4.15 and the pipes' underside at 4.175, so the pipes pass just
            // above it.
            b.Shape(rack, $"Beam_{i + 1}", PrimitiveShape.Box, new Vector3(x, 4.0f, 0f), new Vector3(0.3f, 0.3f, 2.7f), Palette.DarkSteel, SurfaceKind.Metal);
        }
        var pipeColors = new[] { Palette.Steel, Palette.SafetyYellow, Palette.Rust };
        for (var p = 0; p < 3; p++)
            b.Solid(rack, $"Pipe_{p + 1}", new Vector3(0f, 4.4f, -0.8f + p * 0.8f), new Vector3(length, 0.45f, 0.45f), pipeColors[p], SurfaceKind.Metal);
    }

    /// <summary>A gantry crane straddling a lane: two solid leg frames and a girder overhead.</summary>
    public static void Gantry(this MapBuilder b, Transform parent, string name, Vector3 foot, float span, float height, float yaw)
    {
        var crane = b.Node(parent, name, foot, yaw);
        for (var side = -1; side <= 1; side += 2)
        {
            // Legs are centred on the ends of the span, so the clear lane between them is span -
            // 0.6.
            b.Solid(crane, $"Leg_{(side < 0 ? "W" : "E")}_1", new Vector3(side * span / 2f, height / 2f, -2f), new Vector3(0.6f, height, 0.6f), Palette.SafetyYellow, SurfaceKind.Painted);
            b.Solid(crane, $"Leg_{(side < 0 ? "W" : "E")}_2", new Vector3(side * span / 2f, height / 2f, 2f), new Vector3(0.6f, height, 0.6f), Palette.SafetyYellow, SurfaceKind.Painted);
        }
        // Its underside rests at height, on top of the legs. The 4.6 depth matches the legs' outer
        // faces at 2.3 either side.
        b.Solid(crane, "Girder", new Vector3(0f, height + 0.5f, 0f), new Vector3(span + 1f, 1.0f, 4.6f), Palette.SafetyYellow, SurfaceKind.Painted);
        b.Shape(crane, "Hoist", PrimitiveShape.Box, new Vector3(span * 0.2f, height - 0.6f, 0f), new Vector3(1.4f, 1.2f, 1.4f), Palette.DarkSteel, SurfaceKind.Metal);
    }

    /// <summary>A radio or light mast: a solid pole with a lamp head.</summary>
    public static void Mast(this MapBuilder b, Transform parent, string name, Vector3 foot, float height)
    {
        var mast = b.Node(parent, name, foot);
        b.Column(mast, "Pole", Vector3.Zero, 0.15f, height, Palette.Steel, SurfaceKind.Metal);
        b.Shape(mast, "Head", PrimitiveShape.Box, new Vector3(0f, height, 0f), new Vector3(1.2f, 0.4f, 0.4f), Palette.DarkSteel, SurfaceKind.Metal);
        // The lamp's top edge meets the head's underside at height - 0.2, so shifting one means
        // shifting the other.
        b.Shape(mast, "Lamp", PrimitiveShape.Box, new Vector3(0f, height - 0.25f, 0.2f), new Vector3(1.0f, 0.1f, 0.05f), Color.FromHex("#FFF4D0"), SurfaceKind.Emissive);
    }

    /// <summary>A stack of pallets: knee-high cover.</summary>
    public static GameObject Pallets(this MapBuilder b, Transform parent, string name, Vector3 foot, float yaw) =>
        b.Solid(parent, name, foot + new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 1.0f), Palette.Wood, SurfaceKind.Wood, yaw);
}
