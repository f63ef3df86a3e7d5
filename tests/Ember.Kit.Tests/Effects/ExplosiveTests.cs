/*
 * Checks what an explosive does when it is damaged or detonated: the falloff of its damage, the
 * single blast, the push on loose bodies, chain reactions and its removal. Barrel and Target place
 * objects with sphere colliders in a soldier scene, and FakeTarget records each hit without dying,
 * so hits can be counted. Blast results are read straight after the call without stepping the
 * world, so damage, pushes and chained blasts must happen within that call.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Effects;
using Ember.Kit.Tests.Soldiers;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Effects;

public sealed class ExplosiveTests : IDisposable
{
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private World World => _scene.World;

    /// <summary>
    /// Radius 6 and damage 200 are the numbers behind the expected amounts. The hit points stay at
    /// the component's own default unless a test sets them.
    /// </summary>
    private Explosive Barrel(Vector3 position)
    {
        var go = World.CreateObject("barrel");
        go.Layer = KitLayers.Props;
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = 0.4f;
        var explosive = go.AddComponent<Explosive>();
        explosive.Radius = 6f;
        explosive.Damage = 200f;
        return explosive;
    }

    private FakeTarget Target(Vector3 position, float radius = 0.5f)
    {
        var go = World.CreateObject("target");
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<FakeTarget>();
    }

    /// <summary>
    /// 5000 damage is meant to set off a barrel with its default hit points in one hit. The shooter
    /// is passed along so a test can see that the blast's hits still name it.
    /// </summary>
    private static DamageInfo Rocket(GameObject? shooter = null) =>
        new(5000f, Vector3.Zero, Vector3.UnitZ, DamageSource.Player, shooter);

    /// <summary>
    /// The near target gets about 116.7 and the far one 50. The outside target's surface is 6.5
    /// away, beyond the radius of 6, so it gets no hit at all rather than one of zero.
    /// </summary>
    [Fact]
    public void The_blast_hurts_less_the_farther_away_and_not_at_all_beyond_its_radius()
    {
        var barrel = Barrel(Vector3.Zero);
        var near = Target(new Vector3(3f, 0f, 0f));
        var far = Target(new Vector3(0f, 0f, -5f));
        var outside = Target(new Vector3(0f, 7f, 0f));
        var shooter = World.CreateObject("shooter");

        barrel.ApplyDamage(Rocket(shooter));

        // Distances are to the nearest point of each target: 2.5 and 4.5 of a radius of 6.
        var nearHit = Assert.Single(near.Hits);
        Assert.Equal(200f * (1f - 2.5f / 6f), nearHit.Amount, 3);
        Assert.Equal(200f * (1f - 4.5f / 6f), Assert.Single(far.Hits).Amount, 3);
        Assert.Empty(outside.Hits);
        Assert.Equal(DamageSource.Explosion, nearHit.Source);
        Assert.Same(shooter, nearHit.Shooter);
        // The direction points from the blast to the target and is not taken over from the
        // rocket's own hit, which went along Z.
        Assert.Equal(Vector3.UnitX, nearHit.Direction);
    }

    [Fact]
    public void It_goes_off_once_however_often_it_is_hit()
    {
        var barrel = Barrel(Vector3.Zero);
        var target = Target(new Vector3(2f, 0f, 0f));
        var blasts = 0;
        barrel.Detonated += _ => blasts++;

        for (var i = 0; i < 3; i++)
        {
            barrel.ApplyDamage(Rocket());
            _scene.Test.Step();
        }

        Assert.Equal(1, blasts);
        Assert.Single(target.Hits);
        Assert.True(barrel.IsDead);
        Assert.Equal(1, World.Effects.CountOf(EffectKind.Explosion));
    }

    /// <summary>
    /// The 60 damage is taken off in full, so 40 of 100 hit points remain and nothing in reach is
    /// hurt.
    /// </summary>
    [Fact]
    public void Damage_short_of_its_hit_points_does_not_set_it_off()
    {
        var barrel = Barrel(Vector3.Zero);
        barrel.InitialHitPoints = 100f;
        var target = Target(new Vector3(2f, 0f, 0f));

        barrel.ApplyDamage(new DamageInfo(60f, Vector3.Zero, Vector3.UnitZ, DamageSource.Player));

        Assert.False(barrel.IsDead);
        Assert.Equal(40f, barrel.HitPoints);
        Assert.Empty(target.Hits);
    }

    /// <summary>
    /// The target's own sphere is 4.5 from the blast and the child's is 1.5. Both colliders lead to
    /// the same FakeTarget, so it must get one hit, and that hit must name the nearer collider.
    /// </summary>
    [Fact]
    public void Something_with_many_colliders_is_hurt_once_by_its_nearest()
    {
        var barrel = Barrel(Vector3.Zero);
        var target = Target(new Vector3(5f, 0f, 0f));
        var nearPart = World.CreateObject("near part", target.Transform);
        nearPart.Transform.Position = new Vector3(2f, 0f, 0f);
        var nearCollider = nearPart.AddComponent<SphereCollider>();
        nearCollider.Radius = 0.5f;

        barrel.Detonate();

        var hit = Assert.Single(target.Hits);
        Assert.Same(nearCollider, hit.HitCollider);
    }

    /// <summary>
    /// The crate lies on the positive Z side of the barrel, so a push away from the blast shows as
    /// positive Z velocity.
    /// </summary>
    [Fact]
    public void Loose_bodies_are_thrown_away_from_the_blast()
    {
        var barrel = Barrel(Vector3.Zero);
        var crate = World.CreateObject("crate");
        crate.Transform.Position = new Vector3(0f, 0f, 3f);
        crate.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = crate.AddComponent<Rigidbody>();

        barrel.Detonate();

        Assert.True(body.Velocity.Z > 0f);
    }

    /// <summary>
    /// The wave system is created before the soldier so that it can count the death. At a distance
    /// of 1.5 the falloff still leaves 200 times (1 - 1.5 / 6) = 150 damage, well over the 50 hit
    /// points.
    /// </summary>
    [Fact]
    public void A_soldier_it_kills_falls_as_a_rag_doll_thrown_by_the_blast()
    {
        var waves = _scene.WaveSystem();
        var barrel = Barrel(Vector3.Zero);
        var soldier = _scene.Soldier(new Vector3(0f, 0f, 1.5f));
        soldier.InitialHitPoints = 50f;

        barrel.Detonate();

        Assert.True(soldier.RagdollActive);
        Assert.Equal(1, waves.Deaths);
        Assert.Contains(soldier.GameObject.GetComponentsInChildren<Rigidbody>(), b => b.Velocity.Z > 0f);
    }

    /// <summary>
    /// The second barrel's surface is 2.6 from the first, so it takes about 113 damage against 10
    /// hit points and goes off too. The target is within reach of both and gets two hits. The
    /// second blast also reaches back to the first barrel, which must not go off again, so there
    /// are two explosions in all.
    /// </summary>
    [Fact]
    public void A_blast_sets_off_another_explosive_in_reach_each_once()
    {
        var first = Barrel(Vector3.Zero);
        var second = Barrel(new Vector3(3f, 0f, 0f));
        second.InitialHitPoints = 10f;
        var target = Target(new Vector3(0f, 0f, 2f));

        first.Detonate();

        Assert.True(second.IsDead);
        Assert.Equal(2, target.Hits.Count);
        Assert.Equal(2, World.Effects.CountOf(EffectKind.Explosion));
    }

    /// <summary>
    /// One step after the blast the object still exists but its collider is already off. It is
    /// destroyed only once the 0.5 s delay has passed, which the further 0.6 s covers.
    /// </summary>
    [Fact]
    public void It_is_removed_after_its_delay()
    {
        var barrel = Barrel(Vector3.Zero);
        barrel.IsRocket = true;
        barrel.RemoveDelay = 0.5f;

        barrel.Detonate();
        _scene.Test.Step();
        Assert.False(barrel.GameObject.IsDestroyed);
        Assert.False(barrel.GetComponent<Collider>()!.Enabled);
        _scene.Test.RunSeconds(0.6f);

        Assert.True(barrel.GameObject.IsDestroyed);
    }
}
