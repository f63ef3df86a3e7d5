namespace Ember.Engine.Navigation;

/// <summary>
/// The raw cells of a caller's last search on a grid, from the cell it started in to the cell it
/// was bound for. Grids do not change once baked, so asking again between the same two cells finds
/// the same cells: an agent sent again and again to someone standing still searches once.
/// </summary>
internal sealed class NavPathMemory
{
    public NavGrid? Grid;
    public int Start = -1;
    public int Goal = -1;
    public readonly List<int> Cells = new();

    public bool Holds(NavGrid grid, int start, int goal) => Grid == grid && Start == start && Goal == goal;

    public void Keep(NavGrid grid, int start, int goal, List<int> cells)
    {
        (Grid, Start, Goal) = (grid, start, goal);
        Cells.Clear();
        Cells.AddRange(cells);
    }
}
