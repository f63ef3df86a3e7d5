/*
 * Builds four fixed weapon models out of simple solids, each placed, turned and painted in the
 * weapon's own frame. The helpers turn sizes and joint positions into parts; the models are made
 * once, when the type is initialised, and shared from then on. WeaponDrawer fetches one through
 * Get, poses it with ViewModelPose and caches its matrices and meshes under the model's Key, so
 * keys must stay unique and Parts must not change after first use.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering.Weapons;

/// <summary>The first-person models by their key: "knife", "rifle", "sniper" and "launcher".</summary>
public static class WeaponModels
{
    /// <summary>
    /// The turn is in degrees and comes last, so parts that stand square to the weapon can leave it
    /// out.
    /// </summary>
    private static ModelPart P(PartMesh mesh, Vector3 size, Vector3 offset, PartPaint paint, SurfaceKind surface, Vector3 euler = default) =>
        new(0, mesh, size, offset, euler, paint, surface);

    /// <summary>
    /// A quarter turn about X lays a solid's Y axis along the barrel, so a cylinder's length is
    /// given as its Y size. Static fields are initialised in the order they are written: this must
    /// stay above the models, or they would read it as zero.
    /// </summary>
    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>A sleeve from the wrist back towards the elbow, out of the bottom of the view.</summary>
    private static ModelPart Forearm(Vector3 wrist, Vector3 elbow, float width = 0.075f)
    {
        // Wrist and elbow must differ, since a zero vector has no direction to normalise.
        var along = elbow - wrist;
        var turn = Rotations.ToEuler(FromUp(Vector3.Normalize(along)));
        // The width is added to the length so the round ends reach past both joints: joints 0.32
        // apart with the default width give a capsule 0.395 long.
        return P(PartMesh.Capsule, new(width, along.Length() + width, width), (wrist + elbow) * 0.5f, PartPaint.Uniform, SurfaceKind.Fabric, turn);
    }

    /// <summary>
    /// The shortest turn that takes +Y to a unit direction. For +Z the cross product is +X and the
    /// dot product 0, giving 90 degrees about X, the same turn as AlongZ.
    /// </summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        // Near straight up or down the cross product is too short to normalise. Up needs no turn;
        // down takes a half turn, for which X serves as a perpendicular axis.
        if (axis.LengthSquared() < 1e-8f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    // Gloved hands on the grip and the fore-end, forearms reaching in from below the view.
    private static ModelPart[] Hands(Vector3 right, Vector3 left) =>
    [
        P(PartMesh.Box, new(0.06f, 0.07f, 0.09f), right, PartPaint.GearDark, SurfaceKind.Matte, new(-10f, 0f, 0f)),
        Forearm(right + new Vector3(0.01f, -0.03f, -0.04f), right + new Vector3(0.09f, -0.2f, -0.3f)),
        P(PartMesh.Box, new(0.065f, 0.06f, 0.09f), left + new Vector3(0f, -0.02f, 0f), PartPaint.GearDark, SurfaceKind.Matte, new(0f, 0f, 15f)),
        Forearm(left + new Vector3(-0.02f, -0.045f, -0.03f), left + new Vector3(-0.16f, -0.26f, -0.24f)),
    ];

    /// <summary>
    /// Aimed.Y of -0.1105 brings height 0.1105 of the model to the centre of the view: just over
    /// the front post's top (0.085 + 0.0225 = 0.1075) and below the tops of the ears (0.115). Move
    /// the sights and this number has to follow.
    /// </summary>
    public static readonly WeaponModel Rifle = new("rifle",
    [
        P(PartMesh.Box, new(0.05f, 0.075f, 0.34f), new(0f, 0.035f, 0.06f), PartPaint.Steel, SurfaceKind.Metal),
        P(PartMesh.Box, new(0.03f, 0.014f, 0.3f), new(0f, 0.079f, 0.08f), PartPaint.Steel, SurfaceKind.Metal),
        P(PartMesh.Box, new(0.058f, 0.062f, 0.24f), new(0f, 0.03f, 0.33f), PartPaint.Furniture, SurfaceKind.Matte),
        P(PartMesh.Cylinder, new(0.02f, 0.26f, 0.02f), new(0f, 0.04f, 0.55f), PartPaint.Steel, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Cylinder, new(0.03f, 0.06f, 0.03f), new(0f, 0.04f, 0.69f), PartPaint.Steel, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Box, new(0.008f, 0.045f, 0.012f), new(0f, 0.085f, 0.42f), PartPaint.Steel, SurfaceKind.Metal),
        // The rear sight is a notch: a low base and two ears, the front post seen between them.
        P(PartMesh.Box, new(0.032f, 0.012f, 0.03f), new(0f, 0.086f, -0.06f), PartPaint.Steel, SurfaceKind.Metal),
        P(PartMesh.Box, new(0.009f, 0.03f, 0.02f), new(-0.0115f, 0.1f, -0.06f), PartPaint.Steel, SurfaceKind.Metal),
        P(PartMesh.Box, new(0.009f, 0.03f, 0.02f), new(0.0115f, 0.1f, -0.06f), PartPaint.Steel, SurfaceKind.Metal),
        P(PartMesh.Box, new(0.034f, 0.16f, 0.065f), new(0f, -0.07f, 0.13f), PartPaint.Steel, SurfaceKind.Metal, new(-14f, 0f, 0f)),
        P(PartMesh.Box, new(0.034f, 0.095f, 0.045f), new(0f, -0.04f, -0.03f), PartPaint.Furniture, SurfaceKind.Matte, new(-18f, 0f, 0f)),
        P(PartMesh.Box, new(0.045f, 0.085f, 0.24f), new(0f, 0.02f, -0.22f), PartPaint.Furniture, SurfaceKind.Matte),
        .. Hands(new(0.005f, -0.035f, -0.02f), new(-0.02f, 0.0f, 0.34f)),
    ], Hip: new(0.2f, -0.215f, 0.5f), Aimed: new(0f, -0.1105f, 0.36f), Muzzle: new(0f, 0.04f, 0.73f));

    /// <summary>
    /// The scope tube's axis is at height 0.11, so Aimed.Y of -0.11 centres it in the view. The
    /// muzzle at 1.0 sits just beyond the last cylinder, which ends at 0.96 + 0.035 = 0.995.
    /// </summary>
    public static readonly WeaponModel Sniper = new("sniper",
    [
        P(PartMesh.Box, new(0.05f, 0.07f, 0.3f), new(0f, 0.03f, 0.06f), PartPaint.Steel, SurfaceKind.Metal),
        P(PartMesh.Box, new(0.06f, 0.065f, 0.36f), new(0f, 0.015f, 0.33f), PartPaint.Furniture, SurfaceKind.Wood),
        P(PartMesh.Cylinder, new(0.022f, 0.5f, 0.022f), new(0f, 0.04f, 0.7f), PartPaint.Steel, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Cylinder, new(0.035f, 0.07f, 0.035f), new(0f, 0.04f, 0.96f), PartPaint.Steel, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Cylinder, new(0.042f, 0.28f, 0.042f), new(0f, 0.11f, 0.07f), PartPaint.Steel, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Cylinder, new(0.055f, 0.06f, 0.055f), new(0f, 0.11f, 0.23f), PartPaint.Steel, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Cylinder, new(0.05f, 0.05f, 0.05f), new(0f, 0.11f, -0.09f), PartPaint.Steel, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Box, new(0.02f, 0.03f, 0.02f), new(0f, 0.08f, 0.04f), PartPaint.Steel, SurfaceKind.Metal),
        P(PartMesh.Cylinder, new(0.014f, 0.07f, 0.014f), new(0.045f, 0.035f, -0.02f), PartPaint.Steel, SurfaceKind.Metal, new(0f, 0f, 90f)),
        P(PartMesh.Box, new(0.034f, 0.095f, 0.045f), new(0f, -0.04f, -0.03f), PartPaint.Furniture, SurfaceKind.Wood, new(-18f, 0f, 0f)),
        P(PartMesh.Box, new(0.05f, 0.1f, 0.3f), new(0f, 0.0f, -0.25f), PartPaint.Furniture, SurfaceKind.Wood),
        .. Hands(new(0.005f, -0.035f, -0.02f), new(-0.02f, -0.01f, 0.36f)),
    ], Hip: new(0.21f, -0.22f, 0.48f), Aimed: new(0f, -0.11f, 0.32f), Muzzle: new(0f, 0.04f, 1.0f));

    /// <summary>
    /// Aiming keeps the tube to the right, at X 0.12, instead of centring it. FlashSize scales the
    /// flash's sizes and offsets but not the muzzle light's reach.
    /// </summary>
    public static readonly WeaponModel Launcher = new("launcher",
    [
        P(PartMesh.Cylinder, new(0.11f, 0.95f, 0.11f), new(0f, 0.06f, 0.18f), PartPaint.Furniture, SurfaceKind.Painted, AlongZ),
        P(PartMesh.Cylinder, new(0.13f, 0.06f, 0.13f), new(0f, 0.06f, -0.27f), PartPaint.Steel, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Cylinder, new(0.125f, 0.05f, 0.125f), new(0f, 0.06f, 0.63f), PartPaint.Steel, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Cone, new(0.1f, 0.16f, 0.1f), new(0f, 0.06f, 0.73f), PartPaint.Gear, SurfaceKind.Painted, AlongZ),
        P(PartMesh.Box, new(0.05f, 0.07f, 0.09f), new(-0.08f, 0.11f, 0.1f), PartPaint.Steel, SurfaceKind.Metal),
        P(PartMesh.Box, new(0.03f, 0.1f, 0.045f), new(0f, -0.04f, 0f), PartPaint.Steel, SurfaceKind.Matte, new(-12f, 0f, 0f)),
        P(PartMesh.Box, new(0.03f, 0.09f, 0.04f), new(0f, -0.03f, 0.3f), PartPaint.Steel, SurfaceKind.Matte, new(-8f, 0f, 0f)),
        .. Hands(new(0.005f, -0.06f, -0.01f), new(-0.005f, -0.055f, 0.3f)),
    ], Hip: new(0.22f, -0.17f, 0.42f), Aimed: new(0.12f, -0.14f, 0.38f), Muzzle: new(0f, 0.06f, 0.82f), FlashSize: 2.2f);

    /// <summary>
    /// One hand only, so it is built here without Hands. The blade ends at 0.13 + 0.08 = 0.21,
    /// where the cone of the tip begins (0.235 - 0.025). With a null muzzle, WeaponDrawer adds
    /// neither flash nor light.
    /// </summary>
    public static readonly WeaponModel Knife = new("knife",
    [
        P(PartMesh.Box, new(0.006f, 0.032f, 0.16f), new(0f, 0f, 0.13f), PartPaint.Blade, SurfaceKind.Metal),
        P(PartMesh.Cone, new(0.006f, 0.05f, 0.032f), new(0f, 0f, 0.235f), PartPaint.Blade, SurfaceKind.Metal, AlongZ),
        P(PartMesh.Box, new(0.02f, 0.07f, 0.014f), new(0f, 0f, 0.045f), PartPaint.Steel, SurfaceKind.Metal),
        P(PartMesh.Cylinder, new(0.028f, 0.11f, 0.028f), new(0f, 0f, -0.02f), PartPaint.Furniture, SurfaceKind.Matte, AlongZ),
        P(PartMesh.Box, new(0.06f, 0.07f, 0.09f), new(0f, -0.005f, -0.02f), PartPaint.GearDark, SurfaceKind.Matte),
        Forearm(new(0.01f, -0.03f, -0.06f), new(0.08f, -0.2f, -0.32f)),
    ], Hip: new(0.2f, -0.2f, 0.4f), Aimed: new(0.13f, -0.17f, 0.4f), Muzzle: null);

    /// <summary>
    /// Keys match exactly, case included. Anything else gives null, on which WeaponDrawer leaves
    /// its queue empty.
    /// </summary>
    public static WeaponModel? Get(string key) => key switch
    {
        "rifle" => Rifle,
        "sniper" => Sniper,
        "launcher" => Launcher,
        "knife" => Knife,
        _ => null,
    };
}
