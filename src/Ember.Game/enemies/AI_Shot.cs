using System.Collections;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.enemies;

// One shot: the stance, the discharge through the soldier's weapon and the pause after it.
public sealed partial class AI
{
    /// <summary>After a discharge the soldier counts as shooting for this long (others hear the fight).</summary>
    public const float ShootingSeconds = 2f;

    public const float ShotPauseSpread = 0.75f;

    /// <summary>One shot on its own; the attack routine runs the same steps in line.</summary>
    public IEnumerator Shoot()
    {
        if (!BeginShot()) yield break;
        yield return RoutineWaits.Seconds(delayShootTime);
        Discharge();
        yield return RoutineWaits.Seconds(delayShootTime + World.Random.Range(shotDuration, shotDuration + ShotPauseSpread));
        FinishShot();
    }

    /// <summary>Marks the target found and, with permission, takes the shooting stance; false when no shot follows.</summary>
    private bool BeginShot()
    {
        isenemyfound = true;
        if (!IsAllowToAttack) return false;
        AmAttacking = true;
        attackFinished = false;
        speedAmt = 0f;
        SetSpeed(0f);
        HaltAgent();
        SetAnimState(3);
        FireAttackTrigger();
        return true;
    }

    private void Discharge()
    {
        if (NPCAttackComponent is { IsDestroyed: false } weapon) weapon.Fire();
        if (cancelAttackTaunt && vocalFx.IsAlive()) vocalFx!.Stop();
        attackTime = World.Time.Time + ShootingSeconds;
    }

    private void FinishShot()
    {
        attackFinished = true;
        SetAnimState(0);
    }
}
