namespace Ember.Engine.Navigation;

/// <summary>
/// Agents sorted into square ground cells once a frame, so each one's neighbours come out
/// already in list order. Every occupied cell keeps a block: the agents of its own cell and the
/// eight round it, in ascending index order, written by one pass over the agents. An agent's
/// later neighbours are then the rest of its cell's block after itself, with no search or sort.
/// Agents must be added in ascending index order. The arrays only grow, so a steady crowd
/// allocates nothing.
/// </summary>
internal sealed class CrowdCells
{
    private int[] _slotCell = [];
    private int[] _slotX = [];
    private int[] _slotZ = [];

    private int _cellCount;
    private int[] _cellX = [];
    private int[] _cellZ = [];
    private int[] _cellSize = [];
    private int[] _memberStart = [];
    private int[] _memberFill = [];
    private int[] _blockStart = [];
    private int[] _blockFill = [];
    private int[] _around = [];

    private int _agentCount;
    private int[] _added = [];
    private int[] _agentCell = [];
    private int[] _agentSlot = [];

    private int[] _members = [];
    private int[] _blocks = [];
    private int[] _scratch = [];

    /// <summary>Empties the cells for agents numbered below <paramref name="agents"/>.</summary>
    public void Clear(int agents)
    {
        if (_agentCell.Length < agents)
        {
            var size = Math.Max(agents, 2 * _agentCell.Length);
            _added = new int[size];
            _agentCell = new int[size];
            _agentSlot = new int[size];
            _members = new int[size];
            _cellX = new int[size];
            _cellZ = new int[size];
            _cellSize = new int[size];
            _memberStart = new int[size];
            _memberFill = new int[size];
            _blockStart = new int[size];
            _blockFill = new int[size];
            _around = new int[9 * size];
            // An agent lands in at most the nine blocks round it.
            _blocks = new int[9 * size];
            _scratch = new int[size];
        }
        // At most half full, so probes stay short.
        var slots = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, 2 * agents));
        if (_slotCell.Length < slots)
        {
            _slotCell = new int[slots];
            _slotX = new int[slots];
            _slotZ = new int[slots];
        }
        Array.Fill(_slotCell, -1);
        Array.Fill(_agentCell, -1, 0, agents);
        _cellCount = 0;
        _agentCount = 0;
    }

    /// <summary>Puts <paramref name="agent"/> in cell (<paramref name="x"/>, <paramref name="z"/>); agents come in ascending order.</summary>
    public void Add(int agent, int x, int z)
    {
        var slot = SlotOf(x, z);
        var cell = _slotCell[slot];
        if (cell < 0)
        {
            cell = _cellCount++;
            _slotCell[slot] = cell;
            _slotX[slot] = x;
            _slotZ[slot] = z;
            _cellX[cell] = x;
            _cellZ[cell] = z;
            _cellSize[cell] = 0;
        }
        _cellSize[cell]++;
        _agentCell[agent] = cell;
        _added[_agentCount++] = agent;
    }

    /// <summary>Builds every cell's member list and block once all agents are added.</summary>
    public void Link()
    {
        var memberTotal = 0;
        var blockTotal = 0;
        for (var c = 0; c < _cellCount; c++)
        {
            _memberStart[c] = memberTotal;
            _memberFill[c] = memberTotal;
            memberTotal += _cellSize[c];
            var block = 0;
            for (var k = 0; k < 9; k++)
            {
                var near = Find(_cellX[c] + k % 3 - 1, _cellZ[c] + k / 3 - 1);
                _around[9 * c + k] = near;
                if (near >= 0) block += _cellSize[near];
            }
            _blockStart[c] = blockTotal;
            _blockFill[c] = blockTotal;
            blockTotal += block;
        }

        // Walking the agents in order appends each to the blocks round it, so every block ends up sorted.
        for (var n = 0; n < _agentCount; n++)
        {
            var agent = _added[n];
            var own = _agentCell[agent];
            _members[_memberFill[own]++] = agent;
            for (var k = 0; k < 9; k++)
            {
                var near = _around[9 * own + k];
                if (near < 0) continue;
                var at = _blockFill[near]++;
                _blocks[at] = agent;
                if (near == own) _agentSlot[agent] = at;
            }
        }
    }

    /// <summary>Whether <paramref name="agent"/> was added in cell (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public bool IsIn(int agent, int x, int z)
    {
        var cell = _agentCell[agent];
        return cell >= 0 && _cellX[cell] == x && _cellZ[cell] == z;
    }

    /// <summary>Agents after <paramref name="agent"/> in its own cell and the eight round it, in ascending order.</summary>
    public ReadOnlySpan<int> LaterNeighbours(int agent)
    {
        var cell = _agentCell[agent];
        var from = _agentSlot[agent] + 1;
        return _blocks.AsSpan(from, _blockFill[cell] - from);
    }

    /// <summary>
    /// Agents after <paramref name="agent"/> in cell (<paramref name="x"/>, <paramref name="z"/>) and
    /// the eight round it, in ascending order, for an agent that has been pushed out of the cell it
    /// was added in.
    /// </summary>
    public ReadOnlySpan<int> LaterNeighbours(int agent, int x, int z)
    {
        var cell = Find(x, z);
        if (cell >= 0)
        {
            var block = _blocks.AsSpan(_blockStart[cell], _blockFill[cell] - _blockStart[cell]);
            var found = block.BinarySearch(agent);
            return block[(found >= 0 ? found + 1 : ~found)..];
        }
        var count = 0;
        for (var k = 0; k < 9; k++)
        {
            var near = Find(x + k % 3 - 1, z + k / 3 - 1);
            if (near < 0) continue;
            var members = _members.AsSpan(_memberStart[near], _cellSize[near]);
            var found = members.BinarySearch(agent);
            foreach (var other in members[(found >= 0 ? found + 1 : ~found)..]) _scratch[count++] = other;
        }
        var gathered = _scratch.AsSpan(0, count);
        gathered.Sort();
        return gathered;
    }

    private int Find(int x, int z)
    {
        var slot = SlotOf(x, z);
        return _slotCell[slot];
    }

    /// <summary>The slot holding cell (x, z), or the empty slot where it would go.</summary>
    private int SlotOf(int x, int z)
    {
        var mask = _slotCell.Length - 1;
        var slot = (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)mask);
        while (_slotCell[slot] >= 0 && (_slotX[slot] != x || _slotZ[slot] != z)) slot = (slot + 1) & mask;
        return slot;
    }
}
