/*
 * Holds the fixed tables of solids that make up a soldier and its rifle; nothing here is computed
 * per frame. Each row gives a frame index, mesh, size, offset in that frame, rotation, paint and
 * surface kind. Body rows take their index from a bone through B, while the rifle rows share
 * RifleFrame, so both tables can index one list of frames with the bones first and the rifle after
 * them. Static fields are initialised in textual order, so RifleFrame must stay above Rifle; below
 * it, the rifle's rows would be built with index 0 and land on a bone's frame.
 */
using Ember.Kit.Soldiers.Figures;
using System.Numerics;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering.Figures;

/// <summary>The solids a soldier is built of, each on its bone (see <see cref="SoldierRig"/>), and those of the rifle in its hands.</summary>
public static class SoldierParts
{
    /// <summary>Frame index of the rifle, after the bones.</summary>
    public static readonly int RifleFrame = SoldierRig.FigureBoneCount;

    /// <summary>
    /// Turns a bone into the frame index a row stores, by taking the enum's numeric value as it is.
    /// Rows therefore follow the enum when its members are renumbered, but whatever supplies the
    /// frames must use the same numbering. The cast checks no range: bone values have to stay below
    /// SoldierRig.FigureBoneCount, because that number is already taken by RifleFrame, and a bone
    /// sharing it would move with the rifle.
    /// </summary>
    private static int B(FigureBone bone) => (int)bone;

