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
/// An enemy soldier's brain. It brings the soldier onto the walkable ground, keeps it on watch
/// at its post or walking a route, notices the player by sight and hearing, pursues, turns and
/// fires through the soldier's weapon. Decisions come every 0.3 s (every frame only just after a
/// contact starts); per frame it only turns, yaws its model and times its footsteps. The
/// mission reads and switches its three flags: <see cref="IsAllowToAttack"/>,
/// <see cref="AmAttacking"/> and <see cref="isenemyfound"/>.
/// </summary>
public sealed partial class AI : Behaviour, ISoldierBrain, INpcMoveOrders
{
    public const string AnimStateParameter = "AnimState";
    public const string AttackTrigger = "Attack";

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
    public IPlayerWeaponPresence? WeaponBehaviorComponent;
    public NpcDamage? CharacterDamageComponent;
    public NpcSpawner? NPCSpawnerComponent { get; set; }
    public NpcRegistry? NPCRegistryComponent;
    public ISoldierBrain? TargetAIComponent { get; set; }
    public NavMeshAgent? agent;
    public Collider[] colliders = [];
    public bool collisionState;
    public LegacyAnimation? AnimationComponent;
    public float animSpeed;
    public Animator? AnimatorComponent;
    public Transform? objectWithAnims;

    // Movement and behaviour settings and state.
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public float speedAmt = 1f;
    public float lastRunTime;
    public float idleYaw;
    public float movingYaw;
    public float yawAmt;
    public int factionNum { get; set; } = 1;
    public bool ignoreFriendlyFire { get; set; }
    public bool playerAttacked { get; set; }
    public float attackedTime { get; set; } = -16f;
    public Transform? myTransform;
    public Vector3 upVec { get; set; } = Vector3.UnitY;
    public bool huntPlayer { get; set; }
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    public Transform? curWayPoint;
    public WaypointGroup? waypointGroup;
    public int firstWaypoint = 1;
    public bool standWatch;
    public bool followPlayer;
    public bool followOnUse;
    public bool leadPlayer;
    public bool followed;
    public bool orderedMove;
    public bool animInit;
    public bool animInitialized;
    public float commandedTime;
    public float talkedTime;
    public bool countBackwards;
    public float pickNextDestDist = 2.5f;
    public Vector3 startPosition;
    public float spawnTime;

    // Voice and footsteps.
    public float vocalVol = 0.7f;
    public AudioClip? stayFx1;
    public AudioClip? stayFx2;
    public AudioClip? followFx1;
    public AudioClip? followFx2;
    public AudioClip? jokeFx;
    public AudioClip? jokeFx2;
    public int jokeActivate = 33;
    public float jokePlaying;
    public int jokeCount;
    public AudioClip[] tauntSnds = [];
    public AudioClip[] alertSnds = [];
    public bool cancelAttackTaunt;
    public float lastTauntTime;
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public float alertVol = 0.7f;
    public bool alertTaunt;
    public AudioSource? vocalFx { get; set; }
    public AudioSource? footstepsFx;
    public AudioClip[] footSteps = [];
    public float footStepVol = 0.5f;
    public float walkStepTime = 1f;
    public float runStepTime = 1f;
    public float stepInterval;

    // Perception and attack.
    public float shootRange = 15f;
    public float attackRange = 30f;
    public float listenRange = 30f;
    public float shotDuration;
    public float attackRangeAmt { get; set; } = 30f;
    public float sneakRangeMod { get; set; } = 0.4f;
    public float shootAngle = 3f;
    public float delayShootTime = 0.35f;
    public float eyeHeight { get; set; } = 0.4f;
    public bool drawDebugGizmos;
    public Transform? target { get; set; }
    public bool targetVisible;
    public Vector3 targetPos;
    public float attackTime = -16f;
    public bool attackFinished = true;
    public bool turning;
    public bool cancelRotate;
    public float targetDistance;
    public Vector3 targetDirection;

    /// <summary>Hits of the last sight ray, nearest first; the list is kept from step to step, with room for a ray through a crowd.</summary>
    public readonly List<RaycastHit> hits = new(128);

    public bool sightBlocked;
    public bool playerIsBehind;
    public float targetEyeHeight { get; set; }
    public bool pursueTarget;
    public Vector3 lastVisibleTargetPosition { get; set; }
    public float timeout;
    public bool heardPlayer { get; set; }
    public bool heardTarget;
    public bool damaged { get; set; }
    public int searchMask { get; set; } = KitLayers.SoldierSearchMask;
    public RaycastHit attackHit;

    /// <summary>Attacking the player; the death replay rides on one of the soldiers that are.</summary>
    public bool AmAttacking { get; set; }

    /// <summary>Permission to fire, switched by the wave system; it gates firing and nothing else.</summary>
    public bool IsAllowToAttack;

    /// <summary>Set the first time the soldier starts a shot, with or without permission; the tutorial watches it.</summary>
    public bool isenemyfound;
}
