using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Navigation;
using Ember.Engine.Rendering;
using Ember.Game.play;

namespace Ember.Content.Maps;

/// <summary>
/// One built map: its root (what the level starter switches on), its spawn points, its tutorial
/// placements, how its walkable grid is baked, its sky, and the footprints of its enterable
/// buildings (world space, floor to roof).
/// </summary>
public sealed record BuiltMap(
    GameObject Root,
    Env Env,
    TutorialPoints Tutorial,
    NavBakeSettings NavSettings,
    SceneAtmosphere Atmosphere,
    IReadOnlyList<Bounds> Buildings)
{
    public string Name => Root.Name;

    /// <summary>
    /// Bakes the map's walkable grid into the world's navigation. The map is switched on for the
    /// bake, since only active colliders count, and left as it was.
    /// </summary>
    public NavGrid Bake()
    {
        var wasActive = Root.ActiveSelf;
        Root.SetActive(true);
        try
        {
            if (!Root.ActiveInHierarchy)
                throw new InvalidOperationException($"Map '{Name}' cannot be baked while its parent is inactive.");
            return Root.World.Navigation.BakeMap(Root, NavSettings);
        }
        finally
        {
            Root.SetActive(wasActive);
        }
    }
}
