namespace Ember.Engine.Navigation;

/// <summary>
/// The open set of a path search: a binary min-heap of cells by estimated cost. Entries are
/// never updated in place; a better route pushes the cell again and stale entries are skipped
/// when popped. The arrays only grow, so a warmed-up heap searches without allocating.
/// </summary>
internal sealed class NavSearchHeap
{
    private float[] _keys;
    private int[] _cells;

    public NavSearchHeap(int capacity)
    {
        _keys = new float[Math.Max(capacity, 16)];
        _cells = new int[_keys.Length];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _cells, _cells.Length * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            _keys[i] = _keys[parent];
            _cells[i] = _cells[parent];
            i = parent;
        }
        _keys[i] = key;
        _cells[i] = cell;
    }

    public int Pop()
    {
        var top = _cells[0];
        var last = --Count;
        if (last > 0)
        {
            var key = _keys[last];
            var cell = _cells[last];
            var i = 0;
            while (true)
            {
                var child = 2 * i + 1;
                if (child >= last) break;
                if (child + 1 < last && _keys[child + 1] < _keys[child]) child++;
                if (_keys[child] >= key) break;
                _keys[i] = _keys[child];
                _cells[i] = _cells[child];
                i = child;
            }
            _keys[i] = key;
            _cells[i] = cell;
        }
        return top;
    }
}
