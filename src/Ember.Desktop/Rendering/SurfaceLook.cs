/*
 * Maps a surface kind to the four numbers that WeaponDrawer queues with each part for shading.
 */
using System.Numerics;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering;

/// <summary>How each kind of surface takes the light: roughness, highlight and the strength of its painted-in detail.</summary>
public static class SurfaceLook
{
    /// <summary>
    /// X carries the kind itself as a number, so the order of the enum matters to whatever reads it
    /// back. Kinds without their own arm, such as Matte, take the last one; glass and emissive
    /// surfaces have zero detail in W.
    /// </summary>
    public static Vector4 For(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Painted => new((float)kind, 0.55f, 0.25f, 1f),
        SurfaceKind.Metal => new((float)kind, 0.35f, 0.8f, 1f),
        SurfaceKind.Concrete => new((float)kind, 0.95f, 0.05f, 1f),
        SurfaceKind.Brick => new((float)kind, 0.9f, 0.05f, 1f),
        SurfaceKind.Sand => new((float)kind, 1f, 0.02f, 1f),
        SurfaceKind.Grass => new((float)kind, 0.9f, 0.05f, 1f),
        SurfaceKind.Wood => new((float)kind, 0.8f, 0.08f, 1f),
        SurfaceKind.Foliage => new((float)kind, 0.8f, 0.1f, 1f),
        SurfaceKind.Fabric => new((float)kind, 0.95f, 0.03f, 1f),
        SurfaceKind.Glass => new((float)kind, 0.05f, 1.2f, 0f),
        SurfaceKind.Emissive => new((float)kind, 1f, 0f, 0f),
        _ => new((float)kind, 0.85f, 0.1f, 1f),
    };
}
