using System.Numerics;

namespace Ember.Content.Showcase;

/// <summary>
/// The values of the showcase: a corner of a desert village in the afternoon, seen from the
/// player's eyes, with a row of soldiers in each of their animation states.
/// </summary>
internal static class ShowcaseLayout
{
    public static readonly Vector3 CameraPosition = new(0f, 1.7f, 0f);
    public static readonly Vector3 CameraEuler = new(4f, 0f, 0f);
    public const float CameraFar = 1000f;

    public const string SkyTop = "#3C6DB0";
    public const string SkyHorizon = "#D3DCE0";
    public const string Ground = "#C4AA7C";
    public static readonly Vector3 SunDirection = new(-0.55f, -0.62f, 0.56f);
    public const string SunColor = "#FFF0D6";
    public const string Ambient = "#6C7586";
    public const string Fog = "#CCD4D8";
    public const float FogStart = 25f;
    public const float FogEnd = 320f;

    /// <summary>Soldiers stand in rows this far ahead, this far apart.</summary>
    public const float RowDistance = 7f;
    public const float RowSpacing = 2.1f;
    public const float RowDepth = 2.6f;

    /// <summary>Each state's facing, chosen so the limbs show: idle towards the camera, walk and run side on, shoot past the camera.</summary>
    public static readonly float[] StateYaw = [200f, 95f, -80f, 160f];

    public const string Uniform = "#56603B";
    public const string Gear = "#3D4230";
    public const string Skin = "#A87A5A";
    public const string EnemyUniform = "#85704C";
    public const string EnemyGear = "#4A3F2F";

    /// <summary>Where a firing soldier's muzzle is, in its own space, for the flashes.</summary>
    public static readonly Vector3 SoldierMuzzle = new(0.1f, 1.4f, 0.95f);

    public static readonly Vector3 RagdollAt = new(-2.6f, 0f, 4.6f);
    public const float RagdollYaw = 35f;

    public static readonly Vector3 ExplosionAt = new(1.2f, 0f, 21f);
    public static readonly Vector3 SmokeAt = new(-12f, 6.2f, 30f);
    public static readonly Vector3 TowerAt = new(38f, 0f, 170f);

    /// <summary>The tour's viewpoints: the player's, the soldiers close up, the firing soldier, the fallen one.</summary>
    public static readonly (Vector3 Position, Vector3 Euler)[] TourStops =
    [
        (CameraPosition, CameraEuler),
        (new(-1.2f, 1.4f, 3.6f), new(6f, 8f, 0f)),
        (new(1.6f, 1.5f, 4.2f), new(8f, 25f, 0f)),
        (new(-1.2f, 1.9f, 2.4f), new(38f, -30f, 0f)),
    ];
    public const float TourHold = 2.5f;
}
