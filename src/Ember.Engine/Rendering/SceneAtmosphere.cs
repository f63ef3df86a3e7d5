using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Rendering;

/// <summary>
/// The look of a scene's outdoors: sky gradient, the sun's direction and colour, ambient light and
/// distance fog. One per scene; the renderer uses the first it finds, or its defaults.
/// </summary>
public sealed class SceneAtmosphere : Behaviour
{
    public Color SkyTop { get; set; } = Color.FromHex("#4A7BB7");
    public Color SkyHorizon { get; set; } = Color.FromHex("#C9D8E4");
    public Color Ground { get; set; } = Color.FromHex("#8A7B5E");

    /// <summary>The direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Color SunColor { get; set; } = Color.FromHex("#FFF1D6");
    public float SunIntensity { get; set; } = 1f;
    public Color Ambient { get; set; } = Color.FromHex("#5C6470");

    public Color FogColor { get; set; } = Color.FromHex("#C9D2DA");
    /// <summary>Distance where fog begins and where it hides everything.</summary>
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 220f;
}
