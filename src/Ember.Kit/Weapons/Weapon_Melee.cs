using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Physics;
using Ember.Kit.Contracts;

namespace Ember.Kit.Weapons;

// The knife's reach. A blade swing is as wide as an arm's sweep, not a bullet's line: from the
// player's eye, which stands above a soldier's helmet, a thin line at a man in arm's reach slips
// over the head, between the arms or past the legs while the crosshair sits on him. So the stab
// takes what the centre line meets, and failing a target there, the first target met by lines
// alongside it, the ring nearer the centre first, never further than the centre line's first obstacle.
public sealed partial class Weapon
{
    // Inner ring first, then the outer; downward first, as the player looks down at soldiers.
    private static readonly Vector2[] SweepOffsets = BuildSweepOffsets();

    /// <summary>Half the width of the knife's swing around the centre of the view, metres.</summary>
    public float MeleeSweepRadius { get; set; } = 0.2f;

    private bool MeleeCast(Ray ray, float reach, out RaycastHit hit)
    {
        var world = World;
        var centre = ShotCast.Raycast(world, ray, reach, out hit);
        if (centre && IsTarget(hit)) return true;
        var radius = MathF.Max(0f, MeleeSweepRadius);
        if (radius <= 0f) return centre;

        var limit = centre ? hit.Distance : reach;
        var direction = Vector3.Normalize(ray.Direction);
        var side = Vector3.Cross(Vector3.UnitY, direction);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(direction, side);
        for (var i = 0; i < SweepOffsets.Length; i++)
        {
            var offset = SweepOffsets[i] * radius;
            var line = new Ray(ray.Origin + side * offset.X + up * offset.Y, direction);
            if (ShotCast.Raycast(world, line, limit, out var aside) && IsTarget(aside))
            {
                hit = aside;
                return true;
            }
        }
        return centre;
    }

    private static bool IsTarget(RaycastHit hit) => hit.Collider.GameObject.GetComponentInParent<IDamageable>() is not null;

    private static Vector2[] BuildSweepOffsets()
    {
        var offsets = new Vector2[16];
        for (var ring = 0; ring < 2; ring++)
        {
            var scale = ring == 0 ? 0.5f : 1f;
            for (var k = 0; k < 8; k++)
            {
                // 0 is straight down, then round both ways: down, the two low diagonals, the sides, ...
                var step = (k + 1) / 2 * ((k & 1) == 1 ? 1 : -1);
                var angle = -MathF.PI / 2f + step * MathF.PI / 4f;
                offsets[ring * 8 + k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * scale;
            }
        }
        return offsets;
    }
}
