using System.Numerics;
using Ember.Engine.Core.Maths;

namespace Ember.Engine.Navigation;

/// <summary>
/// A box in world space that the baker keeps agents out of, or, when <see cref="Walkable"/> is
/// set and its top lies within the climb height, a low platform agents walk on.
/// </summary>
/// <param name="Center">Centre of the box in world space.</param>
/// <param name="HalfExtents">Half the box's size along its own axes; no component may be negative.</param>
/// <param name="Rotation">Orientation of the box; the default (all zero) counts as no rotation.</param>
/// <param name="Walkable">A floor or platform rather than a wall.</param>
public readonly record struct NavObstacle(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, bool Walkable = false)
{
    /// <summary>An unrotated box.</summary>
    public static NavObstacle Box(Vector3 center, Vector3 halfExtents, bool walkable = false) =>
        new(center, halfExtents, Quaternion.Identity, walkable);

    /// <summary>An unrotated box turned about the vertical axis by <paramref name="yawDegrees"/>.</summary>
    public static NavObstacle Box(Vector3 center, Vector3 halfExtents, float yawDegrees, bool walkable = false) =>
        new(center, halfExtents, Rotations.Euler(0f, yawDegrees, 0f), walkable);
}
