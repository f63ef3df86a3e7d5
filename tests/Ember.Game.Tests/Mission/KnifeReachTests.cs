/*
 * Runs the first mission in a simulated scene to check whom the knife reaches and how many stabs a
 * kill takes. WalkUpTo starts the mission, freezes the first spawned soldier in a pose and brings
 * the player to him; LookAt then sets the view, and StabsToKill swings until he dies. That order
 * matters, because the pitch is worked out from where the eye and the posed bone are after the
 * approach. The last test skips these helpers and drives the same encounter with scripted keys and
 * mouse buttons, with the soldier's AI left running.
 */
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Input;
using Ember.Engine.Navigation;
using Ember.Engine.Rendering;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.Tests.play;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;
using Ember.Kit.Soldiers.Figures;
using Ember.Kit.Weapons;

namespace Ember.Game.Tests.Mission;

/// <summary>
/// The knife in the first mission: the player walks up to the first soldier, is stopped by his
/// body, and stabs where he looks.
/// </summary>
[Collection(MissionStateCollection.Name)]
public sealed class KnifeReachTests
{
    public enum Aim { Head, Chest, Belt, Level }

    /// <summary>
    /// The scene is handed over still open, so the test that receives a Setup has to dispose it.
    /// </summary>
    private sealed record Setup(MissionSceneWorld Scene, PlayerWalker Walker, MouseLook Look, Weapon Knife, GameObject Soldier, NpcDamage Damage);

    /// <summary>
    /// With standAt null the player walks until the soldier's body blocks him; with a value he is
    /// put that far away at once. Both ways end with 30 steps, so the test starts from a settled
    /// pose and position.
    /// </summary>
    private static Setup WalkUpTo(int animState, float? standAt = null)
    {
        var scene = new MissionSceneWorld(seed: 5);
        scene.Load();
        scene.Step(10);
        Assert.True(scene.PressStart());
        scene.Step(2);
        var player = scene.World.FindWithTag(KitTags.Player)!;
        var walker = player.GetComponent<PlayerWalker>()!;
        // The walker stops reading input, so the only movement is what SetMoveInput gives it
        // below.
        walker.ReadsInput = false;
        var look = player.GetComponentInChildren<MouseLook>()!;
        var knife = player.GetComponentInChildren<PlayerWeapons>()!.CurrentWeapon!;
        Assert.True(knife.IsMelee, $"the first mission starts with {knife.Name}");

        var soldier = scene.Waves.EnemySpawned[0];
        // Standing his ground without firing, in the pose under test.
        soldier.GetComponent<AI>()!.Enabled = false;
        // The agent is switched off along with the AI, so navigation cannot move him out of the
        // distance being tested.
        soldier.GetComponent<NavMeshAgent>()!.Enabled = false;
        soldier.GetComponent<Animator>()!.SetInteger(Animator.Hash("AnimState"), animState);

        if (standAt is { } distance)
        {
            // Stepping back from the soldier along the player's own forward direction leaves him
            // straight ahead, so no turn is needed. The height is then put back to the player's
            // own, since the soldier's origin may lie at another level.
            var spot = soldier.Transform.Position - walker.Transform.Forward * distance;
            spot.Y = walker.Transform.Position.Y;
            walker.Transform.Position = spot;
            scene.Step(30);
        }
        else
        {
            // Straight at him until his body stops the player.
            walker.SetMoveInput(new Vector2(0f, 1f));
            scene.RunSeconds(2.5f);
            walker.SetMoveInput(Vector2.Zero);
            scene.Step(30);
            // Proves that the bodies touched: a player who stopped short or pushed through would
            // make the stab counts meaningless.
            Assert.InRange(Apart(walker, soldier), 0.7f, 0.8f);
        }
        return new Setup(scene, walker, look, knife, soldier, soldier.GetComponent<NpcDamage>()!);
    }

