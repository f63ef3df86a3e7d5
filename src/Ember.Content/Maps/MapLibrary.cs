using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;

namespace Ember.Content.Maps;

/// <summary>The maps of the game, in the order the map selection numbers them from 0.</summary>
public static class MapLibrary
{
    public const int MapCount = 3;

    /// <summary>
    /// Maps are laid side by side this far apart, so each keeps its own grid and no map's walls
    /// stand in another's.
    /// </summary>
    public const float Spacing = 400f;

    public static readonly string[] Names = [DesertVillage.Name, HillOutpost.Name, IndustrialYard.Name];

    /// <summary>Builds map <paramref name="index"/> (0 desert village, 1 hill outpost, 2 industrial yard) with its root at <paramref name="origin"/>.</summary>
    public static BuiltMap Build(World world, int index, Vector3 origin, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        return index switch
        {
            0 => DesertVillage.Build(world, origin, parent),
            1 => HillOutpost.Build(world, origin, parent),
            2 => IndustrialYard.Build(world, origin, parent),
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"Maps are numbered 0 to {MapCount - 1}."),
        };
    }

    /// <summary>
    /// Builds every map under one parent named "Environments", bakes each map's walkable grid,
    /// then switches every map off: the level starter switches on the one it plays.
    /// </summary>
    public static MapSet BuildAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var parent = world.CreateObject("Environments");
        var maps = new BuiltMap[MapCount];
        var grids = new NavGrid[MapCount];
        for (var i = 0; i < MapCount; i++)
        {
            maps[i] = Build(world, i, new Vector3(i * Spacing, 0f, 0f), parent.Transform);
            grids[i] = maps[i].Bake();
            maps[i].Root.SetActive(false);
        }
        return new MapSet(parent, maps, grids);
    }
}
