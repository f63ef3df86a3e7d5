/*
 * Turns the chosen local axis into a world direction and scale factors, from which the base class
 * builds the segment and radius its queries use.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

/// <summary>
/// A rounded cylinder along one local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : CapsuleShapeCollider
{
    private int _direction = 1;

    public int Direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The axis is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            ShapeChanged();
        }
    }

    private protected override (Vector3 Axis, float HeightScale, float RadiusScale) WorldAxis(Vector3 scale)
    {
        var axis = Vector3.Zero;
        axis[_direction] = 1f;
        // The radius follows the larger scale of the other two axes: direction 2 with scale (1, 3,
        // 2) gives height scale 2 and radius scale 3.
        return (Vector3.Transform(axis, Transform.Rotation), MathF.Abs(scale[_direction]),
            MaxAbs(scale[(_direction + 1) % 3], scale[(_direction + 2) % 3]));
    }
}