    /// <summary>
    /// Distance over the ground only; height is left out so that different origin heights do not
    /// count.
    /// </summary>
    private static float Apart(PlayerWalker walker, GameObject soldier)
    {
        var d = walker.Transform.Position - soldier.Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    /// <summary>Pitches the view down onto a bone of the soldier as he is posed now.</summary>
    private static void LookAt(Setup s, Aim aim)
    {
        if (aim == Aim.Level)
        {
            s.Look.Pitch = 0f;
        }
        else
        {
            var bone = s.Soldier.GetComponent<CharacterFigure>()!.GetBone(aim switch { Aim.Head => FigureBone.Head, Aim.Chest => FigureBone.Torso, _ => FigureBone.Pelvis })!;
            var eye = s.Scene.World.MainCamera()!.Transform.Position;
            var to = bone.Position - eye;
            var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
            // A positive pitch looks down, hence the negated height. A bone 0.5 below the eye and
            // 0.75 ahead gives atan2(0.5, 0.75), about 34 degrees.
            s.Look.Pitch = MathF.Atan2(-to.Y, flat) * MathUtil.Rad2Deg;
        }
        s.Scene.Step(2);
    }

    /// <summary>
    /// Returns the number of the stab that killed, and requires each stab before it to take some
    /// hit points. If he outlives them all the result is int.MaxValue, which matches no expected
    /// count.
    /// </summary>
    private static int StabsToKill(Setup s, int most)
    {
        for (var stab = 1; stab <= most; stab++)
        {
            var before = s.Damage.HitPoints;
            Assert.True(s.Knife.Fire(), $"stab {stab} did not swing");
            // Waits slightly longer than the fire interval, so the next Fire is not refused for
            // coming too early.
            s.Scene.RunSeconds(s.Knife.FireInterval + 0.05f);
            if (s.Damage.IsDead) return stab;
            Assert.True(s.Damage.HitPoints < before, $"stab {stab} did no harm ({before} hit points)");
        }
        return int.MaxValue;
    }

    public static TheoryData<int, Aim, int> Stabs()
    {
        // At 60 a stab the chest and belt go 100, 40, dead, which is two stabs; a doubled 120 on
        // the head kills with the first.
        var data = new TheoryData<int, Aim, int>();
        foreach (var pose in new[] { SoldierAnimation.Idle, SoldierAnimation.Walk, SoldierAnimation.Shoot })
        {
            // 60 a stab, twice that on the head, against 100 hit points.
            data.Add(pose, Aim.Head, 1);
            data.Add(pose, Aim.Chest, 2);
            // Well down, past his arms and the rifle.
            data.Add(pose, Aim.Belt, 2);
            // Level over his helmet: the swing still takes his head.
            data.Add(pose, Aim.Level, 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Stabs))]
    public void A_soldier_who_stopped_the_player_falls_to_the_knife_where_the_player_looks(int animState, Aim aim, int expected)
    {
        var s = WalkUpTo(animState);
        using var _ = s.Scene;
        LookAt(s, aim);

        Assert.Equal(expected, StabsToKill(s, 4));
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(0f, 40f)]
    [InlineData(0f, 60f)]
    public void A_soldier_out_of_the_knifes_reach_is_not_hurt(float standAt, float turn)
    {
        // A zero distance stands for walking up to his body, so the two turned cases fail to hit
        // by angle alone and the first case by distance alone.
        var s = WalkUpTo(SoldierAnimation.Idle, standAt > 0f ? standAt : null);
        using var _ = s.Scene;
        // The pitch is set while the player still faces him, so the later yaw is the only thing
        // that takes the chest out of line.
        LookAt(s, Aim.Chest);
        // Turned away from him by the given yaw.
        s.Walker.Transform.Rotation = s.Walker.Transform.Rotation * Rotations.Euler(0f, turn, 0f);
        s.Scene.Step(2);

        for (var stab = 0; stab < 3; stab++)
        {
            // The swing itself must succeed; otherwise unhurt hit points would prove nothing about
            // reach.
            Assert.True(s.Knife.Fire());
            s.Scene.RunSeconds(s.Knife.FireInterval + 0.05f);
        }

        Assert.Equal(s.Damage.InitialHitPoints, s.Damage.HitPoints);
    }

    [Fact]
    public void From_the_keyboard_and_mouse_a_new_player_walks_up_to_the_first_soldier_and_knifes_him()
    {
        using var scene = new MissionSceneWorld(seed: 5);
        var devices = new ScriptedInputBackend();
        // The scripted devices are in place before Load, so whatever the scene reads from the
        // start comes from them.
        scene.World.Input.Backend = devices;
        scene.Load();
        scene.Step(10);
        Assert.True(scene.PressStart());
        scene.Step(2);
        var soldier = scene.Waves.EnemySpawned[0];
        var damage = soldier.GetComponent<NpcDamage>()!;

        // His brain on, as in play: he sees the player coming and opens fire.
        devices.HoldKey(Key.W);
        scene.RunSeconds(2.5f);
        devices.ReleaseKey(Key.W);
        scene.RunSeconds(1f);
        // Same band as in the scripted approach: the keyboard walk must also end against his body.
        Assert.InRange(Apart(scene.World.FindObjectOfType<PlayerWalker>()!, soldier), 0.7f, 0.8f);

        // Clicks at a level look, the way a player first tries.
        for (var click = 0; click < 3 && !damage.IsDead; click++)
        {
            // The button stays down for two steps so that the press is seen, and the half second
            // after release leaves time for the swing.
            devices.HoldMouseButton(MouseButton.Left);
            scene.Step(2);
            devices.ReleaseMouseButton(MouseButton.Left);
            scene.RunSeconds(0.5f);
        }

        Assert.True(damage.IsDead, $"he stands with {damage.HitPoints} hit points");
        Assert.Equal(1, GameManager.soldier_killed);
    }
}
