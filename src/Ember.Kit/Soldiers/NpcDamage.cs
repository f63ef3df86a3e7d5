using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Kit.Contracts;

namespace Ember.Kit.Soldiers;

/// <summary>
/// A soldier's hit points and hit handling. Hits on the head count more; a badly hurt soldier
/// turns against whoever shot it; at 0 it dies as a rag doll (reported to the wave system) or,
/// without one, by the plain death (not reported).
/// </summary>
public sealed partial class NpcDamage : Behaviour, IDamageable
{

    /// <summary>Below this share of its starting hit points a hit soldier turns against the shooter.</summary>
    public const float TurnThreshold = 0.65f;

    private float _initialHitPoints = 100f;
    private bool _everHit;
    private ISoldierBrain? _brain;

    public float InitialHitPoints
    {
        get => _initialHitPoints;
        set
        {
            _initialHitPoints = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Hit points are a positive number.");
            if (!_everHit) HitPoints = value;
        }
    }

    public float HitPoints { get; private set; } = 100f;

    public bool IsDead { get; private set; }

    /// <summary>The head's collider; a hit on it, or on any collider of <see cref="MyHead"/>, is a head shot.</summary>
    public Collider? HeadCollider { get; set; }

    /// <summary>The rigid body of the soldier's head. Name required by the game.</summary>
    public Rigidbody? MyHead { get; set; }

    /// <summary>Damage factor of a head shot.</summary>
    public float HeadMultiplier { get; set; } = 2f;

    /// <summary>A head shot kills outright instead of multiplying the damage.</summary>
    public bool HeadShotKills { get; set; }

    /// <summary>Push given to the struck limb by the killing hit, along the hit's direction.</summary>
    public float DeathImpulse { get; set; } = 4f;

    /// <summary>The mission's wave system, looked up by tag whenever the soldier becomes active. Name required by the game.</summary>
    public IWaveSystem? WaveSystemScript { get; set; }

    /// <summary>Raised when the soldier dies, and by every air-strike death even of a dead soldier.</summary>
    public event Action<NpcDamage>? Died;

    public ISoldierBrain? Brain => _brain is EngineObject { IsDestroyed: true } or null ? _brain = GetComponent<ISoldierBrain>() : _brain;

    protected override void OnEnable()
    {
        var waveSystem = World.FindWithTag(KitTags.WaveSystem)?.GetComponent<IWaveSystem>();
        if (waveSystem is not null) WaveSystemScript = waveSystem;
    }

    public bool IsHeadHit(Collider? collider) =>
        collider is not null && (collider == HeadCollider || (MyHead.IsAlive() && collider.AttachedRigidbody == MyHead));

    public void ApplyDamage(in DamageInfo hit)
    {
        if (IsDead)
        {
            if (RagdollActive) PushLimb(hit.HitCollider?.AttachedRigidbody, MathUtil.NormalizedOrZero(hit.Direction) * DeathImpulse, hit.Point);
            return;
        }
        _everHit = true;
        var amount = float.IsFinite(hit.Amount) && hit.Amount > 0f ? hit.Amount : 0f;
        if (amount > 0f && IsHeadHit(hit.HitCollider)) amount = HeadShotKills ? HitPoints : amount * HeadMultiplier;

        var before = HitPoints;
        var brain = Brain;
        if (brain is not null)
        {
            TurnAgainstShooter(brain, hit, before);
            brain.attackedTime = World.Time.Time;
        }
        HitPoints = MathF.Max(0f, before - amount);
        if (HitPoints <= 0f) Die(hit);
    }

    private void TurnAgainstShooter(ISoldierBrain brain, in DamageInfo hit, float hitPointsBefore)
    {
        if (brain.damaged || brain.huntPlayer || hit.IsExplosion) return;
        if (!(hitPointsBefore < TurnThreshold * _initialHitPoints)) return;

        var shooter = hit.Shooter.IsAlive() ? hit.Shooter : null;
        var shooterBrain = shooter?.GetComponentInParent<ISoldierBrain>();
        if (shooterBrain is not null)
        {
            if (ReferenceEquals(shooterBrain, brain) || shooterBrain.factionNum == brain.factionNum) return;
            brain.target = shooterBrain.Transform;
            brain.TargetAIComponent = shooterBrain;
            brain.targetEyeHeight = shooterBrain.eyeHeight;
            brain.damaged = true;
            return;
        }

        if (hit.Source != DamageSource.Player || brain.ignoreFriendlyFire) return;
        var presence = shooter?.GetComponentInParent<IPlayerPresence>() ?? PlayerLocator.Of(World).Find();
        if (presence is null) return;
        brain.target = presence.Body;
        brain.targetEyeHeight = NpcRegistry.PlayerAimHeightFactor * presence.CapsuleHeight;
        brain.playerAttacked = true;
        brain.TargetAIComponent = null;
        brain.damaged = true;
    }
}
