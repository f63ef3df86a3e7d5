using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Core.Objects;

/// <summary>
/// A piece of state or behaviour attached to one game object. Plain components have no
/// life cycle; derive from <see cref="Behaviour"/> for the engine's calls.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The object's physics layer changed; for components that index by it.</summary>
    internal virtual void LayerChanged()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called once when the component first becomes part of an active object.</summary>
    internal virtual void InvokeAwake() { }
    internal virtual void InvokeDestroyed() { }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
