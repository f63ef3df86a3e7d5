using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering.Figures;

/// <summary>
/// The marksman's rifle a soldier holds when its figure's held weapon is "sniper": longer than the
/// assault rifle, with a scope on top and a thin barrel, on the same frame and grip.
/// </summary>
public static class SniperRifleParts
{
    public const string WeaponName = "sniper";

    public static readonly ModelPart[] Parts =
    [
        new(SoldierParts.RifleFrame, PartMesh.Box, new(0.05f, 0.075f, 0.42f), new(0f, 0.05f, 0.1f), default, PartPaint.Steel, SurfaceKind.Metal),
        new(SoldierParts.RifleFrame, PartMesh.Box, new(0.045f, 0.11f, 0.26f), new(0f, 0.025f, -0.22f), default, PartPaint.Furniture, SurfaceKind.Matte),
        new(SoldierParts.RifleFrame, PartMesh.Box, new(0.05f, 0.055f, 0.3f), new(0f, 0.04f, 0.38f), default, PartPaint.Furniture, SurfaceKind.Matte),
        new(SoldierParts.RifleFrame, PartMesh.Cylinder, new(0.016f, 0.42f, 0.016f), new(0f, 0.055f, 0.72f), new(90f, 0f, 0f), PartPaint.Steel, SurfaceKind.Metal),
        new(SoldierParts.RifleFrame, PartMesh.Cylinder, new(0.045f, 0.26f, 0.045f), new(0f, 0.125f, 0.1f), new(90f, 0f, 0f), PartPaint.GearDark, SurfaceKind.Metal),
        new(SoldierParts.RifleFrame, PartMesh.Box, new(0.03f, 0.08f, 0.04f), new(0f, -0.02f, -0.01f), new(-15f, 0f, 0f), PartPaint.Furniture, SurfaceKind.Matte),
    ];
}
