/*
 * Builds the village's static scenery from primitive solids, one helper for each group. Block
 * takes the middle of a solid's base, while Solid takes its centre, so heights passed to the two
 * are not interchangeable. The parts of each house hang from a root object and use its local
 * space; the rest is placed directly in world space. No helper reads what another has made, so
 * their order carries no dependency, but many numbers within a helper are derived from a
 * neighbouring part's size and must change with it.
 */
using System.Numerics;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using static Ember.Content.Showcase.ShowcaseBuilder;
using L = Ember.Content.Showcase.ShowcaseLayout;

namespace Ember.Content.Showcase;

/// <summary>The buildings, walls and clutter of the showcase village, and the landmarks fading into the haze.</summary>
internal static class ShowcaseVillage
{
    private const string Plaster = "#D2BF9C";
    private const string PlasterDark = "#B9A27E";
    private const string Brick = "#A4654A";
    private const string Concrete = "#A9A398";
    private const string Opening = "#2B2622";
    private const string Timber = "#7A5A3A";
    private const string Sandbag = "#B59E72";

    public static void Build(World world)
    {
        HouseLeft(world);
        HouseRight(world);
        Walls(world);
        Clutter(world);
        Distance(world);
    }

    /// <summary>
    /// The walls are 8 wide and 7 deep around the root, so the front face lies at local z = -3.5
    /// and the roof at 6.2. The parts below are placed against those two planes.
    /// </summary>
    private static void HouseLeft(World world)
    {
        var root = world.CreateObject("House left").Transform;
        root.Position = new Vector3(-10.5f, 0f, 17f);
        root.EulerAngles = new Vector3(0f, 8f, 0f);
        Block(world, "Walls", Vector3.Zero, new Vector3(8f, 6.2f, 7f), Plaster, SurfaceKind.Concrete, parent: root);
        Block(world, "Parapet", new Vector3(0f, 6.2f, -3.35f), new Vector3(8.2f, 0.5f, 0.3f), PlasterDark, SurfaceKind.Concrete, parent: root);
        // Spans x from 3.8 to 4.1, so its outer side lines up with the end of the front parapet,
        // which is 8.2 wide.
        Block(world, "Parapet side", new Vector3(3.95f, 6.2f, 0f), new Vector3(0.3f, 0.5f, 7f), PlasterDark, SurfaceKind.Concrete, parent: root);
        // A thin box centred just outside the wall: it reaches from z = -3.57 to -3.47, so its
        // face stands 0.07 proud and never shares a plane with the wall, which would flicker.
        Block(world, "Door", new Vector3(1.6f, 0f, -3.52f), new Vector3(1.3f, 2.3f, 0.1f), Opening, SurfaceKind.Matte, parent: root);
        Block(world, "Lintel", new Vector3(1.6f, 2.3f, -3.58f), new Vector3(1.6f, 0.22f, 0.2f), Timber, SurfaceKind.Wood, parent: root);
        for (var i = 0; i < 3; i++)
        {
            // Puts the three upper windows at x = -2.6, -0.2 and 2.2.
            var x = -2.6f + i * 2.4f;
            Block(world, "Window", new Vector3(x, 3.7f, -3.52f), new Vector3(1f, 1.2f, 0.1f), Opening, SurfaceKind.Glass, parent: root);
            // The sill starts at 3.6 and is 0.1 high, so its top meets the window's base at 3.7.
            Block(world, "Sill", new Vector3(x, 3.6f, -3.6f), new Vector3(1.25f, 0.1f, 0.25f), PlasterDark, SurfaceKind.Concrete, parent: root);
        }
        Block(world, "Window low", new Vector3(-1.8f, 1f, -3.52f), new Vector3(1f, 1.1f, 0.1f), Opening, SurfaceKind.Glass, parent: root);
        Block(world, "Awning", new Vector3(-1.8f, 2.35f, -3.9f), new Vector3(1.8f, 0.08f, 0.9f), "#6B7A5A", SurfaceKind.Fabric, parent: root);
        // Placed by its centre: 6.9 less half of the 1.4 height is 6.2, the level of the roof.
        Solid(world, "Water tank", PrimitiveShape.Cylinder, new Vector3(-2.2f, 6.9f, 1.5f), new Vector3(1.3f, 1.4f, 1.3f), "#8C8F8A", SurfaceKind.Metal, parent: root);
    }

