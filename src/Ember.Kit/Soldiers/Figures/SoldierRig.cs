using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Rendering;

namespace Ember.Kit.Soldiers.Figures;

/// <summary>
/// Turns a <see cref="SoldierPose"/> into one frame per <see cref="FigureBone"/> and one for the
/// rifle, in the figure's own space (1.8 units tall, +Z forward, +X right, feet at 0). A bone's
/// frame has its origin at the joint the limb hangs from and its axes as they are when the soldier
/// stands: limbs run down its −Y, the torso and head up its +Y. Rag-doll bones use the same
/// convention, so a limb is drawn the same way from either.
/// </summary>
public static class SoldierRig
{
    public const float StandingHeight = CharacterFigure.ModelHeight;
    public const float UpperLeg = 0.43f, LowerLeg = 0.41f, UpperArm = 0.29f, LowerArm = 0.27f;
    public const float AnkleHeight = 0.08f;

    public static readonly Vector3 HipCentre = new(0f, 0.95f, 0f);
    public static readonly Vector3 WaistAboveHips = new(0f, 0.07f, 0f);
    public static readonly Vector3 NeckAboveWaist = new(0f, 0.48f, 0f);
    public static readonly Vector3 ShoulderFromWaist = new(0.2f, 0.42f, 0f);
    public static readonly Vector3 HipFromCentre = new(0.1f, -0.03f, 0f);

    /// <summary>Grip of the rifle and the hand's hold on the handguard, along the rifle's frame (+Z down the barrel).</summary>
    public static readonly Vector3 Handguard = new(0f, 0.035f, 0.3f);

    // The low hold's turn before the torso's: the same every frame, so worked out once.
    private static readonly Quaternion LowHold = Rotations.Euler(35f, -28f, 0f);

    public static void Build(in SoldierPose pose, Span<Matrix4x4> bones, out Matrix4x4 rifle)
    {
        var turns = default(SoldierRigTurns);
        Build(pose, bones, out rifle, ref turns);
    }

    /// <summary>As <see cref="Build(in SoldierPose, Span{Matrix4x4}, out Matrix4x4)"/>, reusing the turns of the same soldier's last pose where their angles are unchanged.</summary>
    public static void Build(in SoldierPose pose, Span<Matrix4x4> bones, out Matrix4x4 rifle, ref SoldierRigTurns turns)
    {
        if (bones.Length < FigureBoneCount) throw new ArgumentException("One frame per bone.", nameof(bones));
        var hips = HipCentre - new Vector3(0f, pose.Drop, 0f);
        var pelvisTurn = turns.Pelvis.Get(0f, -pose.Twist * 0.4f);
        var torsoTurn = turns.Torso.Get(pose.Lean, pose.Twist * 0.6f);
        var waist = hips + WaistAboveHips;
        var neck = waist + Vector3.Transform(NeckAboveWaist, torsoTurn);

        bones[(int)FigureBone.Pelvis] = FigureMath.Frame(pelvisTurn, hips);
        bones[(int)FigureBone.Torso] = FigureMath.Frame(torsoTurn, waist);
        bones[(int)FigureBone.Head] = FigureMath.Frame(torsoTurn * turns.Head.Get(pose.HeadPitch - pose.Lean * 0.7f, 0f), neck);

        Leg(bones, hips, pelvisTurn, -1f, pose.FootLeft, FigureBone.UpperLegLeft, FigureBone.LowerLegLeft);
        Leg(bones, hips, pelvisTurn, 1f, pose.FootRight, FigureBone.UpperLegRight, FigureBone.LowerLegRight);

        var shoulderLeft = waist + Vector3.Transform(ShoulderFromWaist * new Vector3(-1f, 1f, 1f), torsoTurn);
        var shoulderRight = waist + Vector3.Transform(ShoulderFromWaist, torsoTurn);

        // Carried: the rifle hangs from the swinging right hand, muzzle forward and down.
        var handRightFree = shoulderRight + Vector3.Transform(new Vector3(0.03f, -0.5f, 0.08f), turns.SwingRight.Get(-pose.SwingRight, 0f));
        var carried = turns.Carried.Get(28f - pose.SwingRight * 0.4f, -6f);
        // Held: low in front of the chest, or raised with the stock at the shoulder and the barrel level.
        var lowGrip = waist + Vector3.Transform(new Vector3(0.13f, 0.17f, 0.24f), torsoTurn);
        var aimGrip = shoulderRight + new Vector3(-0.05f, -0.08f, 0.2f);
        var lowAim = torsoTurn * LowHold;
        var grip = Vector3.Lerp(lowGrip, aimGrip, pose.Raise);
        var held = turns.Held.Get(lowAim, Quaternion.Identity, pose.Raise);

        var rifleTurn = turns.Rifle.Get(carried, held, pose.TwoHanded);
        var rifleGrip = Vector3.Lerp(handRightFree, grip, pose.TwoHanded);
        // Recoil pushes the rifle back and lifts the muzzle.
        rifleTurn *= turns.Kick.Get(-7f * pose.Kick, 0f);
        rifleGrip -= Vector3.Transform(Vector3.UnitZ, rifleTurn) * (0.05f * pose.Kick);
        rifle = FigureMath.Frame(rifleTurn, rifleGrip);

        var handguard = Vector3.Transform(Handguard, rifle);
        var handLeftFree = shoulderLeft + Vector3.Transform(new Vector3(-0.03f, -0.5f, 0.08f), turns.SwingLeft.Get(-pose.SwingLeft, 0f));
        var handLeft = Vector3.Lerp(handLeftFree, handguard, pose.TwoHanded);

        Arm(bones, shoulderRight, rifleGrip, new Vector3(0.6f, -0.8f, -0.4f), FigureBone.UpperArmRight, FigureBone.LowerArmRight);
        Arm(bones, shoulderLeft, handLeft, new Vector3(-0.5f, -0.8f, -0.3f), FigureBone.UpperArmLeft, FigureBone.LowerArmLeft);
    }

    public static int FigureBoneCount { get; } = Enum.GetValues<FigureBone>().Length;

    private static void Leg(Span<Matrix4x4> bones, Vector3 hips, Quaternion pelvisTurn, float side, Vector2 foot, FigureBone upper, FigureBone lower)
    {
        var hip = hips + Vector3.Transform(HipFromCentre * new Vector3(side, 1f, 1f), pelvisTurn);
        var ankle = new Vector3(side * 0.11f, AnkleHeight + foot.Y, foot.X);
        var knee = TwoBoneIk.Solve(hip, ankle, UpperLeg, LowerLeg, new Vector3(side * 0.1f, 0f, 1f));
        var shin = ankle - knee;
        if (shin.LengthSquared() > 1e-8f) ankle = knee + Vector3.Normalize(shin) * LowerLeg;
        bones[(int)upper] = FigureMath.LimbFrame(hip, knee - hip, Vector3.UnitZ);
        bones[(int)lower] = FigureMath.LimbFrame(knee, ankle - knee, Vector3.UnitZ);
    }

    private static void Arm(Span<Matrix4x4> bones, Vector3 shoulder, Vector3 hand, Vector3 pole, FigureBone upper, FigureBone lower)
    {
        var elbow = TwoBoneIk.Solve(shoulder, hand, UpperArm, LowerArm, pole);
        bones[(int)upper] = FigureMath.LimbFrame(shoulder, elbow - shoulder, Vector3.UnitZ);
        bones[(int)lower] = FigureMath.LimbFrame(elbow, hand - elbow, Vector3.UnitZ);
    }
}
