/*
 * Checks NpcAttack from the call to Fire through to the damage its rounds do to the player or
 * another soldier. Shooter builds an armed soldier at the origin and sets its aim point, Fire
 * starts a burst, and running the scene's clock lets the remaining rounds go. Results are read
 * from the fake player's recorded hits, a soldier's hit points, the world's effects and the
 * attack's own counters.
 */
using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;
using Ember.Kit.Weapons;

namespace Ember.Kit.Tests.Soldiers;

public sealed class NpcAttackTests : IDisposable
{
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A soldier with a rag doll (whose own limbs its rounds must pass) aiming at <paramref name="aim"/>.</summary>
    private NpcAttack Shooter(Vector3 aim, float accuracy = 1f)
    {
        var soldier = _scene.Soldier(Vector3.Zero, side: 2);
        // Aim comes from the brain's last seen target position, so a test can point the soldier
        // anywhere without running a target query.
        soldier.Brain!.lastVisibleTargetPosition = aim;
        var attack = soldier.GameObject.AddComponent<NpcAttack>();
        attack.Accuracy = accuracy;
        return attack;
    }

    [Fact]
    public void One_call_fires_the_whole_burst_into_the_player_in_front()
    {
        var player = _scene.Player(new Vector3(0f, 0f, 10f));
        var attack = Shooter(new Vector3(0f, 0.5f, 10f));
        attack.RoundsPerBurst = 4;
        attack.DamagePerRound = 7f;

        Assert.True(attack.Fire());
        // The first round leaves inside the Fire call, before any time passes, and the other three
        // follow as the clock runs.
        Assert.Single(player.Hits);
        _scene.Test.RunSeconds(1f);

        Assert.Equal(4, player.Hits.Count);
        Assert.All(player.Hits, hit =>
        {
            Assert.Equal(7f, hit.Amount);
            Assert.Equal(DamageSource.Soldier, hit.Source);
            Assert.Same(attack.GameObject, hit.Shooter);
            Assert.Same(player.Capsule, hit.HitCollider);
        });
        Assert.False(attack.IsFiring);
    }

    [Fact]
    public void A_wall_between_takes_the_rounds()
    {
        var player = _scene.Player(new Vector3(0f, 0f, 10f));
        _scene.Wall(new Vector3(0f, 1f, 5f), new Vector3(4f, 3f, 0.3f));
        var attack = Shooter(new Vector3(0f, 0.5f, 10f));

        attack.Fire();
        _scene.Test.RunSeconds(1f);

        Assert.Empty(player.Hits);
        // The full count shows that the rounds were really fired, so the empty hit list is the
        // wall's doing.
        Assert.Equal(attack.RoundsPerBurst, attack.RoundsFired);
        Assert.True(_scene.World.Effects.CountOf(EffectKind.BulletImpact) > 0);
    }

    [Fact]
    public void Rounds_hurt_another_soldier()
    {
        var target = _scene.Soldier(new Vector3(0f, 0f, 8f), side: 3, name: "target");
        var attack = Shooter(new Vector3(0f, 1.2f, 8f));
        attack.DamagePerRound = 10f;

        attack.Fire();
        _scene.Test.RunSeconds(1f);

        // The sum comes out only if every round lands once for its full 10 points, and none is
        // lost on the shooter's own limbs.
        Assert.Equal(100f - 10f * attack.RoundsPerBurst, target.HitPoints);
    }

