using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;

namespace Ember.Kit.Soldiers;

// The two deaths and the air strike's. A soldier with more than one rigid body carries a rag doll.
public sealed partial class NpcDamage
{
    /// <summary>Push given to the head when an air strike kills.</summary>
    public const float AirStrikeForce = 5f;

    private bool _reportedDeath;

    /// <summary>The limbs have gone limp.</summary>
    public bool RagdollActive { get; private set; }

    public bool HasRagdoll => GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true).Count > 1;

    /// <summary>The death by an air-strike missile. Name required by the game.</summary>
    public void DieWithAirStrike()
    {
        Died?.Invoke(this);
        var voice = Brain?.vocalFx;
        if (voice.IsAlive()) voice.Stop();
        if (!HasRagdoll)
        {
            if (!IsDead) PlainDeath();
        }
        else if (!RagdollActive)
        {
            RagdollDeath(MyHead, Vector3.UnitY * AirStrikeForce, null);
        }
        WaveSystemScript?.ExplosionEffect(Transform.Position);
    }

    private void Die(in DamageInfo hit)
    {
        if (HasRagdoll) RagdollDeath(hit.HitCollider?.AttachedRigidbody ?? MyHead, MathUtil.NormalizedOrZero(hit.Direction) * DeathImpulse, hit.Point);
        else PlainDeath();
        Died?.Invoke(this);
    }

    /// <summary>
    /// Turns the soldier into a rag doll: out of the registry and its spawner, brain, weapon,
    /// animation and agent off, limbs free, <paramref name="pushedBody"/> given <paramref name="impulse"/>,
    /// and the death reported to the wave system once.
    /// </summary>
    public void RagdollDeath(Rigidbody? pushedBody, Vector3 impulse, Vector3? at)
    {
        if (RagdollActive) return;
        IsDead = true;
        RagdollActive = true;
        HitPoints = 0f;
        StopSoldier();

        foreach (var animator in GameObject.GetComponentsInChildren<Animator>(includeInactive: true)) animator.Enabled = false;
        foreach (var animation in GameObject.GetComponentsInChildren<LegacyAnimation>(includeInactive: true)) animation.Enabled = false;
        var agent = GetComponent<NavMeshAgent>();
        if (agent is not null) agent.Enabled = false;

        // The standing hit box would hold the falling limbs up.
        foreach (var collider in GameObject.GetComponentsInChildren<Collider>())
            if (collider.AttachedRigidbody is null) collider.Enabled = false;
        foreach (var body in GameObject.GetComponentsInChildren<Rigidbody>())
        {
            // The limbs lie as a body now, which blocks sight as any rag doll does.
            if (body.GameObject.Layer == KitLayers.LivingLimbs) body.GameObject.Layer = KitLayers.Ragdoll;
            body.IsKinematic = false;
            body.WakeUp();
        }
        var figure = GameObject.GetComponentInChildren<CharacterFigure>(includeInactive: true);
        if (figure is not null) figure.Ragdoll = true;
        PushLimb(pushedBody, impulse, at);

        if (_reportedDeath) return;
        _reportedDeath = true;
        WaveSystemScript?.EnemyDiedNew();
    }

    /// <summary>Takes a soldier without a rag doll out of the scene; the wave system is not told.</summary>
    public void PlainDeath()
    {
        if (IsDead && GameObject.IsDestroyed) return;
        IsDead = true;
        HitPoints = 0f;
        StopSoldier();
        World.Destroy(GameObject);
    }

    private void StopSoldier()
    {
        var brain = Brain;
        if (brain is not null)
        {
            NpcRegistry.Find(World)?.Unregister(brain);
            if (brain.spawned && brain.NPCSpawnerComponent.IsAlive()) brain.NPCSpawnerComponent.Unregister(brain);
            brain.AmAttacking = false;
            brain.StopAllCoroutines();
            brain.Enabled = false;
        }
        foreach (var attack in GameObject.GetComponents<NpcAttack>())
        {
            attack.CancelBurst();
            attack.StopAllCoroutines();
            attack.Enabled = false;
        }
    }

    private static void PushLimb(Rigidbody? body, Vector3 impulse, Vector3? at)
    {
        if (!body.IsAlive() || body.IsKinematic || impulse == Vector3.Zero) return;
        if (at is { } point) body.AddForceAtPosition(impulse, point, ForceMode.Impulse);
        else body.AddForce(impulse, ForceMode.Impulse);
    }
}
