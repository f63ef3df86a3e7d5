using Ember.Engine.Core.Objects;

namespace Ember.Engine.Core.Worlds;

// Finding objects and components. Destroyed objects are never found; by name and by tag only
// active objects are, as the game's look-ups expect.
public sealed partial class World
{
    /// <summary>Every live object in the loaded scenes, active or not, in creation order.</summary>
    public IEnumerable<GameObject> AllObjects
    {
        get
        {
            foreach (var go in _objects)
                if (!go.IsDestroyed) yield return go;
        }
    }

    /// <summary>The first active object with this name, or a path "root/child/grandchild".</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/')) return FindByPath(nameOrPath);
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == nameOrPath) return go;
        return null;
    }

    /// <summary>Follows a path of names from a root object; inactive objects on the way count, as buttons on hidden panels do.</summary>
    public GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.Transform.Parent is not null || go.Name != rootName) continue;
            if (slash < 0) return go;
            var found = go.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.CompareTag(tag)) list.Add(go);
        return list;
    }

    /// <summary>The first component of this type on an active object of the loaded scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>All components of this type in the loaded scenes, including those kept alive.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
            if (!go.IsDestroyed && (includeInactive || go.ActiveInHierarchy)) go.GetComponents(list);
        return list;
    }

    public int ObjectCount => _objects.Count;
}
