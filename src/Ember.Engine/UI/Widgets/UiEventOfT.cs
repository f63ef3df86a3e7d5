using System.Runtime.ExceptionServices;

namespace Ember.Engine.UI.Widgets;

/// <summary>A widget's event with a value (a slider's new value). Same calling rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in _listeners.Snapshot)
        {
            try { listener(value); }
            catch (Exception e) { failure ??= ExceptionDispatchInfo.Capture(e); }
        }
        failure?.Throw();
    }
}
