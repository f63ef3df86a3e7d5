/*
 * Checks the soldier's animation in two stages, without a world or a window.
 * SoldierAnimation.Advance moves a SoldierMotion on by one frame and returns the blended pose, and
 * SoldierRig.Build turns a pose into bone matrices and the rifle's placement. The motion carries
 * state weights and the shot from call to call, so each test starts with its own. Most checks
 * compare ranges or limits instead of exact poses, which leaves room to tune the movement.
 */
using Ember.Kit.Soldiers.Figures;
using System.Numerics;
using Ember.Desktop.Rendering.Figures;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Tests.Rendering;

public sealed class SoldierPoseTests
{
    private const float Dt = 1f / 60f;

    /// <summary>The range a pose value sweeps over five seconds of a state.</summary>
    private static (float Min, float Max) Sweep(int state, Func<SoldierPose, float> value)
    {
        // A new motion for each sweep keeps blending from an earlier state out of the range. The
        // extremes start reversed, so the first value replaces both.
        var motion = new SoldierMotion(0f);
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 300; i++)
        {
            var v = value(SoldierAnimation.Advance(motion, state, false, i * Dt, Dt));
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        return (min, max);
    }

    [Fact]
    public void Walking_swings_the_legs_and_the_free_arm_while_standing_keeps_them_still()
    {
        var idleFoot = Sweep(SoldierAnimation.Idle, p => p.FootLeft.X);
        var walkFoot = Sweep(SoldierAnimation.Walk, p => p.FootLeft.X);
        var walkArm = Sweep(SoldierAnimation.Walk, p => p.SwingLeft);

        Assert.True(idleFoot.Max - idleFoot.Min < 0.01f);
        Assert.True(walkFoot.Max - walkFoot.Min > 0.4f, $"stride {walkFoot}");
        Assert.True(walkArm.Max - walkArm.Min > 40f, $"arm swing {walkArm}");
    }

    [Fact]
    public void Running_strides_farther_and_leans_further_than_walking()
    {
        var walk = Sweep(SoldierAnimation.Walk, p => p.FootRight.X);
        var run = Sweep(SoldierAnimation.Run, p => p.FootRight.X);

        // Compares the width of the sweep, not its ends: if walking covers 0.5, running has to
        // cover more than 0.65.
        Assert.True(run.Max - run.Min > (walk.Max - walk.Min) * 1.3f);
        // The least lean while running has to exceed the greatest while walking, so the two ranges
        // may not overlap at all.
        Assert.True(Sweep(SoldierAnimation.Run, p => p.Lean).Min > Sweep(SoldierAnimation.Walk, p => p.Lean).Max);
    }

    [Fact]
    public void Idle_breathes()
    {
        var lean = Sweep(SoldierAnimation.Idle, p => p.Lean);
        Assert.True(lean.Max - lean.Min > 1f, $"chest moves {lean}");
    }

    [Fact]
    public void Shooting_raises_the_rifle_to_the_shoulder_with_both_hands()
    {
        var motion = new SoldierMotion(0f);
        // The first state a new motion sees applies in full at once, so a single call is enough to
        // reach a raised rifle.
        var pose = SoldierAnimation.Advance(motion, SoldierAnimation.Shoot, false, 1f, Dt);

        Assert.Equal(1f, pose.Raise, 3);
        Assert.Equal(1f, pose.TwoHanded, 3);
        Assert.Equal(0f, SoldierAnimation.Advance(new SoldierMotion(0f), SoldierAnimation.Walk, false, 1f, Dt).Raise, 3);
    }

