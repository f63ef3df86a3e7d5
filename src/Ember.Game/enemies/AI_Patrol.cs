/*
 * Runs a soldier's patrol as a coroutine that loops once per step and hands over to another
 * routine by starting it and then ending itself. Each pass advances the waypoint on arrival, looks
 * for a target, and moves only when there is no contact and no recent shot. The route direction
 * lives in countBackwards, so it carries over between calls.
 */
using System.Collections;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.enemies;

// Walking a route of waypoints, back and forth or once.
public sealed partial class AI
{
    public IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartCoroutine(SpawnNPC());
                yield break;
            }
            if (!curWayPoint.IsAlive() || !waypointGroup.IsAlive())
            {
                StartCoroutine(StandWatch());
                yield break;
            }
            // Read before the waypoint may advance, so on arrival this pass still heads for the
            // old point and the next pass takes the new one.
            var point = curWayPoint.Position;
            var index = waypointGroup.IndexOf(curWayPoint);
            if (DistanceTo(point) < pickNextDestDist)
            {
                var count = waypointGroup.Count;
                if ((patrolOnce && index == count - 1) || count == 1)
                {
                    speedAmt = 0f;
                    // The reached waypoint becomes the post, so StandWatch holds here instead of
                    // walking back to an earlier one.
                    startPosition = point;
                    StartCoroutine(StandWatch());
                    yield break;
                }
                curWayPoint = PickNextWaypoint(curWayPoint, index);
                if (spawned) walkOnPatrol = true;
            }

            // Must precede CanSeeTarget, which compares distances with the attackRangeAmt set
            // here.
            PrepareStep();
            CanSeeTarget();
            if (HasContact)
            {
                var attack = NextAttack();
                while (AttackGoesOn(attack)) yield return attack.Current;
                yield return RoutineWaits.Step;
                continue;
            }
            AskRegistry();
            if (attackTime >= World.Time.Time)
            {
                yield return RoutineWaits.Step;
                continue;
            }

            // Equal flags mean the route: neither order is active, or both are and cancel out.
            if (orderedMove == followPlayer)
            {
                speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                TravelToPoint(point);
            }
            else if (orderedMove)
            {
                if (DistanceTo(startPosition) > pickNextDestDist)
                {
                    speedAmt = runSpeed;
                    TravelToPoint(startPosition);
                }
                else
                {
                    StopMoving();
                    StartCoroutine(StandWatch());
                    yield break;
                }
            }
            else if (!FollowPlayer())
            {
                StopMoving();
            }
            yield return RoutineWaits.Step;
        }
    }

    /// <summary>The waypoint after <paramref name="current"/> (number <paramref name="n"/> of the route), turning back at either end.</summary>
    public Transform PickNextWaypoint(Transform current, int n)
    {
        var route = waypointGroup!;
        var count = route.Count;
        // A waypoint no longer on the route starts it over.
        if (n < 0 || n >= count) return route[0];
        // With three waypoints the indices run 0, 1, 2, 1, 0, 1: the flag flips at an end, which
        // is not visited twice.
        if (!countBackwards)
        {
            if (n >= count - 1)
            {
                countBackwards = true;
                return route[Math.Max(0, n - 1)];
            }
            return route[n + 1];
        }
        if (n == 0)
        {
            countBackwards = false;
            return route[Math.Min(1, count - 1)];
        }
        return route[n - 1];
    }
}
