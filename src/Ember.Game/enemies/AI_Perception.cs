using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;

namespace Ember.Game.enemies;

// Noticing a target: hearing the player's shots, the player's leaning, and one sight ray per step.
public sealed partial class AI
{
    /// <summary>A contact lasts this long after the target was last seen or heard.</summary>
    public const float ContactSeconds = 6f;

    /// <summary>A shot fired less than this long ago is heard.</summary>
    public const float ShotHeardSeconds = 2f;

    /// <summary>Just after letting go of a dragged object the player makes no noise worth hearing.</summary>
    public const float DragReleaseQuietSeconds = 2.5f;

    /// <summary>Below this dot product of the facing with the way to the player, the player is behind (about 116.7 degrees).</summary>
    public const float BehindDot = -0.45f;

    public const float LeanThreshold = 0.1f;
    public const float LeanMinDistance = 2f;

    /// <summary>Looks and listens for the target; sets <see cref="targetVisible"/>, <see cref="heardPlayer"/> or <see cref="heardTarget"/>.</summary>
    public void CanSeeTarget()
    {
        var now = World.Time.Time;
        if (now < spawnTime + 1f) return;

        if ((TargetAIComponent is not null && !TargetAIComponent.Enabled) || (target is not null && (target.IsDestroyed || !target.GameObject.ActiveInHierarchy)))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }

        var eye = EyePoint;
        var walker = FPSWalker;
        if ((factionNum != 1 || playerAttacked) && walker is not null && !walker.IsDestroyed && playerTransform is not null)
        {
            var capsuleHeight = walker.CapsuleHeight;
            var distance = Vector3.Distance(eye, playerTransform.Position + upVec * (PlayerAimShare * capsuleHeight));
            var leanPoint = walker.LeanPoint;
            if (!heardPlayer && !huntPlayer && Listen(now, distance, leanPoint, capsuleHeight)) return;
            if (huntPlayer)
            {
                target = playerTransform;
                targetEyeHeight = PlayerAimShare * capsuleHeight;
            }
            if (distance < attackRangeAmt)
            {
                var lean = MathF.Abs(walker.LeanAmount);
                if (distance > LeanMinDistance && lean > LeanThreshold && target == playerTransform && (now < attackedTime + ContactSeconds || heardPlayer))
                {
                    target = leanPoint;
                    targetEyeHeight = 0f;
                }
                if ((distance < LeanMinDistance || lean < LeanThreshold) && target == leanPoint)
                {
                    target = playerTransform;
                    targetEyeHeight = PlayerAimShare * capsuleHeight;
                }
            }
        }

        if (TargetIsPlayerOrLean || (TargetIsLiveSoldier && target is not null)) Look(now, eye);
        else targetVisible = false;
    }

    public Vector3 EyePoint => Transform.Position + upVec * eyeHeight;

    private bool TargetIsPlayerOrLean => target is not null && (target == playerTransform || (FPSWalker is not null && target == FPSWalker.LeanPoint));

    private bool TargetIsLiveSoldier => TargetAIComponent is not null && TargetAIComponent.Enabled && !TargetAIComponent.GameObject.IsDestroyed;

    /// <summary>Hears an unsilenced shot of the player's weapon in hand; true when it did (the check ends there).</summary>
    private bool Listen(float now, float distance, Transform leanPoint, float capsuleHeight)
    {
        if (!(now - FPSWalker!.LastDragReleaseTime > DragReleaseQuietSeconds) || !(distance < listenRange)) return false;
        if (target is not null && target != playerTransform && target != leanPoint) return false;
        var weapon = PlayerWeaponsComponent is { IsDestroyed: false } set ? set.CurrentWeapon : FPSWalker.CurrentWeapon;
        if (weapon is null) return false;
        WeaponBehaviorComponent = weapon;
        if (!(now - weapon.LastShotTime < ShotHeardSeconds) || weapon.Silenced) return false;
        if (target == leanPoint)
        {
            targetEyeHeight = 0f;
            pursueTarget = true;
        }
        else
        {
            target = playerTransform;
            targetEyeHeight = PlayerAimShare * capsuleHeight;
        }
        timeout = now + ContactSeconds;
        heardPlayer = true;
        return true;
    }

    // One ray from the eye to the target point.
    private void Look(float now, Vector3 eye)
    {
        var aim = target!.Position + target.Up * targetEyeHeight;
        targetPos = aim;
        targetDistance = Vector3.Distance(aim, eye);
        targetDirection = MathUtil.NormalizedOrZero(aim - eye);
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }
        // The examination below is settled by the nearest hit on anything but the soldier himself:
        // something else blocks, the target ends it. So the ray stops there, and the limbs of the
        // soldiers farther along it are never laid out for it.
        hits.Clear();
        if (World.Physics.Raycast(new Ray(eye, targetDirection), targetDistance, searchMask, Transform, out var nearest)) hits.Add(nearest);
        sightBlocked = false;

        if (!huntPlayer && timeout < now && attackedTime + ContactSeconds < now && target == playerTransform && !heardPlayer
            && FPSWalker is { Sprinting: false } && Vector3.Dot(targetDirection, Transform.Forward) < BehindDot)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }
        playerIsBehind = false;

        if (!SightBlockedByHits())
        {
            pursueTarget = FPSWalker is not null && target == FPSWalker.LeanPoint;
            targetVisible = true;
            return;
        }
        sightBlocked = true;
        if (TargetAIComponent is AI other && !huntPlayer && other.attackTime > now
            && Vector3.Distance(other.Transform.Position, Transform.Position) < listenRange)
        {
            timeout = now + ContactSeconds;
            heardTarget = true;
        }
        targetVisible = false;
    }

    private bool SightBlockedByHits()
    {
        var blocked = false;
        var protectsPlayer = factionNum == 1 && !playerAttacked && FPSWalker is not null;
        for (var i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            var part = hit.Transform;
            var ofTarget = part.IsChildOf(target!);
            if (!ofTarget && !part.IsChildOf(Transform))
            {
                blocked = true;
                continue;
            }
            if (protectsPlayer && (hit.Collider == FPSWalker!.Capsule || hit.Collider == FPSWalker.LeanCollider))
            {
                blocked = true;
                continue;
            }
            if (ofTarget)
            {
                attackHit = hit;
                break;
            }
        }
        return blocked;
    }
}
