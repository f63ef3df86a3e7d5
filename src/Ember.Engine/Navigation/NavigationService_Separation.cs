using System.Numerics;

namespace Ember.Engine.Navigation;

// Keeping agents from standing inside each other.
public sealed partial class NavigationService
{
    /// <summary>Overlaps are undone at least this fast, on top of the faster agent's speed, so pushing keeps up with walking.</summary>
    public const float SeparationSpeed = 1f;

    private void Separate(float dt)
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.IsOnNavMesh) continue;
            for (var j = i + 1; j < _agents.Count; j++)
            {
                var b = _agents[j];
                if (!b.IsOnNavMesh || b.Grid != a.Grid) continue;
                var reach = a.Radius + b.Radius;
                var dx = b.FloorPosition.X - a.FloorPosition.X;
                var dz = b.FloorPosition.Z - a.FloorPosition.Z;
                var distanceSquared = dx * dx + dz * dz;
                if (reach <= 0f || distanceSquared >= reach * reach) continue;

                a.TouchedBy(b);
                b.TouchedBy(a);
                var distance = MathF.Sqrt(distanceSquared);
                Vector2 direction;
                if (distance > 1e-4f) direction = new Vector2(dx / distance, dz / distance);
                else
                {
                    // Two agents on the same spot: part them along a direction fixed by their ids.
                    var angle = (a.Id * 31 + b.Id) * 2.39996323f;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                }
                var limit = (MathF.Max(a.CurrentSpeed, b.CurrentSpeed) + SeparationSpeed) * dt;
                var push = MathF.Min((reach - distance) * 0.5f, limit);
                a.Nudge(-direction.X * push, -direction.Y * push);
                b.Nudge(direction.X * push, direction.Y * push);
            }
        }
    }
}
