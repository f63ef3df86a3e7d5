/*
 * Assembles vehicles from primitive parts added to the caller's MapBuilder. Each builder first
 * makes a node at the foot point with the given yaw, then hangs parts from it in local
 * coordinates, with y = 0 at the ground. Hulls go in as solids and trim as drawn shapes, and the
 * shared wheel helper finishes each one.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Rendering;

namespace Ember.Content.Maps;

/// <summary>Parked and wrecked vehicles: solid bodies on wheels that are only drawn.</summary>
internal static class Vehicles
{
    /// <summary>A cargo truck, about 7 m long, facing its local +Z.</summary>
    public static void Truck(this MapBuilder b, Transform parent, string name, Vector3 foot, float yaw, Color color)
    {
        var truck = b.Node(parent, name, foot, yaw);
        b.Solid(truck, "Bed", new Vector3(0f, 1.35f, -0.9f), new Vector3(2.4f, 1.6f, 4.6f), color, SurfaceKind.Painted);
        b.Solid(truck, "Cab", new Vector3(0f, 1.5f, 2.4f), new Vector3(2.3f, 1.9f, 1.9f), color, SurfaceKind.Painted);
        // The cab's front face is at 2.4 + 0.95 = 3.35, so this pane spans 3.34 to 3.38 and shows
        // just proud of it. Moving the cab means moving the pane.
        b.Shape(truck, "Windscreen", PrimitiveShape.Box, new Vector3(0f, 1.95f, 3.36f), new Vector3(2.0f, 0.7f, 0.04f), Palette.Window, SurfaceKind.Glass);
        Wheels(b, truck, 1.15f, [-2.4f, -0.9f, 2.4f], 0.5f);
    }

    /// <summary>A light utility vehicle, about 4.4 m long.</summary>
    public static void Jeep(this MapBuilder b, Transform parent, string name, Vector3 foot, float yaw, Color color)
    {
        var jeep = b.Node(parent, name, foot, yaw);
        b.Solid(jeep, "Body", new Vector3(0f, 0.95f, 0f), new Vector3(2.0f, 1.0f, 4.4f), color, SurfaceKind.Painted);
        // Drawn only, so the jeep blocks no higher than its body's top at 1.45, where this cabin
        // begins.
        b.Shape(jeep, "Cabin", PrimitiveShape.Box, new Vector3(0f, 1.75f, -0.3f), new Vector3(1.9f, 0.6f, 2.2f), color, SurfaceKind.Painted);
        b.Shape(jeep, "Windscreen", PrimitiveShape.Box, new Vector3(0f, 1.75f, 0.82f), new Vector3(1.8f, 0.5f, 0.04f), Palette.Window, SurfaceKind.Glass);
        b.Shape(jeep, "Spare", PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, -2.3f), new Vector3(0.7f, 0.25f, 0.7f), Palette.Tyre, SurfaceKind.Matte, Rotations.Euler(90f, 0f, 0f));
        Wheels(b, jeep, 1.0f, [-1.4f, 1.4f], 0.4f);
    }

    /// <summary>A forklift with its forks raised; the mast is solid too.</summary>
    public static void Forklift(this MapBuilder b, Transform parent, string name, Vector3 foot, float yaw)
    {
        var lift = b.Node(parent, name, foot, yaw);
        b.Solid(lift, "Body", new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 1.2f, 2.2f), Palette.SafetyYellow, SurfaceKind.Painted);
        b.Solid(lift, "Mast", new Vector3(0f, 1.4f, 1.2f), new Vector3(1.0f, 2.8f, 0.2f), Palette.DarkSteel, SurfaceKind.Metal);
        b.Shape(lift, "Guard", PrimitiveShape.Box, new Vector3(0f, 2.1f, -0.2f), new Vector3(1.1f, 0.08f, 1.4f), Palette.DarkSteel, SurfaceKind.Metal);
        Wheels(b, lift, 0.6f, [-0.7f, 0.7f], 0.3f);
    }

    /// <summary>
    /// Here track is the distance from the centre line to a wheel, half the full spacing, and axles
    /// holds local Z positions. Wheels are centred at radius height so they rest on y = 0.
    /// </summary>
    private static void Wheels(MapBuilder b, Transform vehicle, float track, float[] axles, float radius)
    {
        var n = 0;
        // Numbering runs on across axles to keep names distinct: the jeep's rear pair is 1 and 2,
        // its front pair 3 and 4.
        foreach (var z in axles)
        for (var side = -1; side <= 1; side += 2)
            b.Shape(vehicle, $"Wheel_{++n}", PrimitiveShape.Cylinder, new Vector3(side * track, radius, z), new Vector3(radius * 2f, 0.35f, radius * 2f),
                Palette.Tyre, SurfaceKind.Matte, Rotations.Euler(0f, 0f, 90f));
    }
}
