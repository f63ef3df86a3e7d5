using Ember.Engine.Core.Objects;

namespace Ember.Kit.Soldiers;

/// <summary>
/// A patrol route: the waypoint transforms are this object's children, in their order. The list
/// follows children added, removed or destroyed later.
/// </summary>
public sealed class WaypointGroup : Behaviour
{
    private readonly List<Transform> _waypoints = new();

    public IReadOnlyList<Transform> Waypoints
    {
        get
        {
            if (IsStale()) Collect();
            return _waypoints;
        }
    }

    public int Count => Waypoints.Count;

    public Transform this[int index] => Waypoints[index];

    /// <summary>Position of <paramref name="waypoint"/> in the route, or −1.</summary>
    public int IndexOf(Transform? waypoint)
    {
        if (waypoint is null) return -1;
        if (IsStale()) Collect();
        return _waypoints.IndexOf(waypoint);
    }

    private bool IsStale()
    {
        var children = Transform.Children;
        var j = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsDestroyed) continue;
            if (j >= _waypoints.Count || _waypoints[j] != children[i]) return true;
            j++;
        }
        return j != _waypoints.Count;
    }

    private void Collect()
    {
        _waypoints.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) _waypoints.Add(children[i]);
    }
}
