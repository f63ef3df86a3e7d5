/*
 * Checks the patrol routes and the move trigger held by the MapRoutes component on each map's root
 * against that map's spawn points and baked grid. RouteAt ties them together: given a position it
 * returns the route with a waypoint there and the waypoint's number, or null where no route
 * passes. The maps come from the shared fixture and are only read.
 */
using System.Numerics;
using Ember.Content.Maps;
using Ember.Engine.Core.Objects;

namespace Ember.Game.Tests.Content;

public sealed class MapRoutesTests(MapWorlds worlds) : IClassFixture<MapWorlds>
{
    public static TheoryData<int> MapIndices => new() { 0, 1, 2 };

    [Theory, MemberData(nameof(MapIndices))]
    public void Every_route_runs_between_spawn_points_over_walkable_ground(int index)
    {
        var map = worlds.Maps[index];
        var grid = worlds.Grids[index];
        var routes = map.Root.GetComponent<MapRoutes>()!;
        Assert.True(routes.Routes.Count >= 3, $"{map.Name} has {routes.Routes.Count} routes");
        var path = new List<Vector3>();
        foreach (var route in routes.Routes)
        {
            Assert.True(route.Count >= 2, $"{route.GameObject.Name} is too short to patrol");
            for (var i = 0; i < route.Count; i++)
            {
                var at = route[i].Position;
                // A soldier placed on the spawn point of a waypoint joins the route there.
                Assert.Contains(map.Env.SpawiningPoints, p => Vector3.Distance(p.Transform.Position, at) < 0.01f);
                // Demanding this very route also means no two routes may share a waypoint, since
                // the lookup returns just one of them.
                Assert.Same(route, routes.RouteAt(at, out var number));
                // Waypoint numbers count from 1 while the indexer counts from 0, so route[0] must
                // report 1.
                Assert.Equal(i + 1, number);
                // The first waypoint has no predecessor to walk from. In the message, i and i + 1
                // are the one-based numbers of route[i - 1] and route[i].
                if (i > 0) Assert.True(grid.FindPath(route[i - 1].Position, at, path), $"{route.GameObject.Name}: no way from waypoint {i} to {i + 1}");
            }
        }
    }

    [Theory, MemberData(nameof(MapIndices))]
    public void Every_map_has_a_move_trigger_with_a_walkable_post(int index)
    {
        var map = worlds.Maps[index];
        var routes = map.Root.GetComponent<MapRoutes>()!;
        var post = Assert.Single(routes.Triggers);
        Assert.True(worlds.Grids[index].SamplePosition(post.Trigger.Destination!.Position, 0.5f, out _));
        Assert.True(post.CallRadius > 0f);
        // The first tutorial soldier must stand off the routes, or the lookup at its position
        // would hand it a patrol.
        Assert.Null(routes.RouteAt(map.Tutorial.FirstLevelPos.Transform.Position, out _));
    }
}
