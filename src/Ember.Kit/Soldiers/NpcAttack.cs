using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;

namespace Ember.Kit.Soldiers;

/// <summary>
/// A soldier's weapon. <see cref="Fire"/> starts a burst that goes on by itself: each round is a
/// ray from the brain's eye point towards <c>lastVisibleTargetPosition</c>, scattered more the
/// farther the target is, against the brain's <c>searchMask</c>; what it hits first (other than
/// the soldier itself) takes the damage.
/// </summary>
public sealed class NpcAttack : Behaviour
{
    private ISoldierBrain? _brain;
    private VisualEffects? _effects;
    private int _roundsLeft;
    private float _nextRoundTime;
    private bool _warnedNoBrain;

    /// <summary>Rounds in one burst.</summary>
    public int RoundsPerBurst { get; set; } = 3;

    /// <summary>Seconds between rounds of a burst: the weapon's fire rate.</summary>
    public float RoundInterval { get; set; } = 0.12f;

    public float DamagePerRound { get; set; } = 8f;

    /// <summary>1 puts every round on the aim point; 0 scatters them the full <see cref="SpreadPerUnit"/>.</summary>
    public float Accuracy { get; set; } = 0.75f;

    /// <summary>Largest miss, in world units, per unit of distance to the aim point, at accuracy 0.</summary>
    public float SpreadPerUnit { get; set; } = 0.08f;

    /// <summary>How far a round flies.</summary>
    public float Range { get; set; } = 300f;

    /// <summary>Where the muzzle flash shows; the eye point when unset.</summary>
    public Transform? Muzzle { get; set; }

    public AudioClip? ShotClip { get; set; }

    public float ShotVolume { get; set; } = 1f;

    /// <summary>Plays <see cref="ShotClip"/>; one is added at the first sounding shot when unset.</summary>
    public AudioSource? ShotSource { get; set; }

    /// <summary>Game time of the last round; far in the past before the first.</summary>
    public float LastShotTime { get; private set; } = float.NegativeInfinity;

    public bool IsFiring => _roundsLeft > 0;

    /// <summary>Rounds fired since the component was made.</summary>
    public int RoundsFired { get; private set; }

    protected override void Awake() => _brain = GetComponent<ISoldierBrain>();

    // The shot's source is made before the fight, not in the middle of the first burst.
    protected override void Start()
    {
        if (ShotClip is not null) ShotSourceReady();
    }

    /// <summary>Starts a burst at the brain's last known target position; false while one is still going or when disabled.</summary>
    public bool Fire()
    {
        if (!IsActiveAndEnabled || _roundsLeft > 0) return false;
        var brain = Brain;
        if (brain is null)
        {
            if (!_warnedNoBrain) World.Log.Warning($"{this}: no soldier brain to aim with; not firing.");
            _warnedNoBrain = true;
            return false;
        }
        _roundsLeft = Math.Max(1, RoundsPerBurst);
        FireRound(brain);
        return true;
    }

    /// <summary>Drops the rest of a burst, as a death does.</summary>
    public void CancelBurst() => _roundsLeft = 0;

    protected override void Update()
    {
        if (_roundsLeft <= 0 || World.Time.Time < _nextRoundTime) return;
        var brain = Brain;
        if (brain is null || !brain.IsActiveAndEnabled)
        {
            _roundsLeft = 0;
            return;
        }
        FireRound(brain);
    }

    protected override void OnDisable() => _roundsLeft = 0;

    // Kept: the world's accessor makes a new closure on every call.
    private VisualEffects Effects => _effects ??= World.Effects;

    private ISoldierBrain? Brain => _brain is EngineObject { IsDestroyed: true } or null ? _brain = GetComponent<ISoldierBrain>() : _brain;

    private void FireRound(ISoldierBrain brain)
    {
        _roundsLeft--;
        var now = World.Time.Time;
        _nextRoundTime = now + MathF.Max(0f, RoundInterval);
        LastShotTime = now;
        RoundsFired++;

        var origin = brain.EyePoint;
        var aim = brain.lastVisibleTargetPosition;
        var direction = Scatter(origin, aim);
        var flashAt = Muzzle.IsAlive() ? Muzzle.Position : origin;
        Effects.Spawn(EffectKind.MuzzleFlash, flashAt, direction);
        if (ShotClip is not null) PlayShot(ShotClip);
        if (direction == Vector3.Zero) return;

        // The round stops at the first thing that is not the soldier himself.
        if (!World.Physics.Raycast(new Ray(origin, direction), Range, brain.searchMask, brain.Transform, out var hit)) return;
        var damageable = hit.Collider.GetComponentInParent<IDamageable>();
        if (damageable is null)
        {
            Effects.Spawn(EffectKind.BulletImpact, hit.Point, hit.Normal);
            return;
        }
        Effects.Spawn(EffectKind.BloodHit, hit.Point, hit.Normal);
        damageable.ApplyDamage(new DamageInfo(DamagePerRound, hit.Point, direction, DamageSource.Soldier, brain.GameObject, hit.Collider));
    }

    private void PlayShot(AudioClip clip)
    {
        var source = ShotSourceReady();
        if (source.IsActiveAndEnabled) source.PlayOneShot(clip, ShotVolume);
    }

    private AudioSource ShotSourceReady()
    {
        if (ShotSource.IsAlive()) return ShotSource!;
        ShotSource = GameObject.AddComponent<AudioSource>();
        ShotSource.PlayOnAwake = false;
        ShotSource.SpatialBlend = 1f;
        ShotSource.MaxDistance = 120f;
        ShotSource.RolloffMode = AudioRolloffMode.Linear;
        return ShotSource;
    }

    /// <summary>A direction towards a point a random distance from the aim, the miss growing with the distance.</summary>
    private Vector3 Scatter(Vector3 origin, Vector3 aim)
    {
        var toAim = aim - origin;
        var distance = toAim.Length();
        if (distance < 1e-5f) return Vector3.Zero;
        var miss = distance * MathF.Max(0f, SpreadPerUnit) * (1f - Math.Clamp(Accuracy, 0f, 1f));
        if (miss > 0f) aim += World.Random.InsideUnitSphere() * miss;
        return MathUtil.NormalizedOrZero(aim - origin);
    }
}
