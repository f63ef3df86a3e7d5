/*
 * Checks how NavGridBaker.Bake turns settings and a list of obstacles into a grid: which input it
 * refuses, which ground it blocks and how high it puts the floor. Each test bakes its own grid and
 * probes it at chosen points, so no state passes between tests. NavObstacle.Box takes a centre and
 * half sizes, so a face lies at the centre plus or minus the size given.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Navigation;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

public class NavGridBakerTests
{
    [Theory]
    [InlineData(0.51f)]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(-0.25f)]
    [InlineData(float.NaN)]
    public void Cell_sizes_outside_zero_to_half_a_metre_are_rejected(float cellSize)
    {
        var settings = NavTestMaps.Settings(cellSize: 0.25f);
        // Reuses bounds that come with a valid cell size, so only the cell size can cause the
        // exception. NaN needs its own case because it fails both a "too small" and a "too large"
        // comparison.
        var bad = new NavBakeSettings { Bounds = settings.Bounds, CellSize = cellSize };
        Assert.Throws<ArgumentOutOfRangeException>(() => NavGridBaker.Bake(bad, []));
    }

    [Fact]
    public void Half_a_metre_cells_are_accepted()
    {
        var grid = NavGridBaker.Bake(NavTestMaps.Settings(size: 10f, cellSize: 0.5f), []);
        // 10 m over 0.5 m cells gives 20 a side. All 400 are walkable, so the rim of the grid is
        // not shrunk by the agent radius.
        Assert.Equal(20, grid.Width);
        Assert.Equal(20 * 20, grid.WalkableCellCount);
    }

    [Fact]
    public void Bounds_that_would_need_too_many_cells_are_rejected()
    {
        // 10,000 m over 0.5 m is 20,000 cells a side, 400 million in all. The cell size is the
        // largest one accepted, so the refusal must come from the count.
        var huge = new NavBakeSettings { Bounds = new Bounds(new Vector3(-5000f, 0f, -5000f), new Vector3(5000f, 1f, 5000f)), CellSize = 0.5f };
        Assert.Throws<ArgumentOutOfRangeException>(() => NavGridBaker.Bake(huge, []));
    }

    [Fact]
    public void An_obstacle_with_a_negative_size_is_rejected()
    {
        var bad = NavObstacle.Box(Vector3.Zero, new Vector3(-1f, 1f, 1f));
        // Assert.Throws wants this exact type, so a derived ArgumentOutOfRangeException would fail
        // here.
        Assert.Throws<ArgumentException>(() => NavGridBaker.Bake(NavTestMaps.Settings(), [bad]));
    }

    // A wall 0.24 m thick at x = 0, on 0.1 m cells: ground closer to its face than the agent radius is blocked.
    [Theory]
    [InlineData(0f, 0.15f, false)]
    [InlineData(0f, 0.25f, true)]
    [InlineData(0.4f, 0.45f, false)]
    [InlineData(0.4f, 0.55f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(1f, 1.15f, true)]
    public void Obstacles_are_grown_by_the_agent_radius(float radius, float distanceFromCentre, bool walkable)
    {
        var wall = NavObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(0.12f, 1f, 3f));
        // With radius 0.4 the blocked ground ends near 0.12 + 0.4 = 0.52, between the probes at
        // 0.45 and 0.55. With radius 0 the probe at 0.15 is past the face but shares a cell the
        // wall partly covers.
        var grid = NavGridBaker.Bake(NavTestMaps.Settings(cellSize: 0.1f, radius: radius), [wall]);
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(distanceFromCentre, 0f, 0f)));
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(-distanceFromCentre, 0f, 0f)));
    }

    [Fact]
    public void A_thin_wall_blocks_even_with_no_radius()
    {
        // Only 0.02 m thick, so testing cell centres alone could miss it. It runs 30 m each way
        // along z to leave no way round.
        var sliver = NavObstacle.Box(new Vector3(0.1f, 1f, 0f), new Vector3(0.01f, 1f, 30f));
        var grid = NavGridBaker.Bake(NavTestMaps.Settings(cellSize: 0.5f, radius: 0f), [sliver]);
        Assert.False(grid.FindPath(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), []));
    }

    [Fact]
    public void A_rotated_obstacle_blocks_its_turned_footprint()
    {
        // A long thin box turned 90 degrees lies along x instead of z.
        var turned = NavObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(0.1f, 1f, 4f), yawDegrees: 90f);
        var grid = NavGridBaker.Bake(NavTestMaps.Settings(radius: 0.2f), [turned]);
        // Both probes would swap results if the yaw were ignored.
        Assert.False(grid.IsWalkable(new Vector3(3f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 3f)));
    }

    [Theory]
    [InlineData(2.5f, true)]   // underside above the agent's head: a bridge
    [InlineData(1.0f, false)]  // hangs into head height
    [InlineData(-0.5f, true)]  // buried below the floor
    public void Only_obstacles_within_the_agents_height_block(float bottom, bool walkable)
    {
        // The centre sits half a height above bottom, so the slab spans bottom to bottom + 0.5;
        // the buried one has its top level with the floor at 0.
        var slab = NavObstacle.Box(new Vector3(0f, bottom + 0.25f, 0f), new Vector3(2f, 0.25f, 2f));
        var grid = NavGridBaker.Bake(NavTestMaps.Settings(), [slab]);
        Assert.Equal(walkable, grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void A_low_walkable_platform_raises_the_floor()
    {
        var platform = NavObstacle.Box(new Vector3(0f, 0.15f, 0f), new Vector3(2f, 0.15f, 2f), walkable: true);
        var grid = NavGridBaker.Bake(NavTestMaps.Settings(), [platform]);
        Assert.True(grid.TryGetHeight(Vector3.Zero, out var top));
        Assert.Equal(0.3f, top, 3);
        Assert.True(grid.TryGetHeight(new Vector3(5f, 0f, 0f), out var ground));
        Assert.Equal(0f, ground);
        // One region means the 0.3 m step up joins the platform to the ground around it.
        Assert.Equal(1, grid.RegionCount);
    }

    [Fact]
    public void A_walkable_box_too_high_to_climb_is_a_wall()
    {
        // Its top is at 1 m, and being marked walkable does not help when the step up is too high.
        var crate = NavObstacle.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.5f, 1f), walkable: true);
        var grid = NavGridBaker.Bake(NavTestMaps.Settings(), [crate]);
        Assert.False(grid.IsWalkable(Vector3.Zero));
    }
}
