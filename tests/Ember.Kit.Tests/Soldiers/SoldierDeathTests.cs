/*
 * Checks the ways a soldier can die and what each leaves behind. A rag-doll death keeps the
 * object, switches off its behaviour and reports to the wave system, while a plain death destroys
 * the object and reports nothing there. Damage goes in through ApplyDamage, mostly by way of the
 * Shot helper, or through DieWithAirStrike. Results are read from the damage component, its Died
 * event and the fake wave system. The wave system has to exist before the soldier does, since the
 * soldier looks it up on becoming active.
 */
using System.Collections;
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Audio;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Tests.Soldiers;

public sealed class SoldierDeathTests : IDisposable
{
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A null collider means a hit on no particular limb, so no head-shot rule applies. The null
    /// before it is the shooter, left out because these tests are not about who fired.
    /// </summary>
    private static DamageInfo Shot(float amount, Collider? collider = null) =>
        new(amount, Vector3.Zero, Vector3.UnitZ, DamageSource.Player, null, collider);

    [Fact]
    public void A_rag_doll_death_reports_once_even_when_the_body_is_hit_again()
    {
        var waves = _scene.WaveSystem();
        var soldier = _scene.Soldier(Vector3.Zero);
        var deaths = 0;
        soldier.Died += _ => deaths++;

        // The first shot exceeds the 100 starting points, and the hit points stop at 0 instead of
        // going to -50. The second lands in the same frame and the third a frame later, so repeats
        // are covered both before and after the world has moved on.
        soldier.ApplyDamage(Shot(150f));
        soldier.ApplyDamage(Shot(50f));
        _scene.Test.Step();
        soldier.ApplyDamage(Shot(50f));

        Assert.True(soldier.IsDead);
        Assert.True(soldier.RagdollActive);
        Assert.Equal(0f, soldier.HitPoints);
        Assert.Equal(1, waves.Deaths);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void The_rag_doll_death_switches_the_soldier_off_and_frees_its_limbs()
    {
        _scene.WaveSystem();
        var registry = _scene.Registry();
        var soldier = _scene.Soldier(Vector3.Zero, registry: registry);
        var go = soldier.GameObject;
        var brain = (FakeSoldierBrain)soldier.Brain!;
        brain.AmAttacking = true;
        // These components are added after the soldier is built, so the death must find them on
        // the object when it happens.
        var attack = go.AddComponent<NpcAttack>();
        var animator = go.AddComponent<Animator>();
        var agent = go.AddComponent<NavMeshAgent>();
        var standing = go.AddComponent<CapsuleCollider>();
        var ticks = 0;
        brain.StartCoroutine(Tick(() => ticks++));

        soldier.ApplyDamage(Shot(100f));
        // Read after the death instead of assuming a number, so the test does not depend on how
        // often the coroutine ran beforehand. Five further frames must leave it unchanged.
        var ticksAtDeath = ticks;
        _scene.Test.Step(5);

        Assert.DoesNotContain(brain, registry.Brains);
        Assert.False(brain.Enabled);
        Assert.False(brain.AmAttacking);
        Assert.Equal(ticksAtDeath, ticks);
        Assert.False(attack.Enabled);
        Assert.False(animator.Enabled);
        Assert.False(agent.Enabled);
        Assert.False(standing.Enabled);
        Assert.True(go.GetComponent<CharacterFigure>()!.Ragdoll);
        Assert.All(go.GetComponentsInChildren<Rigidbody>(), body => Assert.False(body.IsKinematic));
        Assert.False(go.IsDestroyed);
    }

    /// <summary>
    /// An endless coroutine that ticks and then waits a frame. It never finishes by itself, so a
    /// count that stands still shows it was stopped.
    /// </summary>
    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void The_wave_system_is_the_one_tagged_when_the_soldier_becomes_active()
    {
        var soldier = _scene.Soldier(Vector3.Zero);
        Assert.Null(soldier.WaveSystemScript);
        var waves = _scene.WaveSystem();

        // The soldier was made before any wave system, so his reference is null. Switching him off
        // and on repeats the lookup by tag and finds the one created since.
        soldier.GameObject.SetActive(false);
        soldier.GameObject.SetActive(true);

        Assert.Same(waves, soldier.WaveSystemScript);
    }

    [Fact]
    public void The_plain_death_removes_the_soldier_and_reports_nothing()
    {
        var waves = _scene.WaveSystem();
        var registry = _scene.Registry();
        var soldier = _scene.Soldier(Vector3.Zero, ragdoll: false, registry: registry);
        var deaths = 0;
        soldier.Died += _ => deaths++;

        soldier.ApplyDamage(Shot(100f));
        _scene.Test.Step();

        Assert.True(soldier.IsDead);
        Assert.False(soldier.RagdollActive);
        Assert.True(soldier.GameObject.IsDestroyed);
        Assert.Empty(registry.Brains);
        // Died is still raised once, so a listener that wants to know of every death must use the
        // event and not the wave system's count.
        Assert.Equal(0, waves.Deaths);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_head_shot_counts_double_by_default()
    {
        var soldier = _scene.Soldier(Vector3.Zero);

        // A torso hit takes its plain amount, 100 - 20 = 80. The same shot at the head takes 2 x
        // 20, leaving 40.
        soldier.ApplyDamage(Shot(20f, soldier.GameObject.GetComponent<CharacterFigure>()!.GetBone(FigureBone.Torso)!.GetComponent<Collider>()));
        Assert.Equal(80f, soldier.HitPoints);

        soldier.ApplyDamage(Shot(20f, soldier.HeadCollider));
        Assert.Equal(40f, soldier.HitPoints);
    }

    [Fact]
    public void A_head_shot_kills_outright_when_set_to()
    {
        var soldier = _scene.Soldier(Vector3.Zero);
        soldier.HeadShotKills = true;

        soldier.ApplyDamage(Shot(1f, soldier.MyHead!.GetComponent<Collider>()));

        Assert.True(soldier.IsDead);
    }

    [Fact]
    public void The_starting_hit_points_can_be_set()
    {
        var soldier = _scene.Soldier(Vector3.Zero);
        // Set after the soldier is made but before his first hit, and it still takes effect: 39 of
        // 40 leaves 1, and one more point kills.
        soldier.InitialHitPoints = 40f;

        soldier.ApplyDamage(Shot(39f));
        Assert.False(soldier.IsDead);
        soldier.ApplyDamage(Shot(1f));
        Assert.True(soldier.IsDead);
    }

    [Fact]
    public void An_air_strike_kills_a_living_soldier_reports_it_and_plays_the_blast()
    {
        var waves = _scene.WaveSystem();
        var soldier = _scene.Soldier(new Vector3(3f, 0f, 4f));
        var brain = (FakeSoldierBrain)soldier.Brain!;
        brain.vocalFx = brain.GameObject.AddComponent<AudioSource>();
        // A two-second clip is started so that there is a voice to cut off. No frame runs before
        // the assertions, so the strike itself must silence it.
        brain.vocalFx.PlayOneShot(new AudioClip("taunt", 2f));
        var deaths = 0;
        soldier.Died += _ => deaths++;

        soldier.DieWithAirStrike();

        Assert.True(soldier.RagdollActive);
        Assert.Equal(1, waves.Deaths);
        Assert.Equal(1, deaths);
        Assert.False(brain.vocalFx.IsPlaying);
        Assert.Equal([new Vector3(3f, 0f, 4f)], waves.Explosions);
        // The head already moves upwards with no physics step in between, so the strike sets the
        // limbs' motion directly.
        Assert.True(soldier.MyHead!.Velocity.Y > 0f);
    }

    [Fact]
    public void An_air_strike_on_a_dead_soldier_counts_nothing_but_still_plays_the_blast()
    {
        var waves = _scene.WaveSystem();
        var soldier = _scene.Soldier(Vector3.Zero);
        var deaths = 0;
        soldier.Died += _ => deaths++;
        soldier.ApplyDamage(Shot(100f));

        soldier.DieWithAirStrike();

        Assert.Equal(1, waves.Deaths);
        Assert.Single(waves.Explosions);
        // One Died comes from the shot and a second from the strike, although the wave system
        // counts a single death. Listeners must therefore cope with being called again for a
        // soldier who is already dead.
        Assert.Equal(2, deaths);
    }

    [Fact]
    public void An_air_strike_on_a_soldier_without_a_rag_doll_dies_plainly_and_still_plays_the_blast()
    {
        var waves = _scene.WaveSystem();
        var soldier = _scene.Soldier(Vector3.Zero, ragdoll: false);

        soldier.DieWithAirStrike();

        Assert.True(soldier.GameObject.IsDestroyed);
        Assert.Equal(0, waves.Deaths);
        Assert.Single(waves.Explosions);
    }
}
