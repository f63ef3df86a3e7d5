using System.Numerics;
using Ember.Content.Maps;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;
using Ember.TestSupport;

namespace Ember.Game.Tests.Content;

/// <summary>Each map built once in a world of its own, switched on, with its grid baked. Shared by the map tests.</summary>
public sealed class MapWorlds : IDisposable
{
    private readonly List<World> _worlds = new();

    public MapWorlds()
    {
        for (var i = 0; i < MapLibrary.MapCount; i++)
        {
            var world = NewWorld();
            _worlds.Add(world);
            var map = MapLibrary.Build(world, i, Vector3.Zero);
            Maps.Add(map);
            Grids.Add(map.Bake());
        }
    }

    public List<BuiltMap> Maps { get; } = new();
    public List<NavGrid> Grids { get; } = new();

    /// <summary>A test world's world; disposing it is all the test world's disposal does.</summary>
    public static World NewWorld() => new TestWorld(seed: 7).World;

    public void Dispose()
    {
        foreach (var world in _worlds) world.Dispose();
    }
}
