using System.Numerics;
using Ember.Engine.Rendering;
using Color = Ember.Engine.Core.Imaging.Color;

namespace Ember.Desktop.Rendering;

/// <summary>
/// The light and air of a frame, worked out from the scene's atmosphere: colours the lit shader
/// works with in linear light, and the sky and fog as the scene gives them.
/// </summary>
public readonly struct FrameLighting
{
    private static readonly SceneAtmosphere Defaults = new();

    /// <summary>Sunlight on a surface facing it, against the sky's fill light.</summary>
    public const float SunScale = 1.6f;

    public FrameLighting(SceneAtmosphere? atmosphere)
    {
        var a = atmosphere ?? Defaults;
        var direction = a.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(a.SunDirection) : -Vector3.UnitY;
        ToSun = -direction;
        var intensity = MathF.Max(a.SunIntensity, 0f);
        SunColor = Linear(a.SunColor) * (SunScale * intensity);
        var ambient = Linear(a.Ambient);
        var sky = Linear(a.SkyTop);
        var ground = Linear(a.Ground);
        AmbientSky = ambient * 1.6f + sky * 0.35f;
        AmbientGround = ambient * 0.8f + ground * SunColor * 0.18f;
        SkyTop = Display(a.SkyTop);
        SkyHorizon = Display(a.SkyHorizon);
        GroundColor = a.Ground;
        FogColor = Display(a.FogColor);
        FogStart = MathF.Max(a.FogStart, 0f);
        FogEnd = MathF.Max(a.FogEnd, FogStart + 0.01f);
        // Smoke and dust are not lit per pixel; they take the mean of sun and sky.
        var mean = AmbientSky + SunColor * 0.3f;
        ParticleTint = new Vector3(Gamma(mean.X), Gamma(mean.Y), Gamma(mean.Z));
    }

    public Vector3 ToSun { get; }
    public Vector3 SunColor { get; }
    public Vector3 AmbientSky { get; }
    public Vector3 AmbientGround { get; }
    public Vector3 SkyTop { get; }
    public Vector3 SkyHorizon { get; }
    public Color GroundColor { get; }
    public Vector3 FogColor { get; }
    public float FogStart { get; }
    public float FogEnd { get; }
    public Vector3 ParticleTint { get; }

    public static Vector3 Linear(Color c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));

    public static Vector3 Display(Color c) => new(c.R, c.G, c.B);

    private static float Gamma(float v) => MathF.Min(1.1f, MathF.Pow(MathF.Max(v, 0f), 1f / 2.2f));
}
