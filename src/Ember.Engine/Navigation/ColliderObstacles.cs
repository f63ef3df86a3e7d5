using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;

namespace Ember.Engine.Navigation;

/// <summary>
/// Turns a map's static colliders into obstacles for the baker: boxes keep their orientation;
/// spheres and capsules stand in as their bounding boxes. A collider whose top lies within the
/// climb height of the ground is a floor the agents walk on, anything taller is a wall.
/// Triggers, moving colliders and colliders outside the bake bounds are left out.
/// </summary>
public static class ColliderObstacles
{
    public static List<NavObstacle> From(IEnumerable<Collider> colliders, NavBakeSettings settings)
    {
        var obstacles = new List<NavObstacle>();
        foreach (var collider in colliders)
        {
            if (!collider.IsAlive() || !collider.IsActiveAndEnabled || collider.IsTrigger || !collider.IsStatic) continue;
            var bounds = collider.Bounds;
            if (bounds.Max.X < settings.Bounds.Min.X || bounds.Min.X > settings.Bounds.Max.X ||
                bounds.Max.Z < settings.Bounds.Min.Z || bounds.Min.Z > settings.Bounds.Max.Z) continue;
            var walkable = bounds.Max.Y <= settings.GroundHeight + settings.MaxClimb;
            obstacles.Add(collider is BoxCollider box ? FromBox(box, walkable) : NavObstacle.Box(bounds.Center, bounds.Extents, walkable));
        }
        return obstacles;
    }

    private static NavObstacle FromBox(BoxCollider box, bool walkable)
    {
        var t = box.Transform;
        var half = box.Size * t.LossyScale / 2f;
        half = new Vector3(MathF.Abs(half.X), MathF.Abs(half.Y), MathF.Abs(half.Z));
        return new NavObstacle(t.TransformPoint(box.Center), half, t.Rotation, walkable);
    }

    /// <summary>Bakes the static colliders under <paramref name="mapRoot"/> into a grid of the navigation service.</summary>
    public static NavGrid BakeMap(this NavigationService navigation, GameObject mapRoot, NavBakeSettings settings) =>
        navigation.Bake(settings, From(mapRoot.GetComponentsInChildren<Collider>(includeInactive: false), settings));
}
