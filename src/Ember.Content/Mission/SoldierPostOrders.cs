using Ember.Content.Maps;
using Ember.Engine.Core.Objects;
using Ember.Game.enemies;

namespace Ember.Content.Mission;

/// <summary>
/// Gives a soldier its part in the map it was placed on, before it arrives: the patrol route whose
/// waypoint it stands on, and the move triggers that may call it. Soldiers elsewhere stand watch.
/// </summary>
public sealed class SoldierPostOrders : Behaviour
{
    /// <summary>The route joined, if any.</summary>
    public Kit.Soldiers.WaypointGroup? Route { get; private set; }

    protected override void Start()
    {
        var brain = GetComponent<AI>();
        if (brain is null) return;
        foreach (var map in World.FindObjectsOfType<MapRoutes>())
        {
            if (!map.IsActiveAndEnabled) continue;
            if (brain.waypointGroup is null && map.RouteAt(Transform.Position, out var number) is { } route)
            {
                brain.waypointGroup = route;
                brain.firstWaypoint = number;
                Route = route;
            }
            map.JoinTriggers(GameObject);
        }
    }
}
