using System.Numerics;
using Ember.Content.Maps;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;

namespace Ember.Content.Mission.Strike;

/// <summary>
/// Where each map's air strike comes in and where it heads, relative to the map's root, in
/// map-selection order. The jet covers 400 units in its 10 s, so every route starts out in the
/// haze on one side and is lost in it again past the middle of the map.
/// </summary>
internal static class StrikeRoutes
{
    private static readonly (Vector3 Start, Vector3 End)[] Routes =
    [
        (new Vector3(-150f, 45f, -150f), new Vector3(220f, 45f, 220f)),
        (new Vector3(0f, 60f, -210f), new Vector3(0f, 60f, 310f)),
        (new Vector3(210f, 45f, 30f), new Vector3(-310f, 45f, -45f)),
    ];

    /// <summary>Puts each map's start and destination points under its root and hands them to <paramref name="supplies"/> for the map being played.</summary>
    public static void Add(World world, MapSet maps, store_item_controller supplies)
    {
        var starts = new GameObject[maps.Maps.Count];
        var ends = new GameObject[maps.Maps.Count];
        for (var i = 0; i < maps.Maps.Count; i++)
        {
            var (start, end) = Routes[i % Routes.Length];
            var root = maps.Maps[i].Root.Transform;
            starts[i] = world.CreateObject("HeliAirStrikeSpawnPos", root);
            starts[i].Transform.LocalPosition = start;
            ends[i] = world.CreateObject("HeliAirStrikeDestPos", root);
            ends[i].Transform.LocalPosition = end;
            // Facing the destination: the jet keeps the start point's rotation for its whole pass.
            starts[i].Transform.LookAt(ends[i].Transform.Position);
        }
        supplies.GameObject.AddComponent(new StrikeRouteForMap { Supplies = supplies, Environments = maps.Environments, Starts = starts, Ends = ends });
    }
}
