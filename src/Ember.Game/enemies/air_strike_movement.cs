using System.Collections;
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Game.enemies;

/// <summary>
/// The air-strike jet: it flies straight at the strike's destination, sends one missile at every
/// living soldier on its first frames of flight, and leaves after 10 s. While it flies the view
/// reaches far enough to see it. Its creator gives it the destination before its first frame.
/// </summary>
public sealed class air_strike_movement : Behaviour
{
    public const string HeliTag = "Heli";

    /// <summary>Units per second.</summary>
    public const float Speed = 40f;

    public const float StrikeFarClip = 12000f;

    /// <summary>The view's reach after the last aircraft has gone, unless the scene sets its own.</summary>
    public const float NormalFarClip = 80f;

    public const float StrikeSeconds = 10f;

    /// <summary>A strike without a destination or a player removes its aircraft after this long.</summary>
    public const float IdleSeconds = 8f;

    public bool can_move;
    public GameObject? MyDestPos;
    public Template? MissileToThrow;
    public GameObject? MissileSpawnPos;
    public Vector3 DestPos;
    public bool ThrowMissilesCalled;

    /// <summary>The view's far clipping distance given back when the strike ends: the mission's own reach.</summary>
    public float FarClipAfterStrike = NormalFarClip;

    /// <summary>Missiles sent by this aircraft.</summary>
    public int MissilesThrown { get; private set; }

    protected override void Start()
    {
        if (!MyDestPos.IsAlive())
        {
            World.Destroy(GameObject, IdleSeconds);
            return;
        }
        var camera = World.MainCamera();
        if (camera is not null) camera.FarClipPlane = StrikeFarClip;
        DestPos = MyDestPos.Transform.Position;
        if (World.FindWithTag(KitTags.Player) is not null)
        {
            can_move = true;
            Invoke(nameof(DistroyIt), StrikeSeconds);
        }
        else
        {
            World.Destroy(GameObject, IdleSeconds);
        }
    }

    protected override void Update()
    {
        if (!can_move) return;
        Transform.Position = MathUtil.MoveTowards(Transform.Position, DestPos, Speed * World.Time.DeltaTime);
        if (ThrowMissilesCalled) return;
        ThrowMissilesCalled = true;
        StartCoroutine(ThrowMissiles());
    }

    /// <summary>One missile per living soldier of any side, from the launch point; later arrivals are spared.</summary>
    private IEnumerator ThrowMissiles()
    {
        yield return null;
        if (MissileToThrow is null)
        {
            World.Log.Error($"{this}: the aircraft has no missile template; no soldier is attacked.");
            yield break;
        }
        var from = MissileSpawnPos.IsAlive() ? MissileSpawnPos.Transform : Transform;
        foreach (var damage in World.FindObjectsOfType<NpcDamage>())
        {
            var brain = damage.GetComponent<AI>();
            if (brain is null || !brain.Enabled) continue;
            var missile = World.Instantiate(MissileToThrow, from.Position, from.Rotation);
            var flight = missile.GetComponent<MissileMovement>();
            if (flight is not null) flight.MyDestObj = damage.GameObject;
            else World.Log.Error($"{this}: the missile template has no homing; it will not reach {damage.GameObject.Name}.");
            MissilesThrown++;
        }
    }

    /// <summary>The end of the strike: the view's reach comes back when no other aircraft remains.</summary>
    public void DistroyIt()
    {
        if (World.FindGameObjectsWithTag(HeliTag).Count <= 1)
        {
            var camera = World.MainCamera();
            if (camera is not null) camera.FarClipPlane = FarClipAfterStrike;
        }
        World.Destroy(GameObject);
    }
}
