using Ember.Engine.Animation;
using Ember.Engine.Audio;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;
using Ember.Kit.Weapons;

namespace Ember.Game.enemies;

// Taking up its post and its references when the soldier becomes active and starts.
public sealed partial class AI
{
    protected override void OnEnable()
    {
        _clock ??= LevelClock.Of(World);
        myTransform = Transform;
        upVec = System.Numerics.Vector3.UnitY;
        startPosition = Transform.Position;
        timeout = 0f;
        attackedTime = -16f;
        if (jokeFx is not null) jokePlaying = -2f * jokeFx.Length;
        collisionState = false;
        // One pair of sources serves every activation of the soldier.
        footstepsFx ??= AddSource(footStepVol);
        vocalFx ??= AddSource(vocalVol);
        searchMask = KitLayers.SoldierSearchMask;
        objectWithAnims ??= Transform;
        AnimatorComponent = objectWithAnims.GetComponent<Animator>();
        AnimationComponent = GetComponent<LegacyAnimation>();
        FindPlayer();
        NPCAttackComponent = GetComponent<NpcAttack>();
        CharacterDamageComponent = GetComponent<NpcDamage>();
        colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        attackRangeAmt = attackRange;
        SetAnimState(0);
        // A turn cut short by a deactivation never cleared its flag.
        EndTurn();
        if (!spawned)
        {
            StopAllCoroutines();
            StartCoroutine(SpawnNPC());
        }
    }

    protected override void Start()
    {
        NPCMgrObj = World.Find(NpcRegistry.ObjectName);
        NPCRegistryComponent = NPCMgrObj?.GetComponent<NpcRegistry>();
        if (NPCRegistryComponent is null) World.Log.Warning($"{this}: no \"{NpcRegistry.ObjectName}\" to register with; no one will pick this soldier as a target.");
        else NPCRegistryComponent.Register(this);
        FindPlayer();
        agent = GetComponent<NavMeshAgent>();
        // Made now rather than at the first contact, in the middle of the fight.
        _attack = Attacks(again: true);
        if (World.Random.Value > randomSpawnChance) World.Destroy(GameObject);
    }

    protected override void OnDisable() => EndTurn();

    /// <summary>
    /// The player through the main camera's camera control; while another camera is main (the
    /// start view behind the start panel) the object tagged "Player" answers instead.
    /// </summary>
    private void FindPlayer()
    {
        var control = World.MainCamera()?.GetComponent<CameraControl>();
        var walker = control?.Walker ?? control?.GetComponentInParent<PlayerWalker>();
        walker ??= PlayerLocator.Of(World).Find() as PlayerWalker;
        if (walker is null) return;
        FPSWalker = walker;
        playerObj = walker.GameObject;
        playerTransform = playerObj.Transform;
        PlayerWeaponsComponent = control?.Weapons ?? walker.Weapons ?? playerObj.GetComponentInChildren<PlayerWeapons>();
    }

    private AudioSource AddSource(float volume) => GameObject.AddComponent(new AudioSource
    {
        PlayOnAwake = false,
        SpatialBlend = 1f,
        Volume = volume,
        Pitch = 1f,
        MaxDistance = 10f,
        RolloffMode = AudioRolloffMode.Linear,
    });
}
