using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Audio;
using Ember.Engine.Core.Objects;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;
using Ember.Kit.Weapons;

namespace Ember.Game.enemies;

/// <summary>
/// An enemy soldier's brain: its side, senses and ranges, its post and the mission flags the
/// wave system, the tutorial and the death replay read and switch. It joins the scene's soldier
/// registry when it starts and holds its post; move orders send it to a new post.
/// </summary>
public sealed partial class AI : Behaviour, ISoldierBrain, INpcMoveOrders
{
    public const string AnimStateParameter = "AnimState";

    // Mission fields.
    public bool IsSniper;

    /// <summary>Where the death replay camera flies to when this soldier is the one it rides on.</summary>
    public GameObject? PlayerDeathCamTargetPoint;

    public CharacterFigure? MyMesh;
    public Collider? MyCOllider;

    /// <summary>Made by a spawner.</summary>
    public bool spawned { get; set; }

    // References, taken when the soldier becomes active or starts.
    public GameObject? playerObj;
    public Transform? playerTransform;
    public GameObject? NPCMgrObj;
    public PlayerWalker? FPSWalker;
    public NpcAttack? NPCAttackComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public NpcDamage? CharacterDamageComponent;
    public NpcSpawner? NPCSpawnerComponent { get; set; }
    public NpcRegistry? NPCRegistryComponent;
    public ISoldierBrain? TargetAIComponent { get; set; }
    public NavMeshAgent? agent;
    public Collider[] colliders = [];
    public bool collisionState;
    public Animator? AnimatorComponent;
    public Transform? objectWithAnims;

    // Movement and behaviour settings.
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public float speedAmt = 1f;
    public int factionNum { get; set; } = 1;
    public bool ignoreFriendlyFire { get; set; }
    public bool playerAttacked { get; set; }
    public float attackedTime { get; set; } = -16f;
    public Transform? myTransform;
    public Vector3 upVec { get; set; } = Vector3.UnitY;
    public bool huntPlayer { get; set; }
    public bool orderedMove;
    public float pickNextDestDist = 2.5f;
    public Vector3 startPosition;

    // Voice.
    public float vocalVol = 0.7f;
    public float footStepVol = 0.5f;
    public AudioSource? vocalFx { get; set; }
    public AudioSource? footstepsFx;

    // Perception and attack.
    public float shootRange = 15f;
    public float attackRange = 30f;
    public float listenRange = 30f;
    public float attackRangeAmt { get; set; } = 30f;
    public float sneakRangeMod { get; set; } = 0.4f;
    public float shootAngle = 3f;
    public float delayShootTime = 0.35f;
    public float eyeHeight { get; set; } = 0.4f;
    public Transform? target { get; set; }
    public float targetEyeHeight { get; set; }
    public Vector3 lastVisibleTargetPosition { get; set; }
    public float timeout;
    public bool heardPlayer { get; set; }
    public bool damaged { get; set; }
    public int searchMask { get; set; } = KitLayers.SoldierSearchMask;

    /// <summary>Attacking the player; the death replay rides on one of the soldiers that are.</summary>
    public bool AmAttacking { get; set; }

    /// <summary>Permission to fire, switched by the wave system; it gates firing and nothing else.</summary>
    public bool IsAllowToAttack;

    /// <summary>Set the first time the soldier starts a shot; the tutorial watches it.</summary>
    public bool isenemyfound;

    /// <summary>Makes <paramref name="position"/> the soldier's post and sends it there, running when asked.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        speedAmt = runToPos ? runSpeed : walkSpeed;
        if (agent is null || !agent.IsActiveAndEnabled || !agent.IsOnNavMesh) return;
        agent.Speed = speedAmt;
        if (agent.SetDestination(position)) AnimatorComponent?.SetInteger(AnimStateParameter, runToPos ? 2 : 1);
    }
}
