using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Content.Maps;

// Patrol routes and move triggers. Built after the walkable grid is baked or not, they add nothing
// to it: waypoints have no collider and trigger volumes are left out of the bake.
internal sealed partial class MapBuilder
{
    private MapRoutes? _routes;

    private MapRoutes Routes => _routes ??= Root.AddComponent<MapRoutes>();

    /// <summary>A patrol route through the given points (relative to the root), walked in their order.</summary>
    public WaypointGroup Route(string name, params (float X, float Z)[] points)
    {
        var go = World.CreateObject(name, Group("Routes"));
        var route = go.AddComponent<WaypointGroup>();
        for (var i = 0; i < points.Length; i++)
            World.CreateObject($"{name}_Waypoint_{i + 1}", go.Transform).Transform.LocalPosition = new Vector3(points[i].X, 0f, points[i].Z);
        Routes.Routes.Add(route);
        return route;
    }

    /// <summary>
    /// A volume (centre and size on the ground, relative to the root) that, the first time the
    /// player walks into it, sends the soldiers standing within <paramref name="callRadius"/> of
    /// <paramref name="post"/> running there.
    /// </summary>
    public NpcMoveTrigger MoveTrigger(string name, Vector3 centre, Vector2 size, Vector3 post, float callRadius)
    {
        var go = World.CreateObject(name, Group("Routes"));
        go.Transform.LocalPosition = centre + new Vector3(0f, 1.5f, 0f);
        go.Layer = KitLayers.IgnoreRaycast;
        go.AddComponent(new BoxCollider { Size = new Vector3(size.X, 3f, size.Y), IsTrigger = true });
        var trigger = go.AddComponent<NpcMoveTrigger>();
        var mark = World.CreateObject($"{name}_Post", Group("Routes"));
        mark.Transform.LocalPosition = post;
        trigger.Destination = mark.Transform;
        trigger.RunToPosition = true;
        Routes.Triggers.Add(new MoveTriggerPost(trigger, callRadius));
        return trigger;
    }
}
