using System.Numerics;
using System.Runtime.InteropServices;
using Ember.Engine.Animation;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Soldiers;
using Ember.Kit.Soldiers.Figures;

namespace Ember.Kit.Tests.Soldiers;

/// <summary>
/// Limbs left as laid while their pose holds must lie exactly where a full layout puts them: two
/// soldiers do the same things side by side, and the limbs of one are knocked out of place before
/// every layout, so each of his layouts is worked out afresh.
/// </summary>
public sealed class SoldierLimbLayoutTests : IDisposable
{
    private static readonly int AnimState = Animator.Hash("AnimState");
    private static readonly int Attack = Animator.Hash("Attack");
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(SoldierAnimation.Idle)]
    [InlineData(SoldierAnimation.Walk)]
    [InlineData(SoldierAnimation.Run)]
    [InlineData(SoldierAnimation.Shoot)]
    public void Limbs_kept_from_the_last_layout_equal_limbs_laid_afresh(int state)
    {
        var kept = Soldier("kept", state);
        var fresh = Soldier("fresh", state);
        fresh.Figure.GameObject.AddComponent<LimbKnocker>();

        for (var frame = 0; frame < 240; frame++)
        {
            foreach (var soldier in new[] { kept, fresh })
            {
                // Held for a while, then changed: the model turn, the height, the soldier's place, shots.
                if (frame % 40 == 39) soldier.Figure.ModelYaw += 17f;
                if (frame == 100) soldier.Figure.Height = 1.7f;
                if (frame % 50 == 25) soldier.Figure.Transform.Position += new Vector3(0.3f, 0f, 0.1f);
                if (frame % 45 == 10) soldier.Animator.SetTrigger(Attack);
                if (frame == 150) soldier.Animator.SetInteger(AnimState, SoldierAnimation.Shoot);
            }
            // Something else moves a limb of the soldier who keeps his; the next layout must put it back.
            if (frame % 30 == 7) kept.Figure.GetBone(FigureBone.Head)!.LocalPosition += Vector3.UnitY;
            if (frame % 30 == 8) kept.Figure.GetBone(FigureBone.LowerArmRight)!.LocalRotation = Rotations.Euler(30f, 0f, 0f);
            _scene.Test.Step();
            kept.Group.LayOutNow();
            fresh.Group.LayOutNow();

            for (var b = 0; b < CharacterFigure.BoneCount; b++)
            {
                var a = kept.Figure.GetBone((FigureBone)b)!;
                var f = fresh.Figure.GetBone((FigureBone)b)!;
                Assert.True(SameBits(a.LocalPosition, f.LocalPosition) && SameBits(a.LocalRotation, f.LocalRotation),
                    $"{(FigureBone)b} kept at {a.LocalPosition} {a.LocalRotation}, laid afresh at {f.LocalPosition} {f.LocalRotation}, frame {frame}");
                Assert.Equal(f.GetComponent<Collider>()!.Bounds, a.GetComponent<Collider>()!.Bounds);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_pose_still_follows_the_model_turn_and_height(bool height)
    {
        var soldier = Soldier("aiming", SoldierAnimation.Shoot);
        var head = soldier.Figure.GetBone(FigureBone.Head)!;
        _scene.Test.Step(30);
        soldier.Group.LayOutNow();
        var before = head.Position;

        if (height) soldier.Figure.Height = 2.1f;
        else soldier.Figure.ModelYaw = 90f;
        _scene.Test.Step();
        soldier.Group.LayOutNow();

        Assert.NotEqual(before, head.Position);
        var drawn = Vector3.Transform(new Vector3(0f, 0.15f, 0f), soldier.Figure.PosedFrames[(int)FigureBone.Head] * soldier.Figure.ModelToWorld);
        Assert.True(Vector3.Distance(drawn, head.Position) < 1e-4f, $"the head lies at {head.Position}, drawn at {drawn}");
    }

    private (CharacterFigure Figure, Animator Animator, ColliderGroup Group) Soldier(string name, int state)
    {
        var go = _scene.Brain(new Vector3(3f, 0f, -2f), name: name).GameObject;
        go.Transform.Rotation = Rotations.Euler(0f, 35f, 0f);
        var figure = go.AddComponent(new CharacterFigure { ModelYaw = 12f });
        var animator = go.AddComponent<Animator>();
        go.AddComponent<NpcDamage>();
        SoldierRagdollBuilder.Build(go);
        animator.SetInteger(AnimState, state);
        return (figure, animator, go.GetComponent<ColliderGroup>()!);
    }

    private static bool SameBits<T>(T a, T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    /// <summary>Moves every limb of its soldier away before the layout, so none can be kept.</summary>
    private sealed class LimbKnocker : Behaviour
    {
        protected override void Update()
        {
            var figure = GetComponent<CharacterFigure>()!;
            for (var b = 0; b < CharacterFigure.BoneCount; b++) figure.GetBone((FigureBone)b)!.LocalPosition += new Vector3(0f, 5f, 0f);
        }
    }
}