    [Fact]
    public void Rounds_meet_a_soldiers_own_hit_box_and_the_players_shots_his_limbs_until_he_falls()
    {
        // A soldier as the maps build him: a hit box of his own, then the limbs.
        var brain = _scene.Brain(new Vector3(0f, 0f, 8f), side: 3, registry: null, name: "target");
        var go = brain.GameObject;
        go.Layer = KitLayers.Soldier;
        var hitBox = go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.35f, Height = 1.8f });
        go.AddComponent<CharacterFigure>();
        var target = go.AddComponent<NpcDamage>();
        SoldierRagdollBuilder.Build(go);
        var head = go.GetComponent<CharacterFigure>()!.GetBone(FigureBone.Head)!;
        // While he lives, the limbs are on a layer apart from the hit box, which lets the two
        // casts below give different answers on the same soldier.
        Assert.Equal(KitLayers.LivingLimbs, head.GameObject.Layer);
        var attack = Shooter(new Vector3(0f, 1.2f, 8f));
        attack.DamagePerRound = 10f;
        _scene.Test.Step();

        attack.Fire();
        _scene.Test.RunSeconds(1f);

        Assert.Equal(100f - 10f * attack.RoundsPerBurst, target.HitPoints);
        // The rays start at z = 3, past the shooter at the origin. At height 1.5 this one meets
        // the hit box, which reaches from 0 to 1.8, because the search mask sees the box and not
        // the limbs.
        var eye = new Ray(new Vector3(0f, 1.5f, 3f), Vector3.UnitZ);
        Assert.True(_scene.World.Physics.Raycast(eye, 20f, KitLayers.SoldierSearchMask, out var seen));
        Assert.Same(hitBox, seen.Collider);
        var aimAtHead = new Ray(new Vector3(head.Position.X, head.Position.Y, 3f), Vector3.UnitZ);
        // The player's shots go through ShotCast, which passes the hit box by and reports the limb
        // itself, here the head.
        Assert.True(ShotCast.Raycast(_scene.World, aimAtHead, 20f, out var shot));
        Assert.Same(head, shot.Transform);

        target.ApplyDamage(new DamageInfo(1000f, Vector3.Zero, Vector3.UnitZ, DamageSource.Player, null, null));
        // Death moves the limbs over to the ragdoll layer.
        Assert.All(go.GetComponentsInChildren<Rigidbody>(), body => Assert.Equal(KitLayers.Ragdoll, body.GameObject.Layer));
    }

    [Fact]
    public void A_new_burst_waits_for_the_last_to_end()
    {
        _scene.Player(new Vector3(0f, 0f, 10f));
        var attack = Shooter(new Vector3(0f, 0.5f, 10f));

        Assert.True(attack.Fire());
        Assert.False(attack.Fire());
        _scene.Test.RunSeconds(1f);

        Assert.True(attack.Fire());
        // No time passes between the call and this check, so the times are equal only because a
        // burst's first round is fired at once.
        Assert.Equal(_scene.World.Time.Time, attack.LastShotTime);
    }

    [Fact]
    public void Each_round_flashes_and_sounds()
    {
        _scene.Player(new Vector3(0f, 0f, 10f));
        var attack = Shooter(new Vector3(0f, 0.5f, 10f));
        attack.ShotClip = new AudioClip("rifle", 0.3f);

        attack.Fire();

        // The clock has not run since Fire, so exactly one round, and one flash, is out.
        Assert.Equal(1, _scene.World.Effects.CountOf(EffectKind.MuzzleFlash));
        Assert.True(attack.ShotSource!.IsPlaying);
    }

    [Fact]
    public void The_scatter_grows_with_the_distance()
    {
        var near = CountHits(distance: 5f);
        var far = CountHits(distance: 80f);

        Assert.Equal(30, near);
        // The same angle opens sixteen times wider at 80 units than at 5, so many rounds that all
        // hit up close must now miss.
        Assert.True(far < 20, $"{far} of 30 rounds hit at 80 units");
    }

    /// <summary>
    /// Each count uses a scene of its own, so the near and far runs share no player, soldier or
    /// clock.
    /// </summary>
    private int CountHits(float distance)
    {
        using var scene = new SoldierScene();
        var player = scene.Player(new Vector3(0f, 0f, distance));
        var soldier = scene.Soldier(Vector3.Zero);
        soldier.Brain!.lastVisibleTargetPosition = new Vector3(0f, 1f, distance);
        var attack = soldier.GameObject.AddComponent<NpcAttack>();
        attack.Accuracy = 0.5f;
        attack.SpreadPerUnit = 0.04f;
        attack.RoundsPerBurst = 30;
        // The range is well beyond 80, so distant misses come from scatter and not from rounds
        // falling short.
        attack.Range = 500f;
        attack.Fire();
        scene.Test.RunSeconds(5f);
        return player.Hits.Count;
    }

    [Fact]
    public void A_soldier_killed_during_its_burst_stops_firing()
    {
        var player = _scene.Player(new Vector3(0f, 0f, 10f));
        var attack = Shooter(new Vector3(0f, 0.5f, 10f));
        attack.RoundsPerBurst = 5;

        attack.Fire();
        // The soldier dies right after the first round, so one hit is all the player may take out
        // of a burst of five.
        attack.GetComponent<NpcDamage>()!.ApplyDamage(new DamageInfo(500f, Vector3.Zero, Vector3.UnitZ, DamageSource.Player));
        _scene.Test.RunSeconds(1f);

        Assert.Single(player.Hits);
        Assert.False(attack.Fire());
    }

    [Fact]
    public void Bursts_allocate_nothing_once_warmed_up()
    {
        var player = _scene.Player(new Vector3(0f, 0f, 10f));
        // An accuracy below 1 brings the scatter into the measured work.
        var attack = Shooter(new Vector3(0f, 0.5f, 10f), accuracy: 0.5f);
        void Burst()
        {
            attack.Fire();
            _scene.Test.RunSeconds(0.5f);
        }
        for (var i = 0; i < 5; i++) Burst();
        var hitsBefore = player.Hits.Count;
        // Room for 200 hits is reserved before the counter is read, as the fake player's list
        // would otherwise grow and count as an allocation by the attack.
        player.Hits.Capacity = 200;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Burst();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without new hits, a burst that never fired would pass the allocation check too.
        Assert.True(player.Hits.Count > hitsBefore);
    }
}
