using System.Numerics;
using Ember.Content;
using Ember.Desktop.Rendering;
using Ember.Desktop.Rendering.Figures;
using Ember.Engine.Animation;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;
using Ember.Kit.Soldiers.Figures;
using Ember.Kit.Weapons;
using Ember.TestSupport;

namespace Ember.Desktop.Tests.Mission;

/// <summary>
/// The player's shot down the middle of the view, aimed at a soldier's head and chest as the
/// renderer draws them, in each of his poses and from near and far.
/// </summary>
public sealed class HitShapeTests
{
    public enum Part { Head, Body }

    // The skin of the head and the uniform of the chest, as the figure is drawn.
    private static readonly ModelPart HeadPart = SoldierParts.Body.First(p => p.Frame == (int)FigureBone.Head && p.Paint == PartPaint.Skin && p.Mesh == PartMesh.Sphere);
    private static readonly ModelPart ChestPart = SoldierParts.Body.First(p => p.Frame == (int)FigureBone.Torso && p.Paint == PartPaint.Uniform);

    public static TheoryData<int, float, Part> Cases()
    {
        var data = new TheoryData<int, float, Part>();
        foreach (var state in new[] { SoldierAnimation.Idle, SoldierAnimation.Walk, SoldierAnimation.Run, SoldierAnimation.Shoot })
        foreach (var distance in new[] { 2f, 10f, 40f })
        foreach (var part in new[] { Part.Head, Part.Body })
            data.Add(state, distance, part);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_centre_ray_at_the_drawn_head_or_chest_hits_that_part(int animState, float distance, Part part)
    {
        ProcessValues.Reset();
        using var test = new TestWorld();
        var world = test.World;
        world.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        world.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        GameContent.Register(world);
        world.Scenes.LoadScene("1");
        test.Step(2);
        var waves = world.FindWithTag(KitTags.WaveSystem)!.GetComponent<EnemyWaveSystem>()!;
        foreach (var other in waves.EnemySpawned) other.SetActive(false);

        // On the tutorial's open lane of the desert village, turned a little off the line of fire.
        var soldier = world.Instantiate(waves.EnemyToSpawn!, new Vector3(-2f, 0f, 10f), Rotations.Euler(0f, 200f, 0f));
        soldier.GetComponent<AI>()!.Enabled = false;
        var animator = soldier.GetComponent<Animator>()!;
        animator.SetInteger(Animator.Hash("AnimState"), animState);
        test.Step(40);
        world.Physics.SyncTransforms();

        var figure = soldier.GetComponent<CharacterFigure>()!;
        var drawn = part == Part.Head ? HeadPart : ChestPart;
        var target = Vector3.Transform(drawn.Offset, figure.PosedFrames[drawn.Frame] * figure.ModelToWorld);
        var eye = new Vector3(-2f, 1.75f, 10f - distance);
        var view = world.CreateObject("Eye");
        view.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(target - eye));
        var camera = view.AddComponent(new Camera { Depth = 50f });

        Assert.True(ShotCast.Raycast(world, camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)), 200f, out var hit), "the shot hits something");
        Assert.True(hit.Transform.IsChildOf(soldier.Transform), $"the shot hits {hit.Collider.GameObject.Name}, not the soldier");
        var damage = soldier.GetComponent<NpcDamage>()!;
        Assert.Equal(part == Part.Head, damage.IsHeadHit(hit.Collider));
        // The chest, or the arm that holds the rifle across it in the low carry.
        if (part == Part.Body) Assert.Contains(hit.Collider.GameObject.Name, new[] { nameof(FigureBone.Torso), nameof(FigureBone.Pelvis), nameof(FigureBone.LowerArmLeft), nameof(FigureBone.LowerArmRight) });
    }
}
