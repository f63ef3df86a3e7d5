namespace Ember.Engine.Navigation;

/// <summary>
/// The open set of a path search: a binary min-heap of cells by estimated cost that knows where
/// each cell sits, so a better route lowers the cell's key in place instead of pushing it again.
/// Its arrays only grow, so a warmed-up heap searches without allocating.
/// </summary>
internal sealed class NavSearchHeap
{
    private readonly int[] _slotOfCell;
    private float[] _keys;
    private int[] _cells;

    public NavSearchHeap(int cellCount)
    {
        _slotOfCell = new int[cellCount];
        _keys = new float[Math.Min(cellCount, 1024)];
        _cells = new int[_keys.Length];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a cell not in the heap yet.</summary>
    public void Push(int cell, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _cells, _cells.Length * 2);
        }
        SiftUp(Count++, cell, key);
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, float key) => SiftUp(_slotOfCell[cell], cell, key);

    public int Pop()
    {
        var top = _cells[0];
        var last = --Count;
        if (last > 0) SiftDown(_cells[last], _keys[last], last);
        return top;
    }

    private void SiftUp(int i, int cell, float key)
    {
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            Place(i, _cells[parent], _keys[parent]);
            i = parent;
        }
        Place(i, cell, key);
    }

    private void SiftDown(int cell, float key, int count)
    {
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            Place(i, _cells[child], _keys[child]);
            i = child;
        }
        Place(i, cell, key);
    }

    private void Place(int slot, int cell, float key)
    {
        _cells[slot] = cell;
        _keys[slot] = key;
        _slotOfCell[cell] = slot;
    }
}
