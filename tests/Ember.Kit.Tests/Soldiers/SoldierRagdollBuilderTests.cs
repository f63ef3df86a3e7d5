/*
 * Checks what building a rag doll adds to a soldier and how the limbs behave before and after
 * death. The build gives the figure's bones bodies and colliders, and the damage component learns
 * the head. While the soldier lives the bodies are kinematic and follow the animation. A killing
 * hit frees them to fall, held together by their links.
 */
using System.Numerics;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Tests.Soldiers;

public sealed class SoldierRagdollBuilderTests : IDisposable
{
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_limb_gets_a_kinematic_body_on_the_rag_doll_layer_and_the_figure_learns_its_bones()
    {
        // Made without a rag doll so that the test can call the builder itself and inspect what it
        // returns. The scene would otherwise have built one, and a second build throws.
        var soldier = _scene.Soldier(Vector3.Zero, ragdoll: false);
        var figure = soldier.GetComponent<CharacterFigure>()!;

        var ragdoll = SoldierRagdollBuilder.Build(soldier.GameObject);

        Assert.Equal(Enum.GetValues<FigureBone>().Length, ragdoll.Bodies.Count);
        foreach (var bone in Enum.GetValues<FigureBone>())
        {
            var transform = figure.GetBone(bone);
            Assert.NotNull(transform);
            Assert.Equal(KitLayers.Ragdoll, transform.GameObject.Layer);
            Assert.True(transform.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.NotNull(transform.GetComponent<Collider>());
        }
        Assert.Same(ragdoll.Head, soldier.MyHead);
        Assert.Same(figure.GetBone(FigureBone.Head), ragdoll.Head.Transform);
        Assert.True(soldier.HasRagdoll);
    }

    [Fact]
    public void A_second_build_is_refused()
    {
        var soldier = _scene.Soldier(Vector3.Zero);

        Assert.Throws<InvalidOperationException>(() => SoldierRagdollBuilder.Build(soldier.GameObject));
    }

    [Fact]
    public void The_freed_limbs_fall_together()
    {
        _scene.Floor();
        var soldier = _scene.Soldier(Vector3.Zero);
        var figure = soldier.GetComponent<CharacterFigure>()!;
        var head = figure.GetBone(FigureBone.Head)!;
        // Taken before any frame has run, as the reference for both checks: within 5 cm of it
        // while alive, and more than half a metre below it once dead.
        var startHeight = head.Position.Y;
        _scene.Test.RunSeconds(0.5f);
        // Alive, the limbs follow the drawn figure (it breathes), not gravity.
        Assert.InRange(head.Position.Y, startHeight - 0.05f, startHeight + 0.05f);

        soldier.ApplyDamage(new DamageInfo(100f, Vector3.Zero, Vector3.UnitZ, DamageSource.Player));
        _scene.Test.RunSeconds(2f);

        Assert.True(head.Position.Y < startHeight - 0.5f, $"head at {head.Position.Y}");
        Assert.True(head.Position.Y > -0.05f, "the head stays on the floor");
        foreach (var link in soldier.GameObject.GetComponentsInChildren<BodyLink>())
        {
            // Both ends of the joint are brought into world space, one through the limb's own
            // transform and one through the body it hangs on. They should coincide, and 5 cm is
            // allowed for the solver's slack.
            var here = link.Transform.TransformPoint(link.Anchor);
            var there = link.ConnectedBody!.Transform.TransformPoint(link.ConnectedAnchor);
            Assert.True(Vector3.Distance(here, there) < 0.05f, $"{link.GameObject.Name} came apart by {Vector3.Distance(here, there)}");
        }
    }
}