    /// <summary>
    /// Built like the left house, but 6 deep, so the front face is at local z = -3 and the thin
    /// door and window sit at -3.02.
    /// </summary>
    private static void HouseRight(World world)
    {
        var root = world.CreateObject("House right").Transform;
        root.Position = new Vector3(9f, 0f, 15.5f);
        root.EulerAngles = new Vector3(0f, -12f, 0f);
        Block(world, "Walls", Vector3.Zero, new Vector3(7f, 3.8f, 6f), Brick, SurfaceKind.Brick, parent: root);
        Block(world, "Roof slab", new Vector3(0f, 3.8f, 0f), new Vector3(7.4f, 0.25f, 6.4f), Concrete, SurfaceKind.Concrete, parent: root);
        Block(world, "Door", new Vector3(-1.5f, 0f, -3.02f), new Vector3(1.2f, 2.2f, 0.1f), "#4D3A2A", SurfaceKind.Wood, parent: root);
        Block(world, "Window", new Vector3(1.4f, 1.2f, -3.02f), new Vector3(1.3f, 1.1f, 0.1f), Opening, SurfaceKind.Glass, parent: root);
        // Hangs just left of the window: its right edge is at x = 0.725 and the window starts at
        // 0.75.
        Block(world, "Shutter", new Vector3(0.45f, 1.15f, -3.06f), new Vector3(0.55f, 1.2f, 0.06f), "#4F6B63", SurfaceKind.Painted, parent: root);
        Block(world, "Step", new Vector3(-1.5f, 0f, -3.4f), new Vector3(1.8f, 0.18f, 0.7f), Concrete, SurfaceKind.Concrete, parent: root);
    }

    private static void Walls(World world)
    {
        Block(world, "Yard wall", new Vector3(-2.5f, 0f, 13.5f), new Vector3(9f, 1.7f, 0.4f), PlasterDark, SurfaceKind.Concrete, 3f);
        // Shares the yard wall's position and yaw and starts at its height of 1.7; the larger size
        // makes it overhang on all sides. Move or turn both together.
        Block(world, "Yard wall cap", new Vector3(-2.5f, 1.7f, 13.5f), new Vector3(9.2f, 0.12f, 0.55f), Concrete, SurfaceKind.Concrete, 3f);
        Block(world, "Broken wall", new Vector3(4.2f, 0f, 12.4f), new Vector3(2.4f, 1.1f, 0.4f), Brick, SurfaceKind.Brick, -14f);
        Block(world, "Side wall", new Vector3(-6.4f, 0f, 7.5f), new Vector3(0.4f, 1.5f, 7f), Plaster, SurfaceKind.Concrete);
        Block(world, "Slab", new Vector3(1.2f, 0f, 9.5f), new Vector3(5f, 0.05f, 3.2f), "#B4A689", SurfaceKind.Concrete, 6f);
    }

    private static void Clutter(World world)
    {
        Block(world, "Crate", new Vector3(5.6f, 0f, 9.4f), new Vector3(1.1f, 1.1f, 1.1f), "#8E6B43", SurfaceKind.Wood, 12f);
        Block(world, "Crate", new Vector3(6.9f, 0f, 9.9f), new Vector3(1f, 1f, 1f), "#83623E", SurfaceKind.Wood, -20f);
        // Stacked on the first crate: 1.1 is that crate's height.
        Block(world, "Crate", new Vector3(6.1f, 1.1f, 9.7f), new Vector3(0.8f, 0.8f, 0.8f), "#96734A", SurfaceKind.Wood, 35f);
        Barrel(world, new Vector3(-4.9f, 0f, 9.2f), "#7E2F24");
        Barrel(world, new Vector3(-5.6f, 0f, 9.9f), "#4F5B3A");
        Barrel(world, new Vector3(-4.7f, 0f, 10.3f), "#2F4E6B");
        for (var i = 0; i < 5; i++)
        {
            // The centre height of 0.17 is half the 0.34 thickness, so the bag lies on the ground.
            // Bags are 0.66 long but 0.62 apart, so neighbours overlap a little and leave no gaps.
            var bag = Solid(world, "Sandbag", PrimitiveShape.Capsule, new Vector3(2.3f + i * 0.62f, 0.17f, 5.1f), new Vector3(0.34f, 0.66f, 0.34f), Sandbag, SurfaceKind.Fabric);
            // Solid can only set a yaw, so the whole rotation is replaced here: the 90 degree roll
            // lays the upright capsule on its side, and the growing yaw makes the row uneven.
            bag.Transform.LocalEulerAngles = new Vector3(0f, 4f * i, 90f);
        }
        for (var i = 0; i < 4; i++)
        {
            // The upper row starts about half a bag further along, so its four bags cover the
            // joints of the five below. Its underside is at 0.31, sunk 0.03 into the lower row's
            // top at 0.34.
            var bag = Solid(world, "Sandbag", PrimitiveShape.Capsule, new Vector3(2.6f + i * 0.62f, 0.47f, 5.12f), new Vector3(0.32f, 0.64f, 0.32f), Sandbag, SurfaceKind.Fabric);
            bag.Transform.LocalEulerAngles = new Vector3(0f, -3f * i, 90f);
        }
        Solid(world, "Pole", PrimitiveShape.Cylinder, new Vector3(-7.5f, 4f, 24f), new Vector3(0.22f, 8f, 0.22f), Timber, SurfaceKind.Wood);
        Solid(world, "Crossbar", PrimitiveShape.Box, new Vector3(-7.5f, 7.4f, 24f), new Vector3(1.8f, 0.14f, 0.14f), Timber, SurfaceKind.Wood);
        Palm(world, new Vector3(3.5f, 0f, 24f));
        Palm(world, new Vector3(-1.5f, 0f, 31f));
    }

