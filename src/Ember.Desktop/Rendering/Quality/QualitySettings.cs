namespace Ember.Desktop.Rendering.Quality;

/// <summary>
/// The renderer's choices at one quality level, read once per frame. MSAA is fixed when the window
/// opens; everything else may change between frames.
/// </summary>
/// <param name="Msaa">Four samples a pixel, asked for when the window opens.</param>
/// <param name="Shadows">Whether the sun casts shadows at all.</param>
/// <param name="CheapCasters">Shadow casters drawn with their coarse meshes and their back faces culled.</param>
/// <param name="ShadowTaps">Depth samples per shadowed pixel: 4 for soft edges, 1 for hard ones.</param>
/// <param name="PerVertexLighting">Sky, sun and highlight worked out per corner instead of per pixel.</param>
/// <param name="Detail">The painted-in texture of brick, sand, wood, cloth and the rest.</param>
/// <param name="CoarseBeyond">Round solids farther than this (metres) use their coarse meshes; 0 never.</param>
/// <param name="RenderScale">The 3D picture's size against the window's, stretched to fit; the interface is always sharp.</param>
/// <param name="ShadowMapSize">Texels along each side of the sun's depth picture.</param>
/// <param name="ShadowReach">Half the side of the square round the player that shadows fall in, in metres.</param>
/// <param name="RoughBeyond">Round solids farther than this (metres) use the six-sided meshes of the shadow casters; 0 never.</param>
public readonly record struct QualitySettings(
    bool Msaa,
    bool Shadows,
    bool CheapCasters,
    int ShadowTaps,
    bool PerVertexLighting,
    bool Detail,
    float CoarseBeyond,
    float RenderScale,
    int ShadowMapSize = 1024,
    float ShadowReach = 32f,
    float RoughBeyond = 0f)
{
    /// <summary>Distance past which the cheaper levels draw round solids coarsely.</summary>
    public const float CoarseDistance = 10f;

    /// <summary>Distance past which the lowest levels draw round solids coarsely: all but the nearest soldiers.</summary>
    public const float NearCoarseDistance = 4f;

    /// <summary>Distance past which the lowest levels draw round solids with six sides: a limb is a few pixels across there.</summary>
    public const float RoughDistance = 15f;

    // A smaller depth picture over a nearer square: a software renderer samples it faster when it fits its caches.
    private const int LowShadowMapSize = 512;
    private const float LowShadowReach = 24f;

    // The least that still stands soldiers and walls on the ground: a small picture of the player's surroundings.
    private const int LowestShadowMapSize = 256;
    private const float LowestShadowReach = 16f;

    public static QualitySettings For(QualityLevel level) => level switch
    {
        QualityLevel.High => new(Msaa: true, Shadows: true, CheapCasters: false, ShadowTaps: 4, PerVertexLighting: false, Detail: true, CoarseBeyond: 0f, RenderScale: 1f),
        QualityLevel.Medium => new(Msaa: false, Shadows: true, CheapCasters: true, ShadowTaps: 4, PerVertexLighting: false, Detail: true, CoarseBeyond: CoarseDistance, RenderScale: 1f),
        QualityLevel.Low => new(Msaa: false, Shadows: true, CheapCasters: true, ShadowTaps: 1, PerVertexLighting: true, Detail: false, CoarseBeyond: NearCoarseDistance, RenderScale: 1f,
            ShadowMapSize: LowShadowMapSize, ShadowReach: LowShadowReach, RoughBeyond: RoughDistance),
        _ => new(Msaa: false, Shadows: true, CheapCasters: true, ShadowTaps: 1, PerVertexLighting: true, Detail: false, CoarseBeyond: NearCoarseDistance, RenderScale: 0.75f,
            ShadowMapSize: LowestShadowMapSize, ShadowReach: LowestShadowReach, RoughBeyond: RoughDistance),
    };

    /// <summary>Which build of the lit programs these choices draw with.</summary>
    public LitVariant Variant => new(PerVertexLighting, Detail && !PerVertexLighting, ShadowTaps >= 4 ? 4 : 1);
}
