using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;

namespace Ember.Kit.Effects;

/// <summary>
/// Something that blows up once its hit points are gone (a barrel, a rocket's warhead): it hurts
/// everything damageable within <see cref="Radius"/>, less the farther away, throws loose bodies
/// clear, shows and sounds the blast, then goes. Walls do not shelter from the blast.
/// </summary>
public sealed class Explosive : Behaviour, IDamageable
{
    private readonly List<Collider> _overlaps = new(32);
    private readonly List<IDamageable> _victims = new(8);
    private readonly List<Collider> _victimColliders = new(8);
    private readonly List<float> _victimDistances = new(8);
    private readonly List<Rigidbody> _bodies = new(8);
    private float _initialHitPoints = 100f;
    private bool _everHit;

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

    /// <summary>True once it has gone off.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Set on the rocket's template; the blast is the same as any other. Name required by the game.</summary>
    public bool IsRocket { get; set; }

    public float Radius { get; set; } = 6f;

    /// <summary>Damage at the centre; it falls off linearly to nothing at <see cref="Radius"/>.</summary>
    public float Damage { get; set; } = 200f;

    /// <summary>Push on loose bodies at the centre, as an impulse.</summary>
    public float Force { get; set; } = 12f;

    public float UpwardsModifier { get; set; } = 1f;

    /// <summary>Layers the blast reaches.</summary>
    public int DamageMask { get; set; } = ~((1 << KitLayers.IgnoreRaycast) | (1 << KitLayers.ViewModel));

    public AudioClip? ExplosionClip { get; set; }

    public float ExplosionVolume { get; set; } = 1f;

    public float EffectScale { get; set; } = 1f;

    /// <summary>Seconds between the blast and the object's removal.</summary>
    public float RemoveDelay { get; set; } = 0.5f;

    /// <summary>Who set it off: the shooter of the hit that emptied its hit points.</summary>
    public GameObject? Instigator { get; private set; }

    public event Action<Explosive>? Detonated;

    public void ApplyDamage(in DamageInfo hit)
    {
        if (IsDead) return;
        _everHit = true;
        var amount = float.IsFinite(hit.Amount) && hit.Amount > 0f ? hit.Amount : 0f;
        HitPoints = MathF.Max(0f, HitPoints - amount);
        if (HitPoints <= 0f) Detonate(hit.Shooter);
    }

    /// <summary>Sets it off now, once.</summary>
    public void Detonate(GameObject? instigator = null)
    {
        if (IsDead) return;
        IsDead = true;
        HitPoints = 0f;
        Instigator = instigator;
        var center = Transform.Position;
        Hide();
        WeaponEffects.Show(World, center, EffectScale);
        OneShotSound.PlayAt(World, ExplosionClip, center, ExplosionVolume);
        HurtAround(center, instigator);
        PushAround(center);
        Detonated?.Invoke(this);
        World.Destroy(GameObject, MathF.Max(0f, RemoveDelay));
    }

    private void HurtAround(Vector3 center, GameObject? instigator)
    {
        GatherVictims(center);
        // A victim's own death or blast may set off other explosives, which use their own lists.
        for (var i = 0; i < _victims.Count; i++)
        {
            var distance = _victimDistances[i];
            var amount = Damage * (1f - distance / Radius);
            if (!(amount > 0f)) continue;
            var point = _victimColliders[i].ClosestPoint(center);
            var direction = MathUtil.NormalizedOrZero(point - center);
            if (direction == Vector3.Zero) direction = Vector3.UnitY;
            _victims[i].ApplyDamage(new DamageInfo(amount, point, direction, DamageSource.Explosion, instigator, _victimColliders[i]));
        }
        _victims.Clear();
        _victimColliders.Clear();
        _victimDistances.Clear();
    }

    private void GatherVictims(Vector3 center)
    {
        World.Physics.OverlapSphere(center, Radius, DamageMask, _overlaps);
        foreach (var collider in _overlaps)
        {
            var victim = collider.GetComponentInParent<IDamageable>();
            if (victim is null || ReferenceEquals(victim, this)) continue;
            var distance = Vector3.Distance(collider.ClosestPoint(center), center);
            var index = _victims.IndexOf(victim);
            if (index < 0)
            {
                _victims.Add(victim);
                _victimColliders.Add(collider);
                _victimDistances.Add(distance);
            }
            else if (distance < _victimDistances[index])
            {
                _victimColliders[index] = collider;
                _victimDistances[index] = distance;
            }
        }
        _overlaps.Clear();
    }

    private void PushAround(Vector3 center)
    {
        // Asked again after the damage: soldiers just killed have loose limbs now.
        World.Physics.OverlapSphere(center, Radius, DamageMask, _overlaps);
        foreach (var collider in _overlaps)
        {
            var body = collider.AttachedRigidbody;
            if (body is null || body.IsKinematic || _bodies.Contains(body)) continue;
            _bodies.Add(body);
            body.AddExplosionForce(Force, center, Radius, UpwardsModifier, ForceMode.Impulse);
        }
        _overlaps.Clear();
        _bodies.Clear();
    }

    /// <summary>Out of sight and out of the way while the blast plays.</summary>
    private void Hide()
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<ShapeRenderer>()) renderer.Enabled = false;
        foreach (var collider in GameObject.GetComponentsInChildren<Collider>()) collider.Enabled = false;
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
    }
}
