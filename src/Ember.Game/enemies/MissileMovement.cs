using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Kit.Soldiers;

namespace Ember.Game.enemies;

/// <summary>
/// An air-strike missile: it homes on its soldier in a straight line, keeping the rotation it was
/// launched with, and kills it on arrival by the air-strike death. A missile whose soldier is
/// gone stops where it is.
/// </summary>
public sealed class MissileMovement : Behaviour
{
    /// <summary>Units per second.</summary>
    public const float Speed = 60f;

    /// <summary>Squared distance under which two positions count as equal.</summary>
    private const float SamePlaceSquared = 1e-10f;

    public GameObject? MyDestObj;

    protected override void Update()
    {
        var soldier = MyDestObj;
        if (!soldier.IsAlive()) return;
        var goal = soldier.Transform.Position;
        var position = MathUtil.MoveTowards(Transform.Position, goal, Speed * World.Time.DeltaTime);
        Transform.Position = position;
        if ((position - goal).LengthSquared() >= SamePlaceSquared) return;
        soldier.GetComponent<NpcDamage>()?.DieWithAirStrike();
        World.Destroy(GameObject);
    }
}
