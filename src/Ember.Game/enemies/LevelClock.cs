using Ember.Engine.Core.Worlds;

namespace Ember.Game.enemies;

/// <summary>
/// When the current scene was loaded, in game time: soldiers hold their fire for the first
/// second of a scene. Made on first use: soldiers ask when they become active, which in a mission is while
/// the scene they come with is built.
/// </summary>
public sealed class LevelClock
{
    private readonly World _world;

    private LevelClock(World world)
    {
        _world = world;
        // The world's first, unnamed scene began with the world.
        LoadTime = world.Scenes.ActiveSceneName.Length == 0 ? 0f : world.Time.Time;
        world.Scenes.SceneLoaded += _ => LoadTime = _world.Time.Time;
    }

    public float LoadTime { get; private set; }

    public float TimeSinceLoad => _world.Time.Time - LoadTime;

    public static LevelClock Of(World world) =>
        world.Services.TryGet<LevelClock>() ?? world.Services.Add(new LevelClock(world));
}
