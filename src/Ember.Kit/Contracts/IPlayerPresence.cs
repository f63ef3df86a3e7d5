using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;

namespace Ember.Kit.Contracts;

/// <summary>
/// What soldiers perceive of the player, kept by the player's movement component: the body, its
/// stance, the lean point and amount, and the weapon in hand. Soldiers find it on the object
/// tagged "Player" or under it.
/// </summary>
public interface IPlayerPresence
{
    /// <summary>The player's root transform (its position is the player's position).</summary>
    Transform Body { get; }

    /// <summary>The player's capsule; soldiers aim at a quarter of its height.</summary>
    CharacterMotor Capsule { get; }

    float CapsuleHeight { get; }

    bool Crouched { get; }

    bool Prone { get; }

    bool Sprinting { get; }

    /// <summary>The point that follows the player's leaning, and its collider.</summary>
    Transform LeanPoint { get; }

    Collider? LeanCollider { get; }

    /// <summary>Non-zero while the player leans; about ±1 at full lean.</summary>
    float LeanAmount { get; }

    /// <summary>Game time the player last let go of an object it was dragging; 0 when it never happened.</summary>
    float LastDragReleaseTime { get; }

    /// <summary>The weapon in hand, or null between weapons.</summary>
    IPlayerWeaponPresence? CurrentWeapon { get; }
}
