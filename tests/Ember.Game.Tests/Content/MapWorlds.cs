using System.Numerics;
using Ember.Content.Maps;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;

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

    public static World NewWorld() =>
        new(new WorldOptions { Clock = new ManualClock(), RandomSeed = 7, Log = new Log(new CapturingLogSink()) });

    public void Dispose()
    {
        foreach (var world in _worlds) world.Dispose();
    }
}
