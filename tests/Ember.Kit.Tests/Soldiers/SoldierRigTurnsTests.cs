/*
 * Checks that reusing remembered turns between builds of a soldier's rig never changes the result.
 * Fresh builds a pose with no memory, the code under test builds it with a SoldierRigTurns passed
 * by reference, and AssertSame compares the two without tolerance. One test plays a continuous
 * animation, and the other changes a single angle between two builds.
 */
using System.Numerics;
using Ember.Kit.Soldiers.Figures;

namespace Ember.Kit.Tests.Soldiers;

// A rig built with the turns remembered from the soldier's last pose must equal exactly one built from scratch.
public sealed class SoldierRigTurnsTests
{
    private static (Matrix4x4[] Bones, Matrix4x4 Rifle) Fresh(in SoldierPose pose)
    {
        var bones = new Matrix4x4[SoldierRig.FigureBoneCount];
        SoldierRig.Build(pose, bones, out var rifle);
        return (bones, rifle);
    }

    private static void AssertSame((Matrix4x4[] Bones, Matrix4x4 Rifle) expected, Matrix4x4[] bones, Matrix4x4 rifle, string step)
    {
        for (var b = 0; b < bones.Length; b++) Assert.True(expected.Bones[b].Equals(bones[b]), $"bone {b} differs at {step}");
        Assert.True(expected.Rifle.Equals(rifle), $"rifle differs at {step}");
    }

    [Fact]
    public void A_soldier_moving_through_every_state_gets_the_same_rig_as_built_afresh()
    {
        // The same turns value and bone array are carried through the whole run, so a stale entry
        // left by an earlier frame or state would show up as a difference.
        var motion = new SoldierMotion(0.3f);
        var turns = default(SoldierRigTurns);
        var bones = new Matrix4x4[SoldierRig.FigureBoneCount];
        int[] states = [SoldierAnimation.Idle, SoldierAnimation.Walk, SoldierAnimation.Run, SoldierAnimation.Shoot, SoldierAnimation.Idle];
        var frame = 0;
        foreach (var state in states)
        {
            for (var i = 0; i < 90; i++, frame++)
            {
                // The attack lasts one frame, half a second into each state, and time runs on
                // across states. In Run, the third state, it falls on frame 180 + 30 = 210, at 3.5
                // seconds.
                var pose = SoldierAnimation.Advance(motion, state, i == 30, frame / 60f, 1f / 60f);
                SoldierRig.Build(pose, bones, out var rifle, ref turns);
                AssertSame(Fresh(pose), bones, rifle, $"state {state}, frame {frame}");
            }
        }
    }

    [Theory]
    [InlineData("Lean")]
    [InlineData("Twist")]
    [InlineData("HeadPitch")]
    [InlineData("SwingLeft")]
    [InlineData("SwingRight")]
    [InlineData("Raise")]
    [InlineData("TwoHanded")]
    [InlineData("Kick")]
    public void Changing_one_angle_alone_is_never_answered_with_the_old_turn(string field)
    {
        var first = SoldierAnimation.ForState(SoldierAnimation.Shoot, 1.1f, 0.7f);
        // Halfway between carried and held, so every angle shows in the rig.
        first.Raise = 0.5f;
        first.TwoHanded = 0.5f;
        // A copy, so that exactly one field differs between the two builds. A memory that failed
        // to compare that field would return the turn made for the first pose.
        var second = first;
        switch (field)
        {
            case "Lean": second.Lean += 7f; break;
            case "Twist": second.Twist += 9f; break;
            case "HeadPitch": second.HeadPitch += 5f; break;
            case "SwingLeft": second.SwingLeft += 11f; break;
            case "SwingRight": second.SwingRight += 13f; break;
            case "Raise": second.Raise = 0.8f; break;
            case "TwoHanded": second.TwoHanded = 0.8f; break;
            case "Kick": second.Kick += 0.6f; break;
        }
        var turns = default(SoldierRigTurns);
        var bones = new Matrix4x4[SoldierRig.FigureBoneCount];
        SoldierRig.Build(first, bones, out _, ref turns);
        SoldierRig.Build(second, bones, out var rifle, ref turns);

        var expected = Fresh(second);
        AssertSame(expected, bones, rifle, field);
        // Guards the test itself. If the changed angle had no effect on the rig, an old turn would
        // give the same matrices and the comparison above would prove nothing. It also fails for a
        // field name the switch does not know.
        Assert.False(expected.Bones.AsSpan().SequenceEqual(Fresh(first).Bones) && expected.Rifle.Equals(Fresh(first).Rifle), "the change moves nothing");
    }
}
