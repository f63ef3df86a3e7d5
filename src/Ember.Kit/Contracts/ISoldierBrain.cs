using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Objects;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Contracts;

/// <summary>
/// What the kit reads and writes on a soldier's brain: the registry's target query, the attack
/// component's aim and the damage handling's turn against a shooter and death all go through it.
/// The members other than the behaviour's own keep the brain's field names.
/// </summary>
public interface ISoldierBrain
{
    GameObject GameObject { get; }

    Transform Transform { get; }

    /// <summary>The brain behaviour's switch; the death handling turns it off.</summary>
    bool Enabled { get; set; }

    bool IsActiveAndEnabled { get; }

    /// <summary>Ends the brain's watch, patrol, attack and other routines.</summary>
    void StopAllCoroutines();

    /// <summary>Side: 1 is the player's; 1, 2 and 3 are each hostile to the other two.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    int factionNum { get; }

    /// <summary>Height of the eye point above the soldier's position, along <see cref="upVec"/>.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    float eyeHeight { get; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    Vector3 upVec { get; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    bool huntPlayer { get; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    bool heardPlayer { get; }

    /// <summary>Already turned against a shooter in this contact.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    bool damaged { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    bool playerAttacked { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    bool ignoreFriendlyFire { get; }

    /// <summary>Game time of the last hit.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    float attackedTime { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    Transform? target { get; set; }

    /// <summary>The brain of the soldier being fought; empty while the target is the player.</summary>
    ISoldierBrain? TargetAIComponent { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    float targetEyeHeight { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    Vector3 lastVisibleTargetPosition { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    float sneakRangeMod { get; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    float attackRangeAmt { get; }

    /// <summary>Layers the soldier's sight and shots can hit.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    int searchMask { get; }

    bool AmAttacking { get; set; }

    /// <summary>Created by a spawner, which <see cref="NPCSpawnerComponent"/> names.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    bool spawned { get; set; }

    NpcSpawner? NPCSpawnerComponent { get; set; }

    /// <summary>The voice; the air-strike death silences it.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    AudioSource? vocalFx { get; }

    /// <summary>Where the soldier sees and shoots from.</summary>
    Vector3 EyePoint => Transform.Position + upVec * eyeHeight;
}
