using System.Runtime.ExceptionServices;

namespace Ember.Engine.UI.Widgets;

/// <summary>
/// A widget's event (a button's click, a scroll view's drag start). Every listener is called even
/// if an earlier one throws; the first failure is rethrown once all have run.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in _listeners.Snapshot)
        {
            try { listener(); }
            catch (Exception e) { failure ??= ExceptionDispatchInfo.Capture(e); }
        }
        failure?.Throw();
    }
}
