/*
 * Brings a newly active soldier into play through one routine, SpawnNPC, which OnEnable starts for
 * soldiers not made by a spawner. It prepares the navigation agent, gives up with a warning if
 * there is no agent or no walkable ground, and then starts the footstep and model-yaw routines.
 * After that the soldier takes one of three courses: hunting the player, patrolling from its first
 * waypoint, or watching its post.
 */
using System.Collections;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;

namespace Ember.Game.enemies;

// Arrival: onto the walkable ground, then hunt, patrol or watch.
public sealed partial class AI
{
    public const float AgentAcceleration = 60f;

    /// <summary>Height of the point soldiers aim at on the player, as a share of its capsule.</summary>
    public const float PlayerAimShare = 0.25f;

    /// <summary>Attack range of a hunter: the whole map.</summary>
    public const float HuntRange = 2048f;

    public IEnumerator SpawnNPC()
    {
        yield return RoutineWaits.Seconds(0.1f);
        agent = GetComponent<NavMeshAgent>();
        if (agent is null)
        {
            World.Log.Warning($"{this}: no navigation agent; the soldier stays where it is.");
            yield break;
        }
        agent.Enabled = false;
        agent.Enabled = true;
        agent.Speed = runSpeed;
        agent.Acceleration = AgentAcceleration;
        // An agent off the walkable ground gets one more frame to land before the soldier is given
        // up. Giving up here means none of the routines below start.
        if (!agent.IsOnNavMesh)
        {
            yield return null;
            if (!agent.IsOnNavMesh)
            {
                World.Log.Warning($"{this}: not on walkable ground at {Transform.Position}; the soldier stays inert.");
                yield break;
            }
        }

        spawnTime = World.Time.Time;
        StartCoroutine(PlayFootSteps());
        // Skipped when the model is the soldier's own transform.
        if (objectWithAnims != Transform) StartCoroutine(UpdateModelYaw());

        if (huntPlayer)
        {
            factionNum = 2;
            target = playerTransform;
            // Without a player the target is null, and AttackTarget ends at its first check.
            if (playerTransform is not null)
            {
                // A capsule 2 high puts the aim point 0.5 above the player's position; with no
                // walker the height counts as 0.
                targetEyeHeight = PlayerAimShare * PlayerCapsuleHeight;
                lastVisibleTargetPosition = playerTransform.Position + playerTransform.Up * targetEyeHeight;
            }
            attackRange = HuntRange;
            StartCoroutine(AttackTarget());
            speedAmt = runSpeed;
            if (playerTransform is not null) TravelToPoint(playerTransform.Position);
            yield break;
        }

        // firstWaypoint counts from 1: in a group of three, 1 takes entry 0, while 0 or 4 sends
        // the soldier on watch instead.
        if (!standWatch && waypointGroup.IsAlive() && firstWaypoint >= 1 && firstWaypoint <= waypointGroup.Count)
        {
            curWayPoint = waypointGroup[firstWaypoint - 1];
            speedAmt = runSpeed;
            // The first waypoint replaces the place of activation as the start position.
            startPosition = curWayPoint.Position;
            TravelToPoint(curWayPoint.Position);
            StartCoroutine(Patrol());
            yield break;
        }

        TravelToPoint(startPosition);
        StartCoroutine(StandWatch());
    }

    private float PlayerCapsuleHeight => FPSWalker is null ? 0f : FPSWalker.CapsuleHeight;
}
