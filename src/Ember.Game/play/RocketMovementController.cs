using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Effects;

namespace Ember.Game.play;

/// <summary>
/// The visible rocket of a launcher's shot: it flies from the muzzle to the point the shot hit
/// and blows up there when that point is on a body, the ground or a soldier. It is gone 2 s
/// after launch whatever it met, so a rocket aimed beyond 100 units never arrives.
/// </summary>
public sealed class RocketMovementController : Behaviour, IRocketProjectile
{
    public const string FleshTag = "Flesh";
    public const string DirtTag = "Dirt";
    public const string EnemySoldierTag = "enemy_soldier";

    /// <summary>Units per second.</summary>
    public const float Speed = 50f;

    public const float LifeSeconds = 2f;

    /// <summary>Enough for any warhead: the explosive goes off at once.</summary>
    public const float ArrivalDamage = 5000f;

    public Vector3 target { get; set; }

    public GameObject? target_object { get; set; }

    private Explosive? _explosive;

    protected override void Start()
    {
        if (target == Vector3.Zero)
        {
            World.Destroy(GameObject);
            return;
        }
        World.Destroy(GameObject, LifeSeconds);
        Transform.LookAt(target);
        _explosive = GetComponent<Explosive>();
    }

    protected override void Update()
    {
        if (Transform.Position == target) Arrive();
        Transform.Position = MathUtil.MoveTowards(Transform.Position, target, Speed * World.Time.DeltaTime);
    }

    private void Arrive()
    {
        var hit = target_object;
        if (!hit.IsAlive()) return;
        if (!hit.CompareTag(FleshTag) && !hit.CompareTag(DirtTag) && !hit.Transform.Root.GameObject.CompareTag(EnemySoldierTag)) return;
        var look = GetComponent<ShapeRenderer>();
        if (look is not null) look.Enabled = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        _explosive?.ApplyDamage(new DamageInfo(ArrivalDamage, Transform.Position, Transform.Forward, DamageSource.Player));
    }
}
