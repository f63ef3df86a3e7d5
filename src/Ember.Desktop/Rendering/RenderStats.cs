namespace Ember.Desktop.Rendering;

/// <summary>What the last frame drew, for the benchmark and for checks.</summary>
public readonly record struct RenderStats(int SolidDraws, int ShadowDraws, int Figures, int Particles, int WeaponDraws)
{
    /// <summary>Meshes drawn to the screen: the world's solids, the ground and the weapon.</summary>
    public int ScreenDraws => SolidDraws + WeaponDraws;
}
