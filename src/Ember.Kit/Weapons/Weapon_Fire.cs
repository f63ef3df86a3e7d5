using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;

namespace Ember.Kit.Weapons;

// A shot: checks, the ray, the hit, the rocket and the show.
public sealed partial class Weapon
{
    private float _nextShotTime;
    private bool _warnedNoRocket;

    /// <summary>
    /// Fires once if the weapon is in hand and ready: not switching or reloading, its fire interval
    /// over, a round loaded (a dry clip starts a reload instead). The HUD's fire button and
    /// auto-shoot call it every frame they like; the weapon keeps its own rate. True when it fired.
    /// </summary>
    public bool Fire()
    {
        if (IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy) return false;
        if (Set is { } set && (set.IsSwitching || set.Body is { IsDead: true })) return false;
        if (Reloading) return false;
        var now = World.Time.Time;
        if (now < _nextShotTime) return false;
        if (!IsMelee && RoundsLoaded <= 0)
        {
            // Auto-shoot pulls every frame; the dry click keeps the weapon's rate too.
            if (!Reload())
            {
                _nextShotTime = now + FireInterval;
                Play(EmptySound);
            }
            return false;
        }

        _nextShotTime = now + FireInterval;
        LastShotTime = now;
        if (!IsMelee) RoundsLoaded--;
        Shoot(now);
        if (!IsMelee && RoundsLoaded == 0 && AutoReload) Reload();
        return true;
    }

    private void Shoot(float now)
    {
        var ray = AimRay();
        var landed = IsMelee ? MeleeCast(ray, MeleeRange, out var hit) : ShotCast.Raycast(World, ray, Range, out hit);
        if (landed)
        {
            if (RocketRpg) LaunchRocket(hit);
            ApplyHit(ray, hit);
        }
        if (!IsMelee)
        {
            MuzzleFlashUntil = now + MuzzleFlashDuration;
            World.Effects.Spawn(EffectKind.MuzzleFlash, (Muzzle ?? RocketSpawnPos ?? Transform).Position, ray.Direction);
        }
        ViewRecoil = MathF.Min(1f, ViewRecoil + RecoilKick);
        Play(ShotSound);
    }

    private void ApplyHit(Ray ray, RaycastHit hit)
    {
        // The target's own damage handling reads the collider for hit location (a head counts more).
        var target = hit.Collider.GameObject.GetComponentInParent<IDamageable>();
        if (target is null)
        {
            World.Effects.Spawn(ImpactEffect, hit.Point, hit.Normal);
            return;
        }
        target.ApplyDamage(new DamageInfo(Damage, hit.Point, ray.Direction, DamageSource.Player, Shooter(), hit.Collider));
    }

    private void LaunchRocket(RaycastHit hit)
    {
        if (Rocket is null || RocketSpawnPos is null)
        {
            if (!_warnedNoRocket) World.Log.Warning($"{this}: a rocket launcher needs a rocket and a spawn point; firing without the rocket.");
            _warnedNoRocket = true;
            return;
        }
        var rocket = World.Instantiate(Rocket, RocketSpawnPos.Position, Quaternion.Identity);
        var projectile = rocket.GetComponentInChildren<IRocketProjectile>(includeInactive: true);
        if (projectile is null)
        {
            World.Log.Warning($"{this}: the rocket {Rocket} has no projectile to aim.");
            return;
        }
        projectile.target = hit.Point;
        projectile.target_object = hit.Collider.GameObject;
    }

    /// <summary>The centre of the main camera's view, widened by the spread; the weapon's own forward without a camera.</summary>
    private Ray AimRay()
    {
        var camera = World.MainCamera();
        Ray ray;
        Transform basis;
        if (camera is not null)
        {
            ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
            basis = camera.Transform;
        }
        else
        {
            ray = new Ray(Transform.Position, Transform.Forward);
            basis = Transform;
        }
        var cone = CurrentSpread();
        if (cone <= 0f) return ray;
        var tan = MathF.Tan(cone * 0.5f * MathUtil.Deg2Rad);
        var offset = RandomInDisc() * tan;
        var direction = Vector3.Normalize(Vector3.Normalize(ray.Direction) + basis.Right * offset.X + basis.Up * offset.Y);
        return new Ray(ray.Origin, direction);
    }

    /// <summary>Cone of the next shot, degrees: stability narrows it and aiming narrows it further.</summary>
    public float CurrentSpread()
    {
        var cone = Spread * (1f - MathUtil.Clamp01(Stability));
        var aim = Set?.Sights?.Aim ?? 0f;
        return cone * MathUtil.Lerp(1f, AimedSpreadFactor, aim);
    }

    private Vector2 RandomInDisc()
    {
        var random = World.Random;
        var angle = random.Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    private GameObject Shooter() => Set?.Walker?.GameObject ?? Transform.Root.GameObject;
}
