using System.Collections;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.enemies;

// Standing watch at the post, or following the player for soldiers of the player's side.
public sealed partial class AI
{
    public IEnumerator StandWatch()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartCoroutine(SpawnNPC());
                yield break;
            }
            PrepareStep();
            CanSeeTarget();
            if (HasContact)
            {
                var attack = NextAttack();
                while (AttackGoesOn(attack)) yield return attack.Current;
            }
            else
            {
                AskRegistry();
            }

            if (attackTime < World.Time.Time) KeepPost();
            yield return animInit ? null : RoutineWaits.Step;
        }
    }

    /// <summary>A target is in sight, or the player or a fight was heard.</summary>
    private bool HasContact => (target.IsAlive() && targetVisible) || heardPlayer || heardTarget;

    private void AskRegistry()
    {
        if (NPCRegistryComponent is null || NPCRegistryComponent.IsDestroyed) return;
        NPCRegistryComponent.GetClosestTarget(GameObject, this, Transform.Position, attackRangeAmt, factionNum);
    }

    // The watch's movement: back to the post, after the player, or standing still.
    private void KeepPost()
    {
        if (!followPlayer || orderedMove)
        {
            if (DistanceTo(startPosition) > pickNextDestDist)
            {
                speedAmt = orderedMove ? runSpeed : walkSpeed;
                InitializeAnim();
                TravelToPoint(startPosition);
                return;
            }
            if (!followPlayer)
            {
                StopMoving();
                return;
            }
        }
        else if (FollowPlayer())
        {
            return;
        }
        StopMoving();
    }

    /// <summary>Closes on the player, running when far behind; false when already close enough.</summary>
    private bool FollowPlayer()
    {
        if (playerTransform is null || DistanceTo(playerTransform.Position) <= pickNextDestDist) return false;
        var now = World.Time.Time;
        if (DistanceTo(playerTransform.Position) > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = now;
        }
        else if (now > lastRunTime + 2f)
        {
            speedAmt = walkSpeed;
        }
        InitializeAnim();
        TravelToPoint(playerTransform.Position);
        return true;
    }
}
