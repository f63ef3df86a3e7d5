using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.play;

/// <summary>
/// A component of which the game wants exactly one: the one in the scene when there is one, a
/// kept-alive one made on demand when there is none. Two or more in the scene are a scene fault;
/// they are all removed and replaced by a fresh one.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_instance.IsAlive() && _instance.World == world) return _instance;

        var name = typeof(T).Name;
        var found = world.FindObjectsOfType<T>();
        if (found.Count == 1)
        {
            _instance = found[0];
            _instance.GameObject.Name = name;
            return _instance;
        }
        if (found.Count > 1)
        {
            world.Log.Error($"You have more than one {name} in the scene. You only need 1, it's a singleton!");
            foreach (var extra in found) world.Destroy(extra.GameObject);
        }

        var holder = world.CreateObject(name);
        _instance = holder.AddComponent<T>();
        world.DontDestroyOnLoad(holder);
        return _instance;
    }
}
