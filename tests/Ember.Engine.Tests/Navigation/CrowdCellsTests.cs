/*
 * Compares the neighbour search of CrowdCells with a plain scan over seeded random layouts. Fill
 * puts the same agents into the cells and into an array, and Expected works out the answer from
 * that array alone. A query returns only agents with a higher index than the one asked for, within
 * the three by three block of cells around it. The tests ask from an agent's own cell, from other
 * cells, and after the same object has been refilled.
 */
using Ember.Engine.Navigation;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

public class CrowdCellsTests
{
    /// <summary>Agents spread over a square of cells; some are left out, as agents off the mesh are.</summary>
    public static TheoryData<string, int, int, int> Layouts => new()
    {
        // name, agents, cells across, first cell
        { "a dense pile in a few cells", 300, 3, -1 },
        { "a crowd over many cells", 400, 40, -20 },
        { "far from the origin, where cells share hash slots", 250, 2000, 1_000_000 },
        { "one agent alone", 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Later_neighbours_are_every_later_agent_in_the_nine_cells_in_ascending_order(string name, int agents, int across, int first)
    {
        var cells = new CrowdCells();
        // The seed comes from the name's length, so a layout is the same on every run and a
        // failure can be repeated.
        var layout = Fill(cells, agents, across, first, seed: name.Length);

        for (var i = 0; i < agents; i++)
        {
            if (layout[i] is not { } at) continue;
            var (x, z) = at;
            Assert.Equal(Expected(layout, i, x, z), cells.LaterNeighbours(i).ToArray());
            Assert.True(cells.IsIn(i, x, z));
            // The next cell belongs to the neighbourhood but is not the agent's own, so IsIn must
            // tell the two apart.
            Assert.False(cells.IsIn(i, x + 1, z));
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Neighbours_of_an_agent_pushed_into_another_cell_come_from_that_cell(string name, int agents, int across, int first)
    {
        var cells = new CrowdCells();
        var layout = Fill(cells, agents, across, first, seed: name.Length + 1);
        var random = new Random(5);

        for (var i = 0; i < agents; i++)
        {
            // Cells with and without agents of their own, near the agent and far from any.
            var (x, z) = layout[i] ?? (first, first);
            // Next leaves out its upper bound, so the first case shifts by -2 to 2. The second
            // picks any cell of the square or of a border one cell wide, and the third lies 50
            // cells off, where nothing is found. An agent left out of the layout is queried too,
            // starting from the first cell.
            var (qx, qz) = (i % 3) switch
            {
                0 => (x + random.Next(-2, 3), z + random.Next(-2, 3)),
                1 => (first + random.Next(-1, across + 1), first + random.Next(-1, across + 1)),
                _ => (first - 50, first + across + 50),
            };
            Assert.Equal(Expected(layout, i, qx, qz), cells.LaterNeighbours(i, qx, qz).ToArray());
        }
    }

    [Fact]
    public void Refilling_with_fewer_or_more_agents_leaves_nothing_of_the_last_frame()
    {
        var cells = new CrowdCells();
        // Fills the same object with 200 agents in cells 0 to 3. The next fill has 20 in cells 7
        // and 8, so any index from 20 up in a result would be left over from here.
        Fill(cells, 200, 4, 0, seed: 1);
        var fewer = Fill(cells, 20, 2, 7, seed: 2);
        for (var i = 0; i < 20; i++)
            if (fewer[i] is { } at) Assert.Equal(Expected(fewer, i, at.X, at.Z), cells.LaterNeighbours(i).ToArray());

        // Grows past the largest count so far, so the storage must make room and still hold no old
        // entries.
        var more = Fill(cells, 900, 6, -3, seed: 3);
        for (var i = 0; i < 900; i++)
            if (more[i] is { } at) Assert.Equal(Expected(more, i, at.X, at.Z), cells.LaterNeighbours(i).ToArray());
    }

    /// <summary>
    /// Keeps the order the cells are filled in: Clear with the agent count, Add in rising index,
    /// then Link before the first query. The returned array has null for each agent that was left
    /// out.
    /// </summary>
    private static (int X, int Z)?[] Fill(CrowdCells cells, int agents, int across, int first, int seed)
    {
        var random = new Random(seed);
        var layout = new (int X, int Z)?[agents];
        cells.Clear(agents);
        for (var i = 0; i < agents; i++)
        {
            // Leaves out about one agent in ten. A lone agent is always placed, or its layout
            // might test nothing.
            if (agents > 1 && random.Next(10) == 0) continue;
            var at = (first + random.Next(across), first + random.Next(across));
            layout[i] = at;
            cells.Add(i, at.Item1, at.Item2);
        }
        cells.Link();
        return layout;
    }

    /// <summary>The plain answer: scan every later agent.</summary>
    private static int[] Expected((int X, int Z)?[] layout, int agent, int x, int z)
    {
        var found = new List<int>();
        // Starting after the agent lists each pair once, under its lower index, and counting up
        // gives the ascending order the cells must match. A difference of at most 1 on both axes
        // covers the nine cells: from (4, 4), an agent in (5, 3) counts and one in (6, 4) does
        // not.
        for (var j = agent + 1; j < layout.Length; j++)
            if (layout[j] is { } at && Math.Abs(at.X - x) <= 1 && Math.Abs(at.Z - z) <= 1) found.Add(j);
        return found.ToArray();
    }
}
