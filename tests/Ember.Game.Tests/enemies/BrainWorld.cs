using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Game.enemies;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;
using Ember.TestSupport;

namespace Ember.Game.Tests.enemies;

/// <summary>
/// A flat walkable field for soldier brains: the registry, the player (the kit's rig, with a
/// rifle, standing on the ground) and soldiers of the test's making, on a manual clock at 60
/// frames a second. Walls go up before the first soldier, when the ground is baked.
/// </summary>
public sealed class BrainWorld : TestWorld
{
    private readonly GameObject _map;
    private bool _baked;

    public BrainWorld(int seed = 7) : base(seed)
    {
        Input = new ScriptedInputBackend();
        World.Input.Backend = Input;
        _map = World.CreateObject("Map");
        var floor = World.CreateObject("Floor", _map.Transform);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        Registry = World.CreateObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
    }

    public ScriptedInputBackend Input { get; }
    public NpcRegistry Registry { get; }
    public PlayerRig? Rig { get; private set; }

    public float Now => World.Time.Time;

    /// <summary>
    /// The player standing at <paramref name="feet"/>, facing along +Z turned by <paramref name="yaw"/>
    /// degrees, a rifle in hand. A <paramref name="still"/> player's walker is off, so it stays
    /// exactly where it was put.
    /// </summary>
    public PlayerRig Player(Vector3 feet, float yaw = 0f, bool still = true)
    {
        var rig = PlayerRig.Build(World, feet + Vector3.UnitY);
        rig.Root.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        rig.Walker.Enabled = !still;
        rig.AddWeapon("rifle", w => w.Range = 5f);
        Rig = rig;
        return rig;
    }

    public GameObject Wall(Vector3 centre, Vector3 size)
    {
        var go = World.CreateObject("Wall", _map.Transform);
        go.Transform.Position = centre;
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>A route of waypoints at the given points, in order.</summary>
    public WaypointGroup Route(params Vector3[] points)
    {
        var go = World.CreateObject("Route");
        var group = go.AddComponent<WaypointGroup>();
        for (var i = 0; i < points.Length; i++)
            World.CreateObject($"Waypoint{i}", go.Transform).Transform.Position = points[i];
        return group;
    }

    /// <summary>
    /// A soldier of side 2 standing at <paramref name="feet"/>, facing <paramref name="yaw"/>
    /// degrees from +Z, with an eye at 1.6 and a sure weapon; <paramref name="configure"/> sees
    /// the brain before it wakes.
    /// </summary>
    public AI Soldier(Vector3 feet, float yaw = 0f, Action<AI>? configure = null, string name = "Soldier")
    {
        if (!_baked)
        {
            World.Navigation.BakeMap(_map, new NavBakeSettings { Bounds = new Bounds(new Vector3(-100f, -1f, -100f), new Vector3(100f, 10f, 100f)), CellSize = 0.5f });
            _baked = true;
        }
        AI brain;
        using (World.BeginConstruction())
        {
            var go = World.CreateObject(name);
            go.Layer = KitLayers.Soldier;
            go.Transform.SetPositionAndRotation(feet, Rotations.Euler(0f, yaw, 0f));
            go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.35f, Height = 1.8f });
            brain = go.AddComponent<AI>();
            brain.factionNum = 2;
            brain.eyeHeight = 1.6f;
            go.AddComponent<NpcDamage>();
            var weapon = go.AddComponent<NpcAttack>();
            weapon.Accuracy = 1f;
            go.AddComponent<Animator>();
            go.AddComponent(new NavMeshAgent { Radius = 0.4f, StoppingDistance = 0.5f });
            configure?.Invoke(brain);
        }
        return brain;
    }

    /// <summary>Steps frame by frame until <paramref name="condition"/> holds; false if it never did within <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Loop.RunUntil(condition, (int)MathF.Ceiling(seconds * 60f));
}
