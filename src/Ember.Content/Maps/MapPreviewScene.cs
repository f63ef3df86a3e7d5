using System.Numerics;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Maps;

/// <summary>
/// A scene with one map and a camera standing at a spawn point at eye height, looking the way the
/// point faces, for screenshots of the maps.
/// </summary>
public static class MapPreviewScene
{
    public const string SceneName = "map_preview";
    public const float EyeHeight = 1.6f;

    private static int _mapIndex;
    private static int _spawnIndex;

    /// <summary>The map shown, from 0 as the map selection numbers them.</summary>
    public static int MapIndex
    {
        get => _mapIndex;
        set => _mapIndex = value is >= 0 and < MapLibrary.MapCount
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Maps are numbered 0 to {MapLibrary.MapCount - 1}.");
    }

    /// <summary>The spawn point the camera stands on; wraps round the map's points.</summary>
    public static int SpawnIndex
    {
        get => _spawnIndex;
        set => _spawnIndex = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The spawn point index must be 0 or more.");
    }

    public static void Build(World world)
    {
        var map = MapLibrary.Build(world, MapIndex, Vector3.Zero);
        map.Bake();
        var points = map.Env.SpawiningPoints;
        var point = points[SpawnIndex % points.Length].Transform;

        var eye = world.CreateObject("Preview_Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.SetPositionAndRotation(point.Position + new Vector3(0f, EyeHeight, 0f), point.Rotation);
        eye.AddComponent<Camera>();
    }
}
