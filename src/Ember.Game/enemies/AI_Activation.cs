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
        myTransform = Transform;
        upVec = System.Numerics.Vector3.UnitY;
        startPosition = Transform.Position;
        timeout = 0f;
        attackedTime = -16f;
        collisionState = false;
        // One pair of sources serves every activation of the soldier.
        footstepsFx ??= AddSource(footStepVol);
        vocalFx ??= AddSource(vocalVol);
        searchMask = KitLayers.SoldierSearchMask;
        objectWithAnims ??= Transform;
        AnimatorComponent = objectWithAnims.GetComponent<Animator>();
        FindPlayer();
        NPCAttackComponent = GetComponent<NpcAttack>();
        CharacterDamageComponent = GetComponent<NpcDamage>();
        colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        attackRangeAmt = attackRange;
        AnimatorComponent?.SetInteger(AnimStateParameter, 0);
    }

    protected override void Start()
    {
        NPCMgrObj = World.Find(NpcRegistry.ObjectName);
        NPCRegistryComponent = NPCMgrObj?.GetComponent<NpcRegistry>();
        if (NPCRegistryComponent is null) World.Log.Warning($"{this}: no \"{NpcRegistry.ObjectName}\" to register with; no one will pick this soldier as a target.");
        else NPCRegistryComponent.Register(this);
        FindPlayer();
        agent = GetComponent<NavMeshAgent>();
        if (World.Random.Value > randomSpawnChance) World.Destroy(GameObject);
    }

    private void FindPlayer()
    {
        var control = World.MainCamera()?.GetComponent<CameraControl>();
        if (control is null) return;
        FPSWalker = control.Walker ?? control.GetComponentInParent<PlayerWalker>();
        playerObj = FPSWalker?.GameObject;
        playerTransform = playerObj?.Transform;
        PlayerWeaponsComponent = control.Weapons ?? control.GameObject.GetComponentInChildren<PlayerWeapons>();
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
