/*
 * Simulates whole fights to check their balance from both sides: an idle player must die, a
 * shooting one must win, and a single soldier must not kill too fast. Started and Tutorial return
 * a scene already past the start button, the first with the tutorial marked as done and a rifle
 * chosen. Each test then advances the loop with RunUntil until a condition holds or a bound is
 * reached. Seeds are fixed per case, so a changed result points to changed behaviour.
 */
using Ember.Content.Mission;
using Ember.Engine.Core.Objects;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.Tests.play;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class MissionFightTests
{
    [Theory]
    [InlineData(2, 0, 11)]
    [InlineData(3, 1, 12)]
    [InlineData(4, 2, 13)]
    public void A_player_who_stands_in_the_open_is_shot_dead(int level, int map, int seed)
    {
        using var scene = Started(level, map, seed);
        var body = scene.Manager.MyPlayer!;

        // RunUntil returns false if the bound of 150 * 60 = 9000 runs out first, and the message
        // then tells how far the player got.
        Assert.True(scene.Loop.RunUntil(() => body.IsDead, 150 * 60), $"the player still has {body.HitPoints} hit points");

        Assert.True(body.HitPoints < 1f);
        Assert.Equal(1, scene.Manager.GameFailCalls);
        // At least one soldier must be alive and attacking at the moment of death, which ties the
        // death to the fight.
        Assert.Contains(scene.Waves.EnemySpawned, s => s.IsAlive() && s.GetComponent<AI>()!.AmAttacking);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(2, 0, 11)]
    [InlineData(3, 1, 12)]
    [InlineData(4, 2, 13)]
    [InlineData(15, 0, 21)]
    [InlineData(30, 1, 22)]
    public void A_player_who_shoots_every_soldier_it_sees_wins(int level, int map, int seed)
    {
        using var scene = Started(level, map, seed);
        var shooter = Shooter(scene);
        var body = scene.Manager.MyPlayer!;

        var won = scene.Loop.RunUntil(() =>
        {
            // The shooter acts inside the condition, so it gets one turn each time the loop
            // checks; moving it out would leave the player idle.
            shooter.Step();
            return scene.Manager.GameWonCalls > 0 || body.IsDead;
        }, 300 * 60);

        // The run also ends when the player dies, so a true result only means that the fight was
        // decided; the second test tells a win from a death.
        Assert.True(won && !body.IsDead, $"won {scene.Manager.GameWonCalls}, dead {body.IsDead}, wave {scene.Waves.WaveSpawned}, {shooter.ShotsFired} shots");
        Assert.Equal(1, scene.Manager.GameWonCalls);
        Assert.Equal(scene.Waves.MyLevels[level]!.NumOfWaves.Length, scene.Waves.WaveSpawned);
        // Kills and sighted soldiers must agree in number, so none was counted dead unseen and
        // none seen was left standing.
        Assert.Equal(GameManager.soldier_killed, shooter.Seen.Count);
        Assert.Empty(scene.Errors);
    }

    // Bursts from close by, where nearly every round lands, still leave a newcomer time to turn and answer.
    [Theory]
    [InlineData(2, 0, 11, 15f)]
    [InlineData(2, 2, 12, 15f)]
    [InlineData(1, 0, 13, 30f)]
    public void A_lone_soldier_in_sight_needs_a_while_to_bring_down_a_player_in_the_open(int level, int map, int seed, float atLeast)
    {
        // Level 1 needs the tutorial still open, so it goes through Tutorial, which takes no map
        // and stores no progress.
        using var scene = level == 1 ? Tutorial(seed) : Started(level, map, seed);
        var body = scene.Manager.MyPlayer!;
        var player = body.Transform;
        // The tutorial's first soldier stands in sight already; a wave soldier is brought close.
        if (level > 1)
        {
            var soldier = scene.Waves.EnemySpawned.First(s => s.IsAlive());
            // Eight units straight ahead of the player, at the soldier's own height; the move goes
            // through the agent's Warp, which must accept the spot.
            var near = player.Position + player.Forward * 8f;
            near.Y = soldier.Transform.Position.Y;
            Assert.True(soldier.GetComponent<Ember.Engine.Navigation.NavMeshAgent>()!.Warp(near));
            // Turns him to face the player by reversing the player's forward. For a forward of (0,
            // 0, 1) the yaw is half a turn.
            soldier.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-player.Forward.X, -player.Forward.Z), 0f, 0f);
        }

        Assert.True(scene.Loop.RunUntil(() => body.HitPoints < body.MaxHitPoints, 10 * 60), "the soldier never hit");
        // The clock starts at the first hit, so the time he needs to notice and aim does not count
        // towards the minimum.
        var firstHit = scene.World.Time.Time;
        Assert.True(scene.Loop.RunUntil(() => body.IsDead, 120 * 60), $"the player still has {body.HitPoints} hit points");

        var took = scene.World.Time.Time - firstHit;
        Assert.True(took >= atLeast, $"dead {took:F1} s after the first hit");
    }

    private static MissionSceneWorld Tutorial(int seed)
    {
        var scene = new MissionSceneWorld(seed, 1, 0);
        scene.Load();
        scene.Step(10);
        Assert.True(scene.PressStart());
        scene.Step(2);
        return scene;
    }

    private static MissionSceneWorld Started(int level, int map, int seed)
    {
        var scene = new MissionSceneWorld(seed, level, map);
        // Stored before Load, because the mission reads its progress and chosen weapon while
        // starting.
        scene.World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
        scene.World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        // Chosen in the armory: the mission starts with the assault rifle in hand.
        scene.World.Store.SetInt(ProgressKeys.MyWeapon, Ember.Content.Armory.ArmoryWeapons.Assault);
        scene.Load();
        scene.Step(10);
        Assert.True(scene.PressStart());
        scene.Step(2);
        return scene;
    }

    /// <summary>
    /// Needs a loaded scene, since it collects the walker, view and weapons from the player's rig.
    /// The shooter comes back already begun, and the caller has to call Step on it.
    /// </summary>
    internal static ScriptedShooter Shooter(MissionSceneWorld scene)
    {
        var rig = scene.World.FindWithTag(Kit.Contracts.KitTags.Player)!;
        var walker = rig.GetComponent<PlayerWalker>()!;
        var look = rig.GetComponentInChildren<MouseLook>()!;
        var weapons = rig.GetComponentInChildren<Kit.Weapons.PlayerWeapons>()!;
        return new ScriptedShooter(scene.World, scene.Waves, walker, look, weapons, look.Transform).Begin();
    }
}
