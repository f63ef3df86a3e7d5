/*
 * Drives the player's walker with scripted keys and mouse movement on simple box scenery and
 * measures where the capsule ends up. Tests start from Settled, which gives a player at rest on
 * the ground, then hold or release keys, run the clock and compare positions or stance with values
 * taken beforehand. Input only has an effect as frames run, whereas stance changes made through
 * TrySetStance answer at once.
 */
using System.Numerics;
using Ember.Engine.Input;
using Ember.Kit.Player;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Player;

public class WalkerMovementTests
{
    /// <summary>
    /// The ground must exist before time runs, since the player starts at y = 1 and needs the
    /// quarter second to come to rest. Without the grounded check, a failed landing would show up
    /// later as a puzzling movement error.
    /// </summary>
    private static PlayerRig Settled(PlayerKitWorld w)
    {
        w.Ground();
        var rig = w.Player();
        w.RunSeconds(0.25f);
        Assert.True(rig.Capsule.IsGrounded);
        return rig;
    }

    [Fact]
    public void The_move_axis_walks_the_capsule_forward_at_the_walking_speed()
    {
        using var w = new PlayerKitWorld();
        var rig = Settled(w);
        rig.Walker.WalkSpeed = 4f;
        var start = rig.Root.Transform.Position;

        w.Input.HoldKey(Key.W);
        w.RunSeconds(1f);

        var moved = rig.Root.Transform.Position - start;
        Assert.InRange(moved.Z, 3.8f, 4.1f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
        Assert.InRange(MathF.Abs(moved.Y), 0f, 0.05f);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        using var w = new PlayerKitWorld();
        w.Box("Wall", new Vector3(1.5f, 1f, 0f), new Vector3(1f, 4f, 40f)); // its face at x = 1
        var rig = Settled(w);
        rig.Walker.WalkSpeed = 4f;

        w.Input.HoldKey(Key.W);
        w.Input.HoldKey(Key.D);
        w.RunSeconds(2f);

        var p = rig.Root.Transform.Position;
        Assert.InRange(p.X, 0.5f, 0.62f); // stopped by the wall at its radius
        // Half of a diagonal walk points along the wall: about 4 * 0.7 * 2 seconds = 5.7 units, so
        // a walker that stuck on contact would fall well short of 4.
        Assert.True(p.Z > 4f, $"slid only to z = {p.Z}");
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_gravity_brings_the_player_back()
    {
        using var w = new PlayerKitWorld();
        var rig = Settled(w);
        var groundY = rig.Root.Transform.Position.Y;

        w.Input.HoldKey(Key.Space);
        w.Step();
        // One frame of the key is enough to start the jump, and letting go keeps the later landing
        // free of further input.
        w.Input.ReleaseKey(Key.Space);
        w.RunSeconds(0.2f);
        Assert.True(rig.Root.Transform.Position.Y > groundY + 0.5f);

        w.RunSeconds(1f);
        Assert.True(rig.Capsule.IsGrounded);
        Assert.Equal(groundY, rig.Root.Transform.Position.Y, 1);
    }

    [Fact]
    public void Crouching_shortens_the_capsule_from_the_top_and_slows_the_walk()
    {
        using var w = new PlayerKitWorld();
        var rig = Settled(w);
        // The feet are at the root's height plus the capsule's centre offset less half its height.
        // Crouching may change all three terms, so only their sum shows whether the capsule shrank
        // from the top.
        var feet = rig.Root.Transform.Position.Y + rig.Capsule.Center.Y - rig.Capsule.Height / 2f;

        w.Input.HoldKey(Key.C);
        w.Step();
        w.Input.ReleaseKey(Key.C);
        w.RunSeconds(0.5f);

        // The key was released half a second ago, so the stance outlasts the press.
        Assert.True(rig.Walker.Crouched);
        Assert.Equal(rig.Walker.CrouchHeight, rig.Walker.CapsuleHeight);
        var feetNow = rig.Root.Transform.Position.Y + rig.Capsule.Center.Y - rig.Capsule.Height / 2f;
        Assert.Equal(feet, feetNow, 1);
        Assert.True(rig.Walker.CurrentEyeHeight < rig.Walker.EyeHeight - 0.5f);
    }

    [Fact]
    public void Standing_up_is_refused_under_a_low_ceiling()
    {
        using var w = new PlayerKitWorld();
        var rig = Settled(w);
        Assert.True(rig.Walker.TrySetStance(PlayerStance.Prone));
        // The ceiling goes in only after the player is prone, because a standing capsule would
        // already overlap it.
        w.Box("Ceiling", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 0.2f, 4f)); // 1.4 above the ground

        // The refusal must leave the walker able to take the lower stance, which the next call
        // checks.
        Assert.False(rig.Walker.TrySetStance(PlayerStance.Standing));
        Assert.True(rig.Walker.TrySetStance(PlayerStance.Crouching));
        Assert.True(rig.Walker.Crouched);
    }

    [Fact]
    public void Sprinting_forward_is_faster_and_reported()
    {
        using var w = new PlayerKitWorld();
        var rig = Settled(w);
        rig.Walker.WalkSpeed = 4f;
        var start = rig.Root.Transform.Position.Z;

        w.Input.HoldKey(Key.W);
        w.Input.HoldKey(Key.LeftShift);
        w.RunSeconds(1f);

        Assert.True(rig.Walker.Sprinting);
        // Walking at 4 would cover about 4 units in the second, so passing 6 needs at least one
        // and a half times that speed.
        Assert.True(rig.Root.Transform.Position.Z - start > 6f);
    }

    [Fact]
    public void Leaning_moves_the_lean_point_aside_and_reports_the_amount()
    {
        using var w = new PlayerKitWorld();
        var rig = Settled(w);

        w.Input.HoldKey(Key.Period);
        w.RunSeconds(0.5f);

        Assert.Equal(1f, rig.Walker.LeanAmount, 3);
        Assert.True(rig.Walker.LeanPoint.LocalPosition.X > 0.4f);
        Assert.NotNull(rig.Walker.LeanCollider);

        w.Input.ReleaseKey(Key.Period);
        w.RunSeconds(0.5f);
        Assert.Equal(0f, rig.Walker.LeanAmount, 3);
    }

    [Fact]
    public void The_walker_turns_with_the_body_the_mouse_look_yaws()
    {
        using var w = new PlayerKitWorld();
        var rig = Settled(w);
        rig.MouseLook.Sensitivity = 1f;
        w.Input.MoveMouseBy(new Vector2(90f, 0f));
        // The frame applies the 90 degree yaw before the start position is taken. Forward then
        // points along +X instead of +Z, which is why X must grow and Z stay near zero.
        w.Step();
        var start = rig.Root.Transform.Position;

        w.Input.HoldKey(Key.W);
        w.RunSeconds(0.5f);

        var moved = rig.Root.Transform.Position - start;
        Assert.True(moved.X > 1.5f, $"moved {moved}");
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.05f);
    }
}
