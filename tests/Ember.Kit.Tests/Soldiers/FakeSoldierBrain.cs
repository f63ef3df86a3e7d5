/*
 * Holds a soldier brain's state as plain properties, so that a test can set what the registry,
 * damage and attack code read and inspect what they write. Nothing here acts on a value.
 */
#pragma warning disable IDE1006 // the brain's field names
using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Objects;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Tests.Soldiers;

/// <summary>A soldier brain with the brain's defaults and no behaviour of its own; it counts move orders.</summary>
public sealed class FakeSoldierBrain : Behaviour, ISoldierBrain, INpcMoveOrders
{
    /// <summary>
    /// Side 2 is hostile to the player, who counts as side 1 in the target query.
    /// </summary>
    public int factionNum { get; set; } = 2;
    public float eyeHeight { get; set; } = 0.4f;
    public Vector3 upVec { get; set; } = Vector3.UnitY;
    public bool huntPlayer { get; set; }
    public bool heardPlayer { get; set; }
    public bool damaged { get; set; }
    public bool playerAttacked { get; set; }
    public bool ignoreFriendlyFire { get; set; }
    public float attackedTime { get; set; } = -16f;
    public Transform? target { get; set; }
    public ISoldierBrain? TargetAIComponent { get; set; }
    public float targetEyeHeight { get; set; }
    public Vector3 lastVisibleTargetPosition { get; set; }
    public float sneakRangeMod { get; set; } = 0.4f;
    /// <summary>
    /// The distances in the target query cases rest on this range and the sneak factor above: 30 *
    /// 0.4 = 12, so changing either default moves those limits.
    /// </summary>
    public float attackRangeAmt { get; set; } = 30f;
    public int searchMask { get; set; } = KitLayers.SoldierSearchMask;
    public bool AmAttacking { get; set; }
    public bool spawned { get; set; }
    public NpcSpawner? NPCSpawnerComponent { get; set; }
    public AudioSource? vocalFx { get; set; }

    public List<(Vector3 Position, bool Run)> MoveOrders { get; } = new();

    /// <summary>
    /// The order is only noted, in call order, and the soldier stays where it is.
    /// </summary>
    public void GoToPosition(Vector3 position, bool runToPos) => MoveOrders.Add((position, runToPos));
}
