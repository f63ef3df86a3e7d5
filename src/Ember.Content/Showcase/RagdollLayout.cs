using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Showcase;

/// <summary>
/// A body on its back with an arm flung out and one over the head: where each bone of a rag doll
/// lies, relative to the figure's object. A bone sits at the joint its limb hangs from, turned as
/// the limb lies (a standing figure's bones all face the figure's way).
/// </summary>
internal static class RagdollLayout
{
    // Joints of a standing 1.8-unit soldier, and its segment lengths.
    private static readonly Vector3 Hips = new(0f, 0.95f, 0f);
    private const float BackHeight = 0.13f;
    private const float UpperArm = 0.29f, UpperLeg = 0.43f;

    /// <summary>Lies the standing figure down on its back (chest up, head towards −Z), then turns each limb by its yaw.</summary>
    public static void Place(World world, CharacterFigure figure)
    {
        var lying = Rotations.Euler(-90f, 0f, 0f);
        Bone(world, figure, FigureBone.Pelvis, Lay(Hips), lying);
        Bone(world, figure, FigureBone.Torso, Lay(new Vector3(0f, 1.02f, 0f)), lying);
        Bone(world, figure, FigureBone.Head, Lay(new Vector3(0f, 1.5f, 0f)), Rotations.Euler(0f, 0f, 28f) * lying);

        Limb(world, figure, FigureBone.UpperArmLeft, FigureBone.LowerArmLeft, Lay(new Vector3(-0.2f, 1.44f, 0f)), UpperArm, -58f, -95f);
        Limb(world, figure, FigureBone.UpperArmRight, FigureBone.LowerArmRight, Lay(new Vector3(0.2f, 1.44f, 0f)), UpperArm, 150f, 115f);
        Limb(world, figure, FigureBone.UpperLegLeft, FigureBone.LowerLegLeft, Lay(new Vector3(-0.1f, 0.92f, 0f)), UpperLeg, -14f, -4f);
        Limb(world, figure, FigureBone.UpperLegRight, FigureBone.LowerLegRight, Lay(new Vector3(0.1f, 0.92f, 0f)), UpperLeg, 10f, 32f);
    }

    private static Vector3 Lay(Vector3 standing)
    {
        var p = standing - Hips;
        return new Vector3(p.X, BackHeight + p.Z, -p.Y);
    }

    /// <summary>An upper and a lower segment lying flat; yaw 0 points the limb towards the feet.</summary>
    private static void Limb(World world, CharacterFigure figure, FigureBone upper, FigureBone lower, Vector3 joint, float length, float upperYaw, float lowerYaw)
    {
        var upperTurn = Rotations.Euler(0f, upperYaw, 0f) * Rotations.Euler(-90f, 0f, 0f);
        Bone(world, figure, upper, joint, upperTurn);
        var middle = joint + Vector3.Transform(-Vector3.UnitY, upperTurn) * length;
        Bone(world, figure, lower, middle, Rotations.Euler(0f, lowerYaw, 0f) * Rotations.Euler(-90f, 0f, 0f));
    }

    private static void Bone(World world, CharacterFigure figure, FigureBone bone, Vector3 position, Quaternion rotation)
    {
        var go = world.CreateObject(bone.ToString(), figure.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        figure.SetBone(bone, go.Transform);
    }
}
