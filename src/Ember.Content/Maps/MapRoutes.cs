using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Kit.Soldiers;

namespace Ember.Content.Maps;

/// <summary>
/// A map's patrol routes and move triggers, on the map's root. A soldier placed on one of a
/// route's waypoints walks that route from there; a soldier placed near a trigger's post is one
/// of the soldiers the trigger orders when the player walks into its volume.
/// </summary>
public sealed class MapRoutes : Behaviour
{
    /// <summary>A soldier this close to a waypoint joins its route.</summary>
    public const float JoinRadius = 1.5f;

    public List<WaypointGroup> Routes { get; } = new();

    public List<MoveTriggerPost> Triggers { get; } = new();

    /// <summary>The route with a waypoint at <paramref name="position"/> and that waypoint's number (from 1); null when none.</summary>
    public WaypointGroup? RouteAt(Vector3 position, out int waypointNumber)
    {
        foreach (var route in Routes)
        {
            if (!route.IsAlive()) continue;
            for (var i = 0; i < route.Count; i++)
            {
                if (FlatDistance(route[i].Position, position) > JoinRadius) continue;
                waypointNumber = i + 1;
                return route;
            }
        }
        waypointNumber = 0;
        return null;
    }

    /// <summary>Puts the soldier on the list of every trigger whose post is within its call radius.</summary>
    public int JoinTriggers(GameObject soldier)
    {
        var joined = 0;
        foreach (var post in Triggers)
        {
            if (!post.Trigger.IsAlive() || !post.Trigger.Destination.IsAlive()) continue;
            if (FlatDistance(post.Trigger.Destination.Position, soldier.Transform.Position) > post.CallRadius) continue;
            post.Trigger.Soldiers.Add(soldier);
            joined++;
        }
        return joined;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
