/*
 * Builds small props out of the MapBuilder primitives, as extension methods that map code calls on
 * its builder. Solid and Column give parts that collide, while Shape gives parts that are only
 * drawn, so the choice between them decides what blocks walking and shots. Props made of several
 * parts first create a node at the foot point and then place the parts relative to it, so position
 * and any yaw apply to the whole prop. Foot is the point on the ground, in the parent's space.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;

namespace Ember.Content.Maps;

/// <summary>Small cover and dressing: crates, barrels, rocks, trees, market stalls, a well, tents.</summary>
internal static class Props
{
    /// <summary>
    /// Solid wants a centre, so the foot is raised by half the size: a default crate of 1.2 is
    /// centred at 0.6.
    /// </summary>
    public static GameObject Crate(this MapBuilder b, Transform parent, string name, Vector3 foot, float size = 1.2f, float yaw = 0f, Color? color = null) =>
        b.Solid(parent, name, foot + new Vector3(0f, size / 2f, 0f), new Vector3(size), color ?? Palette.Wood, SurfaceKind.Wood, yaw);

    /// <summary>Two crates side by side and one on top: head-high cover.</summary>
    public static void CrateStack(this MapBuilder b, Transform parent, string name, Vector3 foot, float yaw = 0f)
    {
        var stack = b.Node(parent, name, foot, yaw);
        // Half a crate is 0.6, so centres at -0.65 and 0.65 leave a gap of about 0.1 between the
        // lower two.
        b.Crate(stack, "Crate_1", new Vector3(-0.65f, 0f, 0f));
        b.Crate(stack, "Crate_2", new Vector3(0.65f, 0f, 0.05f), 1.2f, 4f);
        // The foot height of 1.2 is the top of the lower crates and must follow their size; this
        // crate then reaches 2.2.
        b.Crate(stack, "Crate_3", new Vector3(-0.3f, 1.2f, 0f), 1.0f, -8f, Palette.DarkWood);
    }

    /// <summary>
    /// At 0.9 high and 0.6 wide it is taller than wide, so Column gives it a capsule collider.
    /// </summary>
    public static GameObject Barrel(this MapBuilder b, Transform parent, string name, Vector3 foot, Color? color = null) =>
        b.Column(parent, name, foot, 0.3f, 0.9f, color ?? Palette.Rust, SurfaceKind.Metal);

    /// <summary>A few barrels close together, every one of them solid.</summary>
    public static void Barrels(this MapBuilder b, Transform parent, string name, Vector3 foot, int count, Color color)
    {
        var group = b.Node(parent, name, foot);
        // Fills rows of three from the foot towards +X and +Z: with five barrels, the fourth
        // starts a second row at (0, 0.7). Barrels are 0.6 wide, so a step of 0.7 leaves 0.1
        // between them. A count of 0 leaves an empty node.
        for (var i = 0; i < count; i++)
            b.Barrel(group, $"Barrel_{i + 1}", new Vector3((i % 3) * 0.7f, 0f, (i / 3) * 0.7f), color);
    }

    /// <summary>A boulder: a squashed ball drawn over a box that fits inside it.</summary>
    public static GameObject Rock(this MapBuilder b, Transform parent, string name, Vector3 foot, Vector3 size, float yaw = 0f)
    {
        // Centred at 0.4 of the height, not half, so the lowest tenth is sunk in the ground: a
        // rock 2 high spans -0.2 to 1.8.
        var rock = b.Shape(parent, name, PrimitiveShape.Sphere, foot + new Vector3(0f, size.Y * 0.4f, 0f), size, Palette.Rock, SurfaceKind.Concrete, Rotations.Euler(0f, yaw, 0f));
        // The collider shares the rock's centre and yaw; for that same rock its top is at 1.52,
        // below the drawn top.
        rock.AddComponent<BoxCollider>().Size = size * 0.72f;
        return rock;
    }

    /// <summary>A date palm: a solid trunk and a crown of fronds high above the heads.</summary>
    public static void Palm(this MapBuilder b, Transform parent, string name, Vector3 foot, float height = 6f)
    {
        var palm = b.Node(parent, name, foot);
        b.Column(palm, "Trunk", Vector3.Zero, 0.2f, height, Palette.PalmTrunk, SurfaceKind.Wood);
        b.Shape(palm, "Crown", PrimitiveShape.Sphere, new Vector3(0f, height, 0f), new Vector3(1.4f, 0.9f, 1.4f), Palette.PalmLeaves, SurfaceKind.Foliage);
        for (var i = 0; i < 6; i++)
        {
            // Six fronds 60 degrees apart make a full circle, starting at 15.
            var yaw = i * 60f + 15f;
            // The offset of 1.5 is half the frond's length of 3.0, which keeps its inner end near
            // the trunk; change the two together.
            var reach = Vector3.Transform(new Vector3(0f, 0f, 1.5f), Rotations.Euler(0f, yaw, 0f));
            b.Shape(palm, $"Frond_{i + 1}", PrimitiveShape.Box, new Vector3(reach.X, height - 0.35f, reach.Z), new Vector3(0.7f, 0.06f, 3.0f),
                Palette.PalmLeaves, SurfaceKind.Foliage, Rotations.Euler(25f, yaw, 0f));
        }
    }

    /// <summary>
    /// Proportions scale with height. At 8 the trunk ends at 3.6, the lower cone spans 1.8 to 6.2
    /// and the upper 4.8 to 8, so the parts overlap without gaps. Only the trunk collides.
    /// </summary>
    public static void Pine(this MapBuilder b, Transform parent, string name, Vector3 foot, float height = 8f)
    {
        var pine = b.Node(parent, name, foot);
        b.Column(pine, "Trunk", Vector3.Zero, 0.25f, height * 0.45f, Palette.DarkWood, SurfaceKind.Wood);
        b.Shape(pine, "Lower", PrimitiveShape.Cone, new Vector3(0f, height * 0.5f, 0f), new Vector3(3.6f, height * 0.55f, 3.6f), Palette.PineLeaves, SurfaceKind.Foliage);
        b.Shape(pine, "Upper", PrimitiveShape.Cone, new Vector3(0f, height * 0.8f, 0f), new Vector3(2.4f, height * 0.4f, 2.4f), Palette.PineLeaves, SurfaceKind.Foliage);
    }

    /// <summary>A market stall: a counter to hide behind under a cloth awning that nobody bumps into.</summary>
    public static void Stall(this MapBuilder b, Transform parent, string name, Vector3 foot, float yaw, Color cloth)
    {
        var stall = b.Node(parent, name, foot, yaw);
        b.Solid(stall, "Counter", new Vector3(0f, 0.45f, 0.6f), new Vector3(2.6f, 0.9f, 0.8f), Palette.Wood, SurfaceKind.Wood);
        // Bit 0 of i picks the side and bit 1 the front or back, so 0 to 3 give the four corners.
        for (var i = 0; i < 4; i++)
            b.Shape(stall, $"Pole_{i + 1}", PrimitiveShape.Cylinder, new Vector3((i & 1) == 0 ? -1.3f : 1.3f, 1.15f, (i & 2) == 0 ? -0.6f : 1.0f),
                new Vector3(0.08f, 2.3f, 0.08f), Palette.DarkWood, SurfaceKind.Wood);
        // Centred at z 0.2, midway between the pole rows at -0.6 and 1.0.
        b.Shape(stall, "Awning", PrimitiveShape.Box, new Vector3(0f, 2.35f, 0.2f), new Vector3(3.0f, 0.05f, 2.0f), cloth, SurfaceKind.Fabric, Rotations.Euler(-8f, 0f, 0f));
    }

    public static void Well(this MapBuilder b, Transform parent, string name, Vector3 foot)
    {
        var well = b.Node(parent, name, foot);
        // Lower than it is wide, 0.9 against 2.2, so Column gives it a box collider with square
        // corners.
        b.Column(well, "Rim", Vector3.Zero, 1.1f, 0.9f, Palette.PaleMud, SurfaceKind.Brick);
        b.Shape(well, "Water", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 0.02f, 1.8f), Palette.Water, SurfaceKind.Glass);
        b.Shape(well, "Post_1", PrimitiveShape.Box, new Vector3(-1.0f, 1.5f, 0f), new Vector3(0.12f, 1.5f, 0.12f), Palette.DarkWood, SurfaceKind.Wood);
        b.Shape(well, "Post_2", PrimitiveShape.Box, new Vector3(1.0f, 1.5f, 0f), new Vector3(0.12f, 1.5f, 0.12f), Palette.DarkWood, SurfaceKind.Wood);
        // The roll of 90 degrees lays the upright cylinder along x, where its 2.2 length reaches
        // just past both posts.
        b.Shape(well, "Beam", PrimitiveShape.Cylinder, new Vector3(0f, 2.1f, 0f), new Vector3(0.1f, 2.2f, 0.1f), Palette.DarkWood, SurfaceKind.Wood, Rotations.Euler(0f, 0f, 90f));
    }

    /// <summary>An army tent: solid canvas walls under a ridged roof.</summary>
    public static void Tent(this MapBuilder b, Transform parent, string name, Vector3 foot, float yaw, Color canvas)
    {
        var tent = b.Node(parent, name, foot, yaw);
        // One filled box, so soldiers walk round the tent and not into it.
        b.Solid(tent, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(3.6f, 1.8f, 5.0f), canvas, SurfaceKind.Fabric);
        // Tilted by 32 degrees, each panel covers about 1.95 across, so centres 0.95 from the
        // middle make the two meet at the ridge and overhang the walls.
        b.Shape(tent, "Roof_L", PrimitiveShape.Box, new Vector3(-0.95f, 2.3f, 0f), new Vector3(2.3f, 0.06f, 5.3f), canvas, SurfaceKind.Fabric, Rotations.Euler(0f, 0f, 32f));
        b.Shape(tent, "Roof_R", PrimitiveShape.Box, new Vector3(0.95f, 2.3f, 0f), new Vector3(2.3f, 0.06f, 5.3f), canvas, SurfaceKind.Fabric, Rotations.Euler(0f, 0f, -32f));
    }

    /// <summary>A ridge or hill beyond the fence: drawn only, since nobody can reach it.</summary>
    public static void Hill(this MapBuilder b, Transform parent, string name, Vector3 center, Vector3 size, Color color, SurfaceKind surface) =>
        b.Shape(parent, name, PrimitiveShape.Sphere, center, size, color, surface);
}
