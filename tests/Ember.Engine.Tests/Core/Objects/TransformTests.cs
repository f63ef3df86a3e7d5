/*
 * Checks how transforms combine local values with those of their parents, and the rotation helpers
 * they rely on. Most tests build a small hierarchy in a fresh test world, write a placement and
 * compare the world values read back. The tests on Version read the leaf's matrix first, because
 * the number is compared with that of a placement already computed. Vectors and angles are
 * compared within a tolerance, since they pass through float rotations.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Compares by distance rather than by component, and prints both vectors on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        var parent = _t.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _t.Create("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose_by_default()
    {
        var child = _t.Create("child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.Rotation = Rotations.Euler(0, 45, 0);
        var parent = _t.Create("parent").Transform;
        parent.Position = new Vector3(-5, 0, 4);
        parent.Rotation = Rotations.Euler(10, 30, 0);

        // The local values must be worked out anew here, as the parent is both moved and turned
        // while the child's world pose has to stay.
        child.SetParent(parent);

        Near(new Vector3(1, 2, 3), child.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 45, 0), child.Rotation) < 0.01f);
        // The parent is itself a root, so parent.Parent is null and this call detaches the child.
        child.SetParent(parent.Parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), child.Position);
    }

    [Fact]
    public void The_version_changes_when_the_transform_or_one_above_it_moves_and_not_when_it_is_read()
    {
        var root = _t.Create("root").Transform;
        var middle = _t.Create("middle", root).Transform;
        var leaf = _t.Create("leaf", middle).Transform;
        // Reading the matrix settles the placement, so the version taken next belongs to a
        // computed state.
        _ = leaf.LocalToWorldMatrix;
        var seen = leaf.Version;

        _ = leaf.LocalToWorldMatrix;
        _ = leaf.Position;
        Assert.Equal(seen, leaf.Version);

        root.Position = new Vector3(1, 0, 0);
        // Moved again before anyone read it: still not the version of the placement last read.
        root.Rotation = Rotations.Euler(0, 30, 0);
        // Neither the leaf nor its direct parent was written; the change has to come down two
        // levels from the root.
        Assert.NotEqual(seen, leaf.Version);
        _ = leaf.LocalToWorldMatrix;
        seen = leaf.Version;

        // Taking the middle out from under the moved root shifts the leaf too, although the leaf
        // itself is not touched.
        middle.SetParent(null);
        Assert.NotEqual(seen, leaf.Version);
        seen = leaf.Version;
        _ = leaf.LocalToWorldMatrix;
        leaf.LocalScale = new Vector3(2, 2, 2);
        Assert.NotEqual(seen, leaf.Version);
    }

    /// <summary>
    /// The strings select a case in Write. "rotation" has no case of its own and lands in the
    /// default branch, so a misspelt entry would silently test rotation again.
    /// </summary>
    public static TheoryData<string> Writes => new() { "local position", "local rotation", "local scale", "position", "rotation" };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writing_the_placement_it_already_has_changes_nothing_below_and_a_new_one_does(string write)
    {
        var root = _t.Create("root").Transform;
        root.Position = new Vector3(1, 2, 3);
        root.Rotation = Rotations.Euler(0, 40, 0);
        root.LocalScale = new Vector3(2, 2, 2);
        var leaf = _t.Create("leaf", root).Transform;
        leaf.LocalPosition = new Vector3(0, 1, 0);
        _ = leaf.LocalToWorldMatrix;
        var seen = leaf.Version;

        // Assigning an equal value must leave the leaf's version alone, so readers that compare
        // versions do no needless work.
        Write(root, write, changed: false);
        Assert.Equal(seen, leaf.Version);

        Write(root, write, changed: true);
        Assert.NotEqual(seen, leaf.Version);
    }

    /// <summary>
    /// Writes one property of a root transform, either with the value it already holds or with a
    /// new one. Local and world values agree on a root, which is why the world cases may start from
    /// LocalPosition and LocalRotation. With changed set, "position" goes from (1, 2, 3) to (1, 2,
    /// 4) and "local rotation" from yaw 40 to 41; otherwise the same numbers are written back.
    /// </summary>
    private static void Write(Transform t, string what, bool changed)
    {
        var by = changed ? 1f : 0f;
        switch (what)
        {
            case "local position": t.LocalPosition += new Vector3(by, 0, 0); break;
            case "local rotation": t.LocalRotation = changed ? Rotations.Euler(0, 41, 0) : t.LocalRotation; break;
            case "local scale": t.LocalScale += new Vector3(0, by, 0); break;
            case "position": t.Position = t.LocalPosition + new Vector3(0, 0, by); break;
            default: t.Rotation = changed ? Rotations.Euler(0, 42, 0) : t.LocalRotation; break;
        }
    }

    [Fact]
    public void Moving_a_parent_moves_children_already_read()
    {
        var parent = _t.Create("parent").Transform;
        var child = _t.Create("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 1, 0);
        // This read matters: it gives the child a computed position that would be stale after the
        // parent moves.
        Near(new Vector3(0, 1, 0), child.Position);
        parent.Position = new Vector3(3, 0, 0);
        Near(new Vector3(3, 1, 0), child.Position);
    }

    /// <summary>
    /// Positive yaw turns forward to +X and positive pitch turns it down to -Y. Roll is zero in
    /// these rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    public void Euler_angles_turn_forward_as_the_game_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = _t.Create("a").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 181, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // The rotations are compared, not the angles, because different triples can describe one
        // rotation; 350 degrees may come back as -10.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_up()
    {
        var t = _t.Create("a").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.Forward);
        // From (1, 1, 1) this target lies ten units along -X. Facing that way with up at +Y puts
        // right at +Z, which fixes the handedness.
        t.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(Vector3.UnitZ, t.Right);
    }

    [Fact]
    public void Slerp_blends_halfway_between_two_rotations()
    {
        var half = Rotations.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 0.5f);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 45, 0), half) < 0.01f);
        // A blend factor of 3 is held at 1, so the result stops at yaw 90 instead of running on to
        // 270.
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), Rotations.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 3f)) < 0.01f);
    }

    [Fact]
    public void Inverse_transform_point_undoes_transform_point()
    {
        var t = _t.Create("a").Transform;
        t.Position = new Vector3(4, -2, 7);
        t.Rotation = Rotations.Euler(20, 130, -15);
        // Unequal scales make the order of undoing matter: move, then turn, then scale must be
        // reversed step by step.
        t.LocalScale = new Vector3(1, 3, 0.5f);
        var p = new Vector3(0.3f, 5, -8);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)), 1e-3f);
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_its_own_child()
    {
        var a = _t.Create("a").Transform;
        var b = _t.Create("b", a).Transform;
        // b already hangs under a, so accepting this would close a loop in which walking up the
        // parents never ends.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
