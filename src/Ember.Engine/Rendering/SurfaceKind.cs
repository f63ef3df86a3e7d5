namespace Ember.Engine.Rendering;

/// <summary>How a surface takes the light; the renderer picks shading and texture detail from it.</summary>
public enum SurfaceKind
{
    Matte,
    Painted,
    Metal,
    Concrete,
    Brick,
    Sand,
    Grass,
    Wood,
    Foliage,
    Fabric,
    Glass,
    /// <summary>Lit from within: lamps, muzzle flashes, screens.</summary>
    Emissive,
}
