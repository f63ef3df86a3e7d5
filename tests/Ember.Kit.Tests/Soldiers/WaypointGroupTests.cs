/*
 * Checks that a waypoint group reports its child transforms as a route, in child order, through
 * its list, count, index lookup and indexer. Each test builds its own route in a scene that
 * belongs to that test alone, since xUnit creates a new instance of the class per test and
 * disposes it afterwards.
 */
using Ember.Engine.Core.Objects;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Tests.Soldiers;

public sealed class WaypointGroupTests : IDisposable
{
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private (WaypointGroup Group, List<Transform> Points) Route(params string[] names)
    {
        var group = _scene.World.CreateObject("route").AddComponent<WaypointGroup>();
        var points = new List<Transform>();
        foreach (var name in names) points.Add(_scene.World.CreateObject(name, group.Transform).Transform);
        return (group, points);
    }

    [Fact]
    public void The_route_is_the_children_in_their_order()
    {
        var (group, points) = Route("a", "b", "c");

        Assert.Equal(points, group.Waypoints);
        Assert.Equal(1, group.IndexOf(points[1]));
        Assert.Same(points[2], group[2]);
    }

    [Fact]
    public void The_route_follows_waypoints_added_and_destroyed_later()
    {
        var (group, points) = Route("a", "b", "c");
        Assert.Equal(3, group.Count);

        // The count was read before this change, so a group that kept its first list would still
        // hold b and miss d.
        _scene.World.Destroy(points[1].GameObject);
        var d = _scene.World.CreateObject("d", group.Transform).Transform;

        Assert.Equal([points[0], points[2], d], group.Waypoints);
        Assert.Equal(-1, group.IndexOf(points[1]));
    }

    [Fact]
    public void A_route_without_children_is_empty()
    {
        var (group, _) = Route();

        Assert.Empty(group.Waypoints);
        // The group's own transform is not part of its route, so it gives -1 as the destroyed b
        // does.
        Assert.Equal(-1, group.IndexOf(group.Transform));
    }
}
