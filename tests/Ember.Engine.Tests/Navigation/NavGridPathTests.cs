/*
 * Checks the corner lists that FindPath writes: their shape, length and end points, what happens
 * when a target is blocked, cut off or outside the grid, and whether repeated searches agree. Most
 * tests use the wall map, whose wall stands at x = 0 between the shared west and east points, so a
 * route has to bend round one end. FindPath fills a list owned by the caller and returns whether a
 * path was found. Later tests run several searches on one grid, with and without a NavPathMemory,
 * to show that nothing left over from one search changes the next.
 */
using System.Numerics;
using Ember.Engine.Navigation;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

public class NavGridPathTests
{
    private static readonly Vector3 WestOfWall = new(-4f, 0f, 0f);
    private static readonly Vector3 EastOfWall = new(4f, 0f, 0f);

    [Fact]
    public void A_path_goes_round_a_wall_in_a_few_straight_walkable_runs()
    {
        var grid = NavTestMaps.Wall();
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(WestOfWall, EastOfWall, corners));

        // Three is the least for a bent path: start, one turn, end. The upper limit catches a path
        // left as a string of cell-by-cell steps.
        Assert.InRange(corners.Count, 3, 5);
        Assert.Equal(WestOfWall, corners[0]);
        Assert.Equal(EastOfWall, corners[^1]);
        Assert.All(corners, c => Assert.True(grid.IsWalkable(c), $"corner {c} is blocked"));
        // Walkable corners are not enough, since the straight run between two of them could still
        // cut through the wall.
        for (var i = 1; i < corners.Count; i++)
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"run {i} crosses blocked ground");
        // It has to reach past the wall's end (z = ±6 plus the radius) to get round.
        Assert.Contains(corners, c => MathF.Abs(c.Z) > 6.3f);
    }

    [Fact]
    public void A_path_is_not_much_longer_than_the_way_round()
    {
        var grid = NavTestMaps.Wall();
        var corners = new List<Vector3>();
        grid.FindPath(WestOfWall, EastOfWall, corners);

        var length = 0f;
        for (var i = 1; i < corners.Count; i++) length += NavTestMaps.Flat(corners[i - 1], corners[i]);
        // Tightest way round: two straight runs to a wall end cleared by the radius.
        var shortest = 2f * MathF.Sqrt(4f * 4f + 6.5f * 6.5f);
        // The estimate is 2 × √(16 + 42.25), about 15.26 m, which allows 14.76 to 16.03 m. The
        // slack below covers a wall end cleared by a little less than 6.5 m; anything shorter
        // would have cut through.
        Assert.InRange(length, shortest - 0.5f, shortest * 1.05f);
    }

    [Fact]
    public void Open_ground_gives_a_single_straight_run()
    {
        var corners = new List<Vector3>();
        Assert.True(NavTestMaps.Open().FindPath(new Vector3(-5f, 0f, -5f), new Vector3(6f, 0f, 3f), corners));
        // Compared exactly, so the ends must be the points asked for and not the centres of their
        // cells.
        Assert.Equal([new Vector3(-5f, 0f, -5f), new Vector3(6f, 0f, 3f)], corners);
    }

    [Fact]
    public void Separate_areas_have_no_path_and_leave_the_list_empty()
    {
        var grid = NavTestMaps.Split();
        // Starts with a stale point, so the test also shows that a failed search clears the list.
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(grid.FindPath(WestOfWall, EastOfWall, corners));
        Assert.Empty(corners);
        Assert.Equal(2, grid.RegionCount);
        Assert.False(grid.AreConnected(WestOfWall, EastOfWall));
    }

    [Theory]
    [InlineData(0f, 0f)]      // inside the wall
    [InlineData(0.3f, 2f)]    // within the grown margin on the far side
    public void A_blocked_target_is_replaced_by_the_nearest_walkable_point(float x, float z)
    {
        var grid = NavTestMaps.Wall();
        var corners = new List<Vector3>();
        var target = new Vector3(x, 0f, z);

        Assert.True(grid.FindPath(WestOfWall, target, corners));

        var end = corners[^1];
        Assert.True(grid.IsWalkable(end));
        // The walkable check alone would accept any open ground, even the start; this ties the end
        // to the target.
        Assert.True(NavTestMaps.Flat(end, target) < 0.6f, $"ended at {end}, far from {target}");
    }

    [Fact]
    public void A_target_off_the_grid_ends_at_its_edge()
    {
        var corners = new List<Vector3>();
        Assert.True(NavTestMaps.Open().FindPath(Vector3.Zero, new Vector3(30f, 0f, 0f), corners));
        // The grid ends at x = 10. Two decimals leave room for an end point a hair inside the
        // edge.
        Assert.Equal(10f, corners[^1].X, 2);
    }

    [Fact]
    public void Paths_do_not_slip_diagonally_between_blocks_that_touch_at_a_corner()
    {
        // Two blocks meeting corner to corner at the origin seal off a diagonal gap.
        var settings = NavTestMaps.Settings(radius: 0f);
        // The first box fills x -10 to 0 and z 0 to 10, the second x 0 to 10 and z -10 to 0. The
        // straight line between the test points passes exactly through the corner they share. A
        // radius of 0 matters, because growing the boxes would close the gap by itself.
        var grid = NavGridBaker.Bake(settings,
        [
            NavObstacle.Box(new Vector3(-5f, 1f, 5f), new Vector3(5f, 1f, 5f)),
            NavObstacle.Box(new Vector3(5f, 1f, -5f), new Vector3(5f, 1f, 5f)),
        ]);
        Assert.False(grid.FindPath(new Vector3(-3f, 0f, -3f), new Vector3(3f, 0f, 3f), []));
        Assert.False(grid.HasLineOfSight(new Vector3(-3f, 0f, -3f), new Vector3(3f, 0f, 3f)));
    }

    [Fact]
    public void Reused_grids_give_the_same_path_every_time()
    {
        var grid = NavTestMaps.Wall();
        var first = new List<Vector3>();
        var again = new List<Vector3>();
        grid.FindPath(WestOfWall, EastOfWall, first);
        // A different search in between disturbs whatever the grid keeps from the first one, and
        // leaves old corners in the list that the third search must replace.
        grid.FindPath(new Vector3(-2f, 0f, 8f), new Vector3(2f, 0f, -8f), again);
        grid.FindPath(WestOfWall, EastOfWall, again);
        Assert.Equal(first, again);
    }

    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> Repeats => new()
    {
        // name, first from and to, then from and to again (nudged within the same cells, or not)
        { "the very same points", WestOfWall, EastOfWall, WestOfWall, EastOfWall },
        { "nudged within their cells", WestOfWall, EastOfWall, WestOfWall + new Vector3(0.05f, 0f, -0.04f), EastOfWall + new Vector3(-0.03f, 0f, 0.06f) },
        // Past one end of the wall or the other: the way round changes with the cells.
        { "a new goal cell north", WestOfWall, EastOfWall, WestOfWall, EastOfWall + new Vector3(0f, 0f, 5f) },
        { "a new goal cell south", WestOfWall, EastOfWall, WestOfWall, EastOfWall + new Vector3(0f, 0f, -5f) },
        { "a new start cell north", WestOfWall, EastOfWall, WestOfWall + new Vector3(0f, 0f, 5f), EastOfWall },
        { "a new start cell south", WestOfWall, EastOfWall, WestOfWall + new Vector3(0f, 0f, -5f), EastOfWall },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_path_taken_from_the_last_searchs_cells_is_the_one_a_new_search_finds(string name, Vector3 from, Vector3 to, Vector3 againFrom, Vector3 againTo)
    {
        var grid = NavTestMaps.Wall();
        var memory = new NavPathMemory();
        var remembered = new List<Vector3>();
        Assert.True(grid.FindPath(from, to, remembered, memory));

        Assert.True(grid.FindPath(againFrom, againTo, remembered, memory));
        var searched = new List<Vector3>();
        // The reference comes from a fresh grid without a memory, so it cannot share anything with
        // the remembered search.
        Assert.True(NavTestMaps.Wall().FindPath(againFrom, againTo, searched));

        // Guards the test data: a straight run of two corners would match without proving
        // anything. Even with the goal moved to z = 5, the direct line crosses x = 0 at z = 2.5,
        // well inside the wall's ±6.
        Assert.True(searched.Count > 2, $"{name}: the wall should stand in the way");
        Assert.Equal(searched, remembered);
    }
}