    /// <summary>
    /// Takes the foot and lifts the cylinder by half its 0.9 height. The rim is 0.02 wider than the
    /// body, so it shows as a band around it.
    /// </summary>
    private static void Barrel(World world, Vector3 foot, string color)
    {
        Solid(world, "Barrel", PrimitiveShape.Cylinder, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), color, SurfaceKind.Painted);
        Solid(world, "Barrel rim", PrimitiveShape.Cylinder, foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.62f, 0.04f, 0.62f), "#3A3A36", SurfaceKind.Metal);
    }

    private static void Palm(World world, Vector3 foot)
    {
        // The centre is offset to suit the lean set next: tilting a 6.2 long trunk by 6 degrees
        // moves each end about 0.32 sideways, so the base stays near the foot and the top comes to
        // about (0.6, 6.1), where the fronds start.
        var trunk = Solid(world, "Palm trunk", PrimitiveShape.Cylinder, foot + new Vector3(0.3f, 3f, 0f), new Vector3(0.35f, 6.2f, 0.35f), "#7D6649", SurfaceKind.Wood);
        trunk.Transform.LocalEulerAngles = new Vector3(0f, 0f, -6f);
        for (var i = 0; i < 7; i++)
        {
            var frond = Solid(world, "Frond", PrimitiveShape.Box, foot + new Vector3(0.6f, 6.1f, 0f), new Vector3(0.5f, 0.06f, 3.2f), "#56703A", SurfaceKind.Foliage);
            // Seven fronds share one point and are spread evenly, about 51.4 degrees apart.
            frond.Transform.LocalEulerAngles = new Vector3(18f, i * 360f / 7f, 0f);
            // Shifts the box along its length by 1.4 of its 1.6 half length, so the frond turns
            // about a point near its inner end instead of its middle. Solid adds the renderer
            // itself, so the lookup can't be null.
            frond.GetComponent<ShapeRenderer>()!.Offset = new Vector3(0f, 0f, 1.4f);
        }
    }

    /// <summary>
    /// These landmarks stand roughly 50 to 175 units from the camera, between the layout's FogStart
    /// and FogEnd, so the haze covers them only in part.
    /// </summary>
    private static void Distance(World world)
    {
        var t = L.TowerAt;
        Solid(world, "Tower", PrimitiveShape.Cylinder, t + new Vector3(0f, 16f, 0f), new Vector3(3f, 32f, 3f), Concrete, SurfaceKind.Concrete);
        Solid(world, "Tower balcony", PrimitiveShape.Cylinder, t + new Vector3(0f, 26f, 0f), new Vector3(4.4f, 0.8f, 4.4f), PlasterDark, SurfaceKind.Concrete);
        // The tower's shaft ends at 32, and a cone 4 high centred at 34 starts just there.
        Solid(world, "Tower top", PrimitiveShape.Cone, t + new Vector3(0f, 34f, 0f), new Vector3(3.2f, 4f, 3.2f), "#6E7F76", SurfaceKind.Painted);
        Block(world, "Far block", new Vector3(-40f, 0f, 90f), new Vector3(18f, 9f, 12f), Plaster, SurfaceKind.Concrete, 20f);
        Block(world, "Far block", new Vector3(-70f, 0f, 160f), new Vector3(24f, 14f, 16f), PlasterDark, SurfaceKind.Concrete, -10f);
        Block(world, "Far block", new Vector3(70f, 0f, 120f), new Vector3(20f, 7f, 14f), Brick, SurfaceKind.Brick, 30f);
        Block(world, "Far wall", new Vector3(10f, 0f, 60f), new Vector3(30f, 2.5f, 0.6f), PlasterDark, SurfaceKind.Concrete, -4f);
        Block(world, "Far house", new Vector3(22f, 0f, 52f), new Vector3(8f, 5f, 7f), Plaster, SurfaceKind.Concrete, 15f);
        Block(world, "Far house", new Vector3(-20f, 0f, 48f), new Vector3(9f, 4.5f, 8f), "#C9B38E", SurfaceKind.Concrete, -8f);
    }
}