    /// <summary>
    /// Offsets are measured from the bone's own origin, so left and right limbs have identical rows
    /// and a change to one side needs the same change on the other. Limb solids hang towards
    /// negative Y; torso and head solids mostly rise towards positive Y. Neighbours overlap on
    /// purpose of fit: the vest, 0.26 deep and centred at z 0.005, reaches z 0.135, and the
    /// pouches, 0.05 deep at 0.145, span 0.12 to 0.17, so they sink 0.015 into it and stand out
    /// 0.035. Resizing the vest means moving the pouches and the pack behind it.
    /// </summary>
    public static readonly ModelPart[] Body =
    [
        new(B(FigureBone.Pelvis), PartMesh.Box, new(0.33f, 0.2f, 0.21f), new(0f, 0f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.Pelvis), PartMesh.Box, new(0.35f, 0.06f, 0.23f), new(0f, 0.08f, 0f), default, PartPaint.GearDark, SurfaceKind.Matte),

        new(B(FigureBone.Torso), PartMesh.Box, new(0.35f, 0.46f, 0.2f), new(0f, 0.23f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.Torso), PartMesh.Box, new(0.38f, 0.33f, 0.26f), new(0f, 0.27f, 0.005f), default, PartPaint.Gear, SurfaceKind.Fabric),
        new(B(FigureBone.Torso), PartMesh.Box, new(0.08f, 0.09f, 0.05f), new(-0.1f, 0.16f, 0.145f), default, PartPaint.GearDark, SurfaceKind.Matte),
        new(B(FigureBone.Torso), PartMesh.Box, new(0.08f, 0.09f, 0.05f), new(0f, 0.16f, 0.145f), default, PartPaint.GearDark, SurfaceKind.Matte),
        new(B(FigureBone.Torso), PartMesh.Box, new(0.08f, 0.09f, 0.05f), new(0.1f, 0.16f, 0.145f), default, PartPaint.GearDark, SurfaceKind.Matte),
        new(B(FigureBone.Torso), PartMesh.Box, new(0.27f, 0.3f, 0.1f), new(0f, 0.27f, -0.17f), default, PartPaint.GearDark, SurfaceKind.Fabric),
        new(B(FigureBone.Torso), PartMesh.Sphere, new(0.13f, 0.13f, 0.13f), new(-0.2f, 0.41f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.Torso), PartMesh.Sphere, new(0.13f, 0.13f, 0.13f), new(0.2f, 0.41f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),

        new(B(FigureBone.Head), PartMesh.Capsule, new(0.1f, 0.11f, 0.1f), new(0f, 0.02f, 0f), default, PartPaint.Skin, SurfaceKind.Matte),
        new(B(FigureBone.Head), PartMesh.Box, new(0.2f, 0.06f, 0.16f), new(0f, -0.005f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.Head), PartMesh.Sphere, new(0.19f, 0.23f, 0.21f), new(0f, 0.115f, 0.015f), default, PartPaint.Skin, SurfaceKind.Matte),
        new(B(FigureBone.Head), PartMesh.Box, new(0.035f, 0.05f, 0.04f), new(0f, 0.105f, 0.12f), default, PartPaint.Skin, SurfaceKind.Matte),
        new(B(FigureBone.Head), PartMesh.Box, new(0.15f, 0.035f, 0.03f), new(0f, 0.14f, 0.105f), default, PartPaint.GearDark, SurfaceKind.Matte),
        new(B(FigureBone.Head), PartMesh.Sphere, new(0.26f, 0.2f, 0.28f), new(0f, 0.19f, -0.005f), default, PartPaint.Gear, SurfaceKind.Painted),
        new(B(FigureBone.Head), PartMesh.Cylinder, new(0.285f, 0.022f, 0.3f), new(0f, 0.15f, 0f), default, PartPaint.Gear, SurfaceKind.Painted),

        new(B(FigureBone.UpperArmLeft), PartMesh.Capsule, new(0.11f, 0.32f, 0.11f), new(0f, -0.14f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.UpperArmRight), PartMesh.Capsule, new(0.11f, 0.32f, 0.11f), new(0f, -0.14f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.LowerArmLeft), PartMesh.Capsule, new(0.095f, 0.28f, 0.095f), new(0f, -0.13f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.LowerArmRight), PartMesh.Capsule, new(0.095f, 0.28f, 0.095f), new(0f, -0.13f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.LowerArmLeft), PartMesh.Box, new(0.075f, 0.1f, 0.095f), new(0f, -0.28f, 0f), default, PartPaint.GearDark, SurfaceKind.Matte),
        new(B(FigureBone.LowerArmRight), PartMesh.Box, new(0.075f, 0.1f, 0.095f), new(0f, -0.28f, 0f), default, PartPaint.GearDark, SurfaceKind.Matte),

        new(B(FigureBone.UpperLegLeft), PartMesh.Capsule, new(0.15f, 0.47f, 0.15f), new(0f, -0.21f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.UpperLegRight), PartMesh.Capsule, new(0.15f, 0.47f, 0.15f), new(0f, -0.21f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.LowerLegLeft), PartMesh.Capsule, new(0.12f, 0.42f, 0.12f), new(0f, -0.19f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.LowerLegRight), PartMesh.Capsule, new(0.12f, 0.42f, 0.12f), new(0f, -0.19f, 0f), default, PartPaint.Uniform, SurfaceKind.Fabric),
        new(B(FigureBone.LowerLegLeft), PartMesh.Box, new(0.1f, 0.09f, 0.05f), new(0f, -0.01f, 0.065f), default, PartPaint.Gear, SurfaceKind.Matte),
        new(B(FigureBone.LowerLegRight), PartMesh.Box, new(0.1f, 0.09f, 0.05f), new(0f, -0.01f, 0.065f), default, PartPaint.Gear, SurfaceKind.Matte),
        new(B(FigureBone.LowerLegLeft), PartMesh.Box, new(0.12f, 0.13f, 0.26f), new(0f, -0.4f, 0.035f), default, PartPaint.GearDark, SurfaceKind.Matte),
        new(B(FigureBone.LowerLegRight), PartMesh.Box, new(0.12f, 0.13f, 0.26f), new(0f, -0.4f, 0.035f), default, PartPaint.GearDark, SurfaceKind.Matte),
    ];

    /// <summary>An assault rifle, origin at the pistol grip, barrel along +Z.</summary>
    public static readonly ModelPart[] Rifle =
    [
        new(RifleFrame, PartMesh.Box, new(0.05f, 0.08f, 0.34f), new(0f, 0.05f, 0.06f), default, PartPaint.Steel, SurfaceKind.Metal),
        new(RifleFrame, PartMesh.Box, new(0.045f, 0.1f, 0.22f), new(0f, 0.03f, -0.2f), default, PartPaint.Furniture, SurfaceKind.Matte),
        new(RifleFrame, PartMesh.Box, new(0.055f, 0.06f, 0.22f), new(0f, 0.045f, 0.3f), default, PartPaint.Furniture, SurfaceKind.Matte),
        new(RifleFrame, PartMesh.Cylinder, new(0.022f, 0.22f, 0.022f), new(0f, 0.055f, 0.5f), new(90f, 0f, 0f), PartPaint.Steel, SurfaceKind.Metal),
        new(RifleFrame, PartMesh.Box, new(0.03f, 0.14f, 0.06f), new(0f, -0.04f, 0.14f), new(-15f, 0f, 0f), PartPaint.Steel, SurfaceKind.Metal),
        new(RifleFrame, PartMesh.Box, new(0.03f, 0.09f, 0.04f), new(0f, -0.02f, -0.01f), new(-15f, 0f, 0f), PartPaint.Furniture, SurfaceKind.Matte),
        new(RifleFrame, PartMesh.Box, new(0.02f, 0.04f, 0.06f), new(0f, 0.11f, 0.02f), default, PartPaint.Steel, SurfaceKind.Metal),
    ];
}
