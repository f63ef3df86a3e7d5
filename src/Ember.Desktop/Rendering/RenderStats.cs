namespace Ember.Desktop.Rendering;

/// <summary>What the last frame drew, for the benchmark, the frame readout and for checks.</summary>
public readonly record struct RenderStats(int SolidDraws, int ShadowDraws, int Figures, int Particles, int WeaponDraws)
{
    /// <summary>Meshes drawn to the screen: the world's solids, the ground and the weapon.</summary>
    public int ScreenDraws => SolidDraws + WeaponDraws;

    /// <summary>Instanced draw calls of solids, on screen and into the shadow map.</summary>
    public int DrawCalls { get; init; }

    /// <summary>Triangles of solids sent to the graphics card, on screen and into the shadow map.</summary>
    public long Triangles { get; init; }

    public long ShadowTriangles { get; init; }
}
