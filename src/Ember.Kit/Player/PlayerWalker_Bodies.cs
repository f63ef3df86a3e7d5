using System.Numerics;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Player;

// Living soldiers stand in the player's way. Soldiers ask the physics to ignore their colliders
// against the player's capsule (so neither shoves nor snags the other), so the walker itself
// keeps the capsule out of every standing soldier's body; rag dolls are out of the registry and
// are walked over as before.
public sealed partial class PlayerWalker
{
    private const float RegistryLookInterval = 1f;

    private NpcRegistry? _registry;
    private float _nextRegistryLook;

    /// <summary>Radius of a standing soldier's body, from its feet up to <see cref="SoldierBodyHeight"/>.</summary>
    public float SoldierBodyRadius { get; set; } = 0.35f;

    public float SoldierBodyHeight { get; set; } = 1.8f;

    /// <summary>Walks through soldiers when off, as a scene without soldiers does anyway.</summary>
    public bool BlockedBySoldiers { get; set; } = true;

    /// <summary>The horizontal step, shortened or turned so the capsule ends outside every living soldier's body.</summary>
    private Vector3 KeepOutOfSoldiers(Vector3 step)
    {
        if (!BlockedBySoldiers || FindRegistry() is not { } registry) return step;
        var brains = registry.Brains;
        if (brains.Count == 0) return step;

        var motor = Capsule;
        var from = Transform.Position;
        var bottom = from.Y + motor.Center.Y - motor.Height * 0.5f;
        var top = bottom + motor.Height;
        var reach = motor.Radius + MathF.Max(0f, SoldierBodyRadius);
        var x = from.X + step.X;
        var z = from.Z + step.Z;
        for (var i = 0; i < brains.Count; i++)
        {
            var brain = brains[i];
            // A soldier stands while it is in the registry: its death takes it out.
            if (brain.GameObject is not { IsDestroyed: false, ActiveInHierarchy: true }) continue;
            var feet = brain.Transform.Position;
            if (top <= feet.Y || bottom >= feet.Y + SoldierBodyHeight) continue;
            var dx = x - feet.X;
            var dz = z - feet.Z;
            var squared = dx * dx + dz * dz;
            if (squared >= reach * reach) continue;
            var distance = MathF.Sqrt(squared);
            if (distance < 1e-4f)
            {
                // Standing on the soldier's very spot: step back the way the player came.
                dx = from.X - feet.X;
                dz = from.Z - feet.Z;
                distance = MathF.Sqrt(dx * dx + dz * dz);
                if (distance < 1e-4f) (dx, dz, distance) = (1f, 0f, 1f);
            }
            x = feet.X + dx / distance * reach;
            z = feet.Z + dz / distance * reach;
        }
        return new Vector3(x - from.X, step.Y, z - from.Z);
    }

    // The soldiers' registry may be made after the player; looked up again now and then until found.
    private NpcRegistry? FindRegistry()
    {
        if (_registry is { IsDestroyed: false }) return _registry;
        var now = World.Time.UnscaledTime;
        if (now < _nextRegistryLook) return null;
        _nextRegistryLook = now + RegistryLookInterval;
        return _registry = NpcRegistry.Find(World);
    }
}
