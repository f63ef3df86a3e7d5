/*
 * Drives soldiers through their animations and checks in every frame that the bounds of their limb
 * colliders lie inside the volume their ColliderGroup is indexed by. A limb outside it could be
 * missed by a query that looks at the volume first. Both tests build a figure, animator and rag
 * doll, step the world, bring the group's local volume into world space and compare it with each
 * limb. The first holds one state while the soldier travels, and the second keeps interrupting the
 * blends.
 */
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Soldiers;
using Ember.Kit.Soldiers.Figures;

namespace Ember.Kit.Tests.Soldiers;

/// <summary>A living soldier's limbs are indexed through one box; every limb must lie inside it whatever he does.</summary>
public sealed class SoldierHitBoxTests : IDisposable
{
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Heights differ by state so that the volume is checked for short and tall figures as well as
    /// the usual 1.8.
    /// </summary>
    [Theory]
    [InlineData(SoldierAnimation.Idle, 1.8f)]
    [InlineData(SoldierAnimation.Walk, 1.8f)]
    [InlineData(SoldierAnimation.Run, 2.1f)]
    [InlineData(SoldierAnimation.Shoot, 1.6f)]
    public void Every_limb_stays_inside_the_soldiers_box_as_he_moves_turns_and_fires(int state, float height)
    {
        var brain = _scene.Brain(new Vector3(3f, 0f, -2f));
        var go = brain.GameObject;
        go.Transform.Rotation = Rotations.Euler(0f, 35f, 0f);
        var capsule = go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.35f, Height = 1.8f });
        var figure = go.AddComponent(new CharacterFigure { Height = height });
        var animator = go.AddComponent<Animator>();
        go.AddComponent<NpcDamage>();
        SoldierRagdollBuilder.Build(go);
        var group = go.GetComponent<ColliderGroup>()!;
        animator.SetInteger(Animator.Hash("AnimState"), state);
        // The body capsule is on the soldier's own object, so the search returns it along with the
        // limbs. It is left out because it is not a member of the group, as the member count below
        // confirms.
        var shapes = go.GetComponentsInChildren<Collider>().Where(c => c != capsule).ToList();
        // The body capsule stays scenery-indexed, so moving it wakes what it walks into as before.
        Assert.Equal(CharacterFigure.BoneCount, group.MemberCount);

        for (var frame = 0; frame < 150; frame++)
        {
            // Shots fall on frames 0, 20, 40 and so on up to 140, eight in all, so recoil is seen
            // at different model turns.
            if (frame % 20 == 0 && state == SoldierAnimation.Shoot) animator.SetTrigger(Animator.Hash("Attack"));
            figure.ModelYaw = 40f * MathF.Sin(frame * 0.1f);
            go.Transform.Position += new Vector3(0.05f, 0f, 0.02f);
            _scene.Test.Step();
            // Worked out again after each step, because the volume is stored in the soldier's
            // local space while the limb bounds are in world space, and he moves every frame.
            var box = group.LocalSphere!.Value.Transformed(go.Transform.LocalToWorldMatrix);
            foreach (var shape in shapes)
            {
                var b = shape.Bounds;
                Assert.True(box.Contains(b.Min) && box.Contains(b.Max), $"{shape.GameObject.Name} at {b} leaves the box {box} in frame {frame}");
            }
        }
        Assert.True(capsule.IsStatic);
    }

    [Fact]
    public void Every_limb_stays_inside_the_soldiers_box_while_he_switches_states_midway_through_blends()
    {
        var go = _scene.Brain(new Vector3(-4f, 0f, 6f)).GameObject;
        // A soldier scaled up as a whole, as a prefab may be.
        go.Transform.LocalScale = new Vector3(1.2f);
        var figure = go.AddComponent(new CharacterFigure { Height = 1.9f });
        var animator = go.AddComponent<Animator>();
        go.AddComponent<NpcDamage>();
        SoldierRagdollBuilder.Build(go);
        var group = go.GetComponent<ColliderGroup>()!;
        var shapes = go.GetComponentsInChildren<Collider>();
        int[] states = [SoldierAnimation.Run, SoldierAnimation.Shoot, SoldierAnimation.Walk, SoldierAnimation.Idle, SoldierAnimation.Shoot, SoldierAnimation.Run];

        for (var frame = 0; frame < 420; frame++)
        {
            // A new state before the last has fully blended in.
            if (frame % 7 == 0) animator.SetInteger(Animator.Hash("AnimState"), states[frame / 7 % states.Length]);
            if (frame % 5 == 0) animator.SetTrigger(Animator.Hash("Attack"));
            // The model swings up to 170 degrees either way, nearly facing backwards, so the
            // volume must hold for limbs turned far from the soldier's own heading.
            figure.ModelYaw = 170f * MathF.Sin(frame * 0.07f);
            _scene.Test.Step();
            var box = group.LocalSphere!.Value.Transformed(go.Transform.LocalToWorldMatrix);
            foreach (var shape in shapes)
            {
                var b = shape.Bounds;
                Assert.True(box.Contains(b.Min) && box.Contains(b.Max), $"{shape.GameObject.Name} at {b} leaves the box {box} in frame {frame}");
            }
        }
    }
}