    [Fact]
    public void A_new_state_eases_in_over_a_few_frames()
    {
        var motion = new SoldierMotion(0f);
        // Settles the motion in Idle first. Without this call Shoot would be the motion's first
        // state and start fully raised, with nothing to ease.
        SoldierAnimation.Advance(motion, SoldierAnimation.Idle, false, 0f, Dt);

        var first = SoldierAnimation.Advance(motion, SoldierAnimation.Shoot, false, Dt, Dt);
        Assert.InRange(first.Raise, 0.05f, 0.5f);
        // Frames 2 to 29 make 29 frames of Shoot with the one above, just under half a second, by
        // which time the blend has to be complete.
        for (var i = 2; i < 30; i++) SoldierAnimation.Advance(motion, SoldierAnimation.Shoot, false, i * Dt, Dt);
        Assert.Equal(1f, motion.Weight(SoldierAnimation.Shoot), 3);
        Assert.Equal(0f, motion.Weight(SoldierAnimation.Idle), 3);
    }

    [Fact]
    public void A_shot_kicks_the_rifle_briefly()
    {
        var motion = new SoldierMotion(0f);
        SoldierAnimation.Advance(motion, SoldierAnimation.Idle, false, 0f, Dt);
        var kicked = SoldierAnimation.Advance(motion, SoldierAnimation.Idle, true, 1f, Dt);
        // The time jumps past the end of the twitch while the frame step stays at one sixtieth, so
        // the kick has to fade by the time passed in, not by adding up steps.
        var later = SoldierAnimation.Advance(motion, SoldierAnimation.Idle, false, 1f + SoldierAnimation.ShotTwitch + 0.01f, Dt);

        Assert.True(kicked.Kick > 0.8f, $"kick {kicked.Kick}");
        Assert.Equal(0f, later.Kick, 3);
    }

    [Theory]
    [InlineData(SoldierAnimation.Idle)]
    [InlineData(SoldierAnimation.Walk)]
    [InlineData(SoldierAnimation.Run)]
    [InlineData(SoldierAnimation.Shoot)]
    public void The_rig_keeps_limbs_joined_and_feet_on_the_ground(int state)
    {
        var bones = new Matrix4x4[SoldierRig.FigureBoneCount];
        // ForState gives the pose of one state directly, with no motion and so no blending.
        var pose = SoldierAnimation.ForState(state, 1.1f, 0.7f);
        SoldierRig.Build(pose, bones, out var rifle);

        AssertJoined(bones, FigureBone.UpperLegLeft, FigureBone.LowerLegLeft, SoldierRig.UpperLeg);
        AssertJoined(bones, FigureBone.UpperArmRight, FigureBone.LowerArmRight, SoldierRig.UpperArm);
        // The end of the lower leg is the ankle. It may rise up to 0.3 above its standing height,
        // as a foot does in mid-stride, but sink no more than 0.02 below it.
        var ankle = Vector3.Transform(new Vector3(0f, -SoldierRig.LowerLeg, 0f), bones[(int)FigureBone.LowerLegRight]);
        Assert.InRange(ankle.Y, SoldierRig.AnkleHeight - 0.02f, SoldierRig.AnkleHeight + 0.3f);
        // The right hand holds the rifle's grip.
        var hand = Vector3.Transform(new Vector3(0f, -SoldierRig.LowerArm, 0f), bones[(int)FigureBone.LowerArmRight]);
        Assert.True(Vector3.Distance(hand, rifle.Translation) < 0.03f, $"hand {hand}, grip {rifle.Translation}");
    }

    /// <summary>
    /// A limb bone has its upper joint at its own origin and runs down its -Y axis, so (0, -length,
    /// 0) is its far end. That point has to meet the next bone's origin within 0.001, or the figure
    /// would show a gap at the knee or elbow.
    /// </summary>
    private static void AssertJoined(Matrix4x4[] bones, FigureBone upper, FigureBone lower, float length)
    {
        var end = Vector3.Transform(new Vector3(0f, -length, 0f), bones[(int)upper]);
        Assert.True(Vector3.Distance(end, bones[(int)lower].Translation) < 1e-3f, $"{upper} ends at {end}, {lower} starts at {bones[(int)lower].Translation}");
    }
}
