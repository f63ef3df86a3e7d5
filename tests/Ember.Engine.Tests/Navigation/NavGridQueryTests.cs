/*
 * Checks the grid's direct questions, the ones that need no path search: straight runs, floor
 * height and the nearest walkable point. Several tests compare one query with another over the
 * same points, so Raycast, HasLineOfSight, TryWalkStraight and TryGetHeight have to keep to the
 * same rules. The wall map supplies blocked ground around x = 0 and open ground past the wall's
 * ends.
 */
using System.Numerics;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

public class NavGridQueryTests
{
    [Theory]
    [InlineData(-4f, 0f, 4f, 0f, true)]    // through the wall
    [InlineData(-4f, 8f, 4f, 8f, false)]   // past its end
    [InlineData(-4f, 0f, -4f, 30f, true)]  // off the grid
    [InlineData(-4.1f, 0.1f, -4.2f, 0.05f, false)] // a step inside one cell
    public void Raycast_reports_runs_cut_by_blocked_ground(float x0, float z0, float x1, float z1, bool blocked)
    {
        var grid = NavTestMaps.Wall();
        var from = new Vector3(x0, 0f, z0);
        var to = new Vector3(x1, 0f, z1);

        Assert.Equal(blocked, grid.Raycast(from, to, out var hit));
        Assert.Equal(!blocked, grid.HasLineOfSight(from, to));
        // The hit must be usable ground in the blocked cases too, so it lies before the wall or
        // the grid's edge and not in the first blocked cell.
        Assert.True(grid.IsWalkable(hit));
        if (!blocked) Assert.Equal(to, hit);
    }

    [Theory]
    [InlineData(-4.1f, 0.1f, -4.2f, 0.05f)] // inside one open cell
    [InlineData(0.02f, 0f, 0.05f, 0.01f)]   // inside one cell of the wall
    [InlineData(-3f, 1f, -1f, 2.5f)]        // across open cells
    [InlineData(-1f, 0f, 0.05f, 0f)]        // into the wall
    [InlineData(-4f, 8f, 4f, 8f)]           // past the wall's end
    [InlineData(-4f, 9f, -4f, 10.2f)]       // over the edge of the grid
    [InlineData(-4f, 0f, float.NaN, 0f)]    // to nowhere
    [InlineData(-4f, 0f, -4f, float.PositiveInfinity)]
    public void Walking_straight_agrees_with_line_of_sight_and_the_floor_at_the_end(float x0, float z0, float x1, float z1)
    {
        var grid = NavTestMaps.Wall();
        var from = new Vector3(x0, 0f, z0);
        var to = new Vector3(x1, 0f, z1);

        var walked = grid.TryWalkStraight(from, to, out var height);

        var floored = grid.TryGetHeight(to, out var floor);
        // The expected answer is built from the two separate queries, so the combined one cannot
        // drift from them. The floor matters as well as the sight line, as with a step that stays
        // inside one cell of the wall.
        Assert.Equal(grid.HasLineOfSight(from, to) && floored, walked);
        // A failed walk must report a height of 0.
        Assert.Equal(walked ? floor : 0f, height);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.NegativeInfinity)]
    public void No_line_of_sight_reaches_a_point_that_is_not_a_number(float x, float z)
    {
        var grid = NavTestMaps.Open();
        Assert.False(grid.HasLineOfSight(new Vector3(-4f, 0f, 0f), new Vector3(x, 0f, z)));
        // Asked both ways round, because a bad start and a bad end enter the calculation at
        // different places.
        Assert.False(grid.HasLineOfSight(new Vector3(x, 0f, z), new Vector3(-4f, 0f, 0f)));
    }

    [Fact]
    public void Raycast_stops_at_the_grown_face_of_the_wall()
    {
        var grid = NavTestMaps.Wall();
        grid.Raycast(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), out var hit);
        // The ray comes from the west, so it stops on the negative side. The range is 0.3 m wide
        // because the stop depends on where the cell edges fall.
        Assert.InRange(hit.X, -0.75f, -0.45f);
    }

    [Theory]
    [InlineData(0.2f, 0f, 1f, true)]    // inside the wall, near its face
    [InlineData(0f, 0f, 0.2f, false)]   // too far from open ground
    [InlineData(-3f, 0.5f, 1f, true)]   // above the floor
    [InlineData(-3f, 3f, 1f, false)]    // high above the floor
    [InlineData(10.5f, 0f, 1f, true)]   // just off the edge
    public void SamplePosition_finds_walkable_ground_within_the_distance(float x, float y, float maxDistance, bool found)
    {
        var grid = NavTestMaps.Wall();
        var query = new Vector3(x, y, 0f);

        Assert.Equal(found, grid.SamplePosition(query, maxDistance, out var nearest));
        // Nothing is promised here about the point when none is found.
        if (!found) return;
        Assert.True(grid.IsWalkable(nearest));
        Assert.Equal(0f, nearest.Y);
        // Distance is measured in three dimensions, so height uses up the reach: 0.5 m above the
        // floor is within 1 m, 3 m is not.
        Assert.True(Vector3.Distance(query, nearest) <= maxDistance);
    }

    [Fact]
    public void SamplePosition_keeps_a_walkable_point_where_it_is()
    {
        // A distance of zero is valid, and the exact match shows the point is not moved to its
        // cell's centre.
        Assert.True(NavTestMaps.Open().SamplePosition(new Vector3(1.234f, 0f, -2.5f), 0f, out var nearest));
        Assert.Equal(new Vector3(1.234f, 0f, -2.5f), nearest);
    }
}
