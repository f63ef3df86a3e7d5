using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Kit.Contracts;

namespace Ember.Kit.Soldiers;

/// <summary>
/// The scene's list of soldier brains, on the object named "NPC Manager", and the query that
/// hands an idle soldier its closest target: the player or a soldier of a hostile side.
/// </summary>
public sealed class NpcRegistry : Behaviour
{
    public const string ObjectName = "NPC Manager";

    /// <summary>Share of the player's capsule height the soldiers aim at.</summary>
    public const float PlayerAimHeightFactor = 0.25f;

    /// <summary>Further shrink of the detection range, on top of the sneak factor, for a prone player.</summary>
    public const float ProneRangeFactor = 0.75f;

    private readonly List<ISoldierBrain> _brains = new();

    public IReadOnlyList<ISoldierBrain> Brains => _brains;

    /// <summary>The registry on the scene's active "NPC Manager", if any.</summary>
    public static NpcRegistry? Find(World world) => world.Find(ObjectName)?.GetComponent<NpcRegistry>();

    public void Register(ISoldierBrain brain)
    {
        ArgumentNullException.ThrowIfNull(brain);
        if (!_brains.Contains(brain)) _brains.Add(brain);
    }

    public bool Unregister(ISoldierBrain brain) => _brains.Remove(brain);

    public static bool AreHostile(int sideA, int sideB) => sideA != sideB && IsFighting(sideA) && IsFighting(sideB);

    private static bool IsFighting(int side) => side is >= 1 and <= 3;

    /// <summary>The query with the soldier's own position, alert range and side.</summary>
    public bool GetClosestTarget(ISoldierBrain brain) =>
        GetClosestTarget(brain.GameObject, brain, brain.Transform.Position, brain.attackRangeAmt, brain.factionNum);

    /// <summary>
    /// Points <paramref name="brain"/> at the player or at the nearest hostile soldier within
    /// <paramref name="range"/>; true when it did, false when the target was left as it was.
    /// </summary>
    public bool GetClosestTarget(GameObject self, ISoldierBrain brain, Vector3 position, float range, int side)
    {
        ArgumentNullException.ThrowIfNull(brain);
        var candidate = FindNearestHostile(self, brain, position, range, side, out var candidateDistance);

        var presence = PlayerLocator.Of(World).Find();
        if (presence is not null)
        {
            var playerDistance = Vector3.Distance(position, presence.Body.Position);
            var detection = DetectionRange(brain, presence, range);
            var nearestOther = candidate is null ? range : candidateDistance;
            if ((side != 1 && playerDistance < detection && playerDistance < nearestOther) || brain.huntPlayer)
            {
                brain.target = presence.Body;
                brain.targetEyeHeight = PlayerAimHeightFactor * presence.CapsuleHeight;
                brain.TargetAIComponent = null;
                return true;
            }
        }

        if (candidate is null) return false;
        brain.target = candidate.Transform;
        brain.TargetAIComponent = candidate;
        brain.targetEyeHeight = candidate.eyeHeight;
        brain.lastVisibleTargetPosition = candidate.EyePoint;
        return true;
    }

    /// <summary>How far the soldier notices the player: less when the player crouches, less again lying down, full once heard.</summary>
    public static float DetectionRange(ISoldierBrain brain, IPlayerPresence presence, float range)
    {
        if (brain.heardPlayer) return range;
        if (presence.Prone) return range * brain.sneakRangeMod * ProneRangeFactor;
        if (presence.Crouched) return range * brain.sneakRangeMod;
        return range;
    }

    private ISoldierBrain? FindNearestHostile(GameObject self, ISoldierBrain brain, Vector3 position, float range, int side, out float distance)
    {
        ISoldierBrain? best = null;
        distance = range;
        var anyGone = false;
        for (var i = 0; i < _brains.Count; i++)
        {
            var other = _brains[i];
            if (IsGone(other))
            {
                anyGone = true;
                continue;
            }
            if (ReferenceEquals(other, brain) || other.GameObject == self || !other.IsActiveAndEnabled) continue;
            if (!AreHostile(side, other.factionNum)) continue;
            var d = Vector3.Distance(position, other.Transform.Position);
            if (d < distance)
            {
                best = other;
                distance = d;
            }
        }
        // Soldiers removed at start by their spawn chance never unregister themselves.
        if (anyGone) _brains.RemoveAll(IsGone);
        return best;
    }

    private static bool IsGone(ISoldierBrain brain) => brain.GameObject.IsDestroyed || brain is EngineObject { IsDestroyed: true };
}
