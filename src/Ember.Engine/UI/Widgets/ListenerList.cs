namespace Ember.Engine.UI.Widgets;

/// <summary>
/// Listeners kept in an array that is replaced on every change, so a listener may add or remove
/// listeners (its own included) while they are being called without disturbing that call.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _items = [];

    public int Count => _items.Length;

    public TDelegate[] Snapshot => _items;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[_items.Length + 1];
        _items.CopyTo(next, 0);
        next[^1] = listener;
        _items = next;
    }

    /// <summary>Removes the last registration of this listener, if any.</summary>
    public bool Remove(TDelegate listener)
    {
        var index = Array.LastIndexOf(_items, listener);
        if (index < 0) return false;
        var next = new TDelegate[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, index);
        Array.Copy(_items, index + 1, next, index, _items.Length - index - 1);
        _items = next;
        return true;
    }

    public void Clear() => _items = [];
}
