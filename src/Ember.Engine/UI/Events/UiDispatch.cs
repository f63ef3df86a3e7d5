using Ember.Engine.Core.Objects;

namespace Ember.Engine.UI.Events;

/// <summary>Finds the object that handles an event and calls every handler on it; one failing handler is logged and the rest still run.</summary>
internal static class UiDispatch
{
    /// <summary>The element itself or its nearest ancestor with a live handler of <typeparamref name="T"/>.</summary>
    public static GameObject? FindTarget<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    /// <summary>Calls <paramref name="call"/> on each live handler of the object; false when there was none.</summary>
    public static bool Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var sent = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !IsLive(c)) continue;
            sent = true;
            try { call(handler, data); }
            catch (Exception e) { target.World.Log.Error($"{c}: {typeof(T).Name} failed", e); }
        }
        return sent;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
