namespace Ember.Engine.Core.Worlds;

/// <summary>The world's services by type: physics, navigation, input, audio and the platform's.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<IFrameService> _frameServices = new();

    internal IReadOnlyList<IFrameService> FrameServices => _frameServices;

    /// <summary>Adds or replaces the service of type <typeparamref name="T"/>.</summary>
    public T Add<T>(T service) where T : class
    {
        if (_services.Remove(typeof(T), out var old) && old is IFrameService oldFrame) _frameServices.Remove(oldFrame);
        _services[typeof(T)] = service;
        if (service is IFrameService frame && !_frameServices.Contains(frame))
        {
            // After every service on the same slot: ties keep the order of adding.
            var at = _frameServices.Count;
            while (at > 0 && _frameServices[at - 1].Order > frame.Order) at--;
            _frameServices.Insert(at, frame);
        }
        return service;
    }

    public T Get<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} service is set up in this world.");

    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type <typeparamref name="T"/>, made with <paramref name="create"/> on first use. A capturing lambda allocates on every call, so per-frame callers use <c>TryGet() ?? Add(...)</c>.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => TryGet<T>() ?? Add(create());

    internal IEnumerable<object> All => _services.Values;
}
