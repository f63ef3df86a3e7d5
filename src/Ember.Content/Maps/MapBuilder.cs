using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Game.play;
using Ember.Kit.Contracts;

namespace Ember.Content.Maps;

/// <summary>
/// Puts one map together under its root. Solids are drawn and collide (static, on the world
/// layer, so they block sight, shots and walking); shapes are only drawn. Positions handed to the
/// point methods are relative to the map's root; the ground is at height 0 there.
/// </summary>
internal sealed partial class MapBuilder
{
    public const float CellSize = 0.5f;
    public const float AgentRadius = 0.4f;
    private const float BakeHeight = 12f;

    private readonly Dictionary<string, Transform> _groups = new(StringComparer.Ordinal);
    private readonly List<GameObject> _spawnPoints = new();
    private readonly List<GameObject> _sniperPoints = new();
    private readonly List<Bounds> _buildings = new();

    public MapBuilder(World world, string name, Vector3 origin, float halfSize, Transform? parent = null)
    {
        World = world;
        HalfSize = halfSize;
        Root = world.CreateObject(name, parent);
        Root.Transform.Position = origin;
    }

    public World World { get; }
    public GameObject Root { get; }

    /// <summary>Half the edge of the square the map's bounds cover, around its root.</summary>
    public float HalfSize { get; }

    /// <summary>A child of the root that gathers one kind of part ("Buildings", "Props", ...), at the root's origin.</summary>
    public Transform Group(string name)
    {
        if (_groups.TryGetValue(name, out var group)) return group;
        group = World.CreateObject(name, Root.Transform).Transform;
        _groups.Add(name, group);
        return group;
    }

    /// <summary>An empty object that carries parts placed relative to it.</summary>
    public Transform Node(Transform parent, string name, Vector3 position, float yaw = 0f)
    {
        var node = World.CreateObject(name, parent).Transform;
        node.LocalPosition = position;
        node.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        return node;
    }

    public GameObject Solid(Transform parent, string name, Vector3 center, Vector3 size, Color color, SurfaceKind surface, float yaw = 0f)
    {
        var go = Shape(parent, name, PrimitiveShape.Box, center, size, color, surface, Rotations.Euler(0f, yaw, 0f));
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// An upright cylinder standing on <paramref name="foot"/>. Tall ones get a round collider; a
    /// squat one gets a box, since a capsule shorter than it is wide would be a ball.
    /// </summary>
    public GameObject Column(Transform parent, string name, Vector3 foot, float radius, float height, Color color, SurfaceKind surface)
    {
        var size = new Vector3(radius * 2f, height, radius * 2f);
        var go = Shape(parent, name, PrimitiveShape.Cylinder, foot + new Vector3(0f, height / 2f, 0f), size, color, surface);
        if (height < radius * 2f)
        {
            go.AddComponent<BoxCollider>().Size = size;
            return go;
        }
        var collider = go.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        return go;
    }

    /// <summary>Drawn only: nothing collides with it. <paramref name="rotation"/> turns the object.</summary>
    public GameObject Shape(Transform parent, string name, PrimitiveShape shape, Vector3 center, Vector3 size, Color color, SurfaceKind surface, Quaternion? rotation = null)
    {
        var go = World.CreateObject(name, parent);
        go.Layer = KitLayers.Default;
        go.Transform.LocalPosition = center;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Surface = surface;
        return go;
    }

    /// <summary>Remembers an enterable building's footprint (its node at floor level, <paramref name="size"/> across).</summary>
    public void MarkBuilding(Transform building, Vector3 size)
    {
        var half = size / 2f;
        var bounds = new Bounds(building.Position, building.Position);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, size.Y, (i & 2) == 0 ? -half.Z : half.Z);
            bounds = bounds.Encapsulate(building.TransformPoint(corner));
        }
        _buildings.Add(bounds);
    }

    /// <summary>A player and wave spawn point on the ground, turned to face <paramref name="lookAt"/> (the map's middle by default).</summary>
    public GameObject SpawnPoint(float x, float z, Vector2? lookAt = null)
    {
        var target = lookAt ?? Vector2.Zero;
        var point = Marker("SpawnPoints", $"SpawnPoint_{_spawnPoints.Count + 1:00}", new Vector3(x, 0f, z), new Vector3(target.X, 0f, target.Y));
        _spawnPoints.Add(point);
        return point;
    }

    public GameObject SniperPoint(Vector3 position, Vector3 lookAt)
    {
        var point = Marker("SniperPoints", $"SniperPoint_{_sniperPoints.Count + 1:00}", position, lookAt with { Y = position.Y });
        _sniperPoints.Add(point);
        return point;
    }

    /// <summary>An empty object at a root-relative position, facing along the ground towards <paramref name="lookAt"/>.</summary>
    public GameObject Marker(string group, string name, Vector3 position, Vector3 lookAt)
    {
        var go = World.CreateObject(name, Group(group));
        go.Transform.LocalPosition = position;
        var flat = new Vector3(lookAt.X - position.X, 0f, lookAt.Z - position.Z);
        go.Transform.LocalRotation = flat.LengthSquared() > 1e-6f ? Rotations.LookRotation(flat) : Quaternion.Identity;
        return go;
    }

    /// <summary>
    /// The tutorial's placements: the player at <paramref name="player"/> looking towards
    /// <paramref name="lookAt"/>, and its three soldiers, each turned towards the player.
    /// </summary>
    public TutorialPoints Tutorial(Vector3 player, Vector3 lookAt, Vector3 first, Vector3 assault, Vector3 sniper) => new(
        Marker("TutorialPoints", "PlayerFirstLevelPos", player, lookAt),
        Marker("TutorialPoints", "FirstLevelPos", first, player),
        Marker("TutorialPoints", "FirstLevelAssaultPos", assault, player),
        Marker("TutorialPoints", "FirstLevelSniperPos", sniper, player));

    public BuiltMap Finish(TutorialPoints tutorial, SceneAtmosphere atmosphere)
    {
        var origin = Root.Transform.Position;
        var env = new Env { SpawiningPoints = _spawnPoints.ToArray(), SniperSpawningPoints = _sniperPoints.ToArray() };
        var settings = new NavBakeSettings
        {
            Bounds = new Bounds(origin + new Vector3(-HalfSize, -1f, -HalfSize), origin + new Vector3(HalfSize, BakeHeight, HalfSize)),
            CellSize = CellSize,
            AgentRadius = AgentRadius,
            GroundHeight = origin.Y,
        };
        return new BuiltMap(Root, env, tutorial, settings, atmosphere, _buildings.ToArray());
    }

    /// <summary>Adds the map's sky, light and fog to its root, so they switch on and off with the map.</summary>
    public SceneAtmosphere Atmosphere() => Root.AddComponent<SceneAtmosphere>();
}
