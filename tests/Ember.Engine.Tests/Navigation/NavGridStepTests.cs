using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Navigation;
using Xunit;

namespace Ember.Engine.Tests.Navigation;

/// <summary>The short pushes of a crowd, tried from the cell an agent stands in, against walking them.</summary>
public class NavGridStepTests
{
    private const int Width = 40;
    private const int Depth = 30;

    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.3f, 3)] // not a power of two: cells are found by dividing
    public void A_push_tried_from_its_cell_agrees_with_walking_it(float cellSize, int seed)
    {
        var grid = PatchyGrid(cellSize, seed);
        var random = new Random(seed);
        var roomy = 0;
        for (var n = 0; n < 30_000; n++)
        {
            var from = Somewhere(grid, random);
            var to = PushFrom(grid, from, random);
            var walked = grid.TryWalkStraight(from, to, out var height);

            grid.TryGetCell(from.X, from.Z, out var x, out var z);
            if (x >= 0 && grid.IsRoomy(z * grid.Width + x)) roomy++;
            var stepped = grid.TryStep(ref x, ref z, from.X, from.Z, to.X, to.Z);

            Assert.True(walked == stepped, $"push {n} from {from} to {to}: walking says {walked}, the step {stepped}");
            if (!stepped) continue;
            Assert.Equal(grid.CellIndex(to.X, to.Z), z * grid.Width + x);
            Assert.Equal(height, grid.HeightOf(z * grid.Width + x));
        }
        // Both ways were taken many times: the shortcut and the walk.
        Assert.InRange(roomy, 1_000, 29_000);
    }

    [Fact]
    public void A_cell_is_roomy_only_with_its_five_by_five_block_open_and_within_a_climb()
    {
        var walkable = Enumerable.Repeat(true, Width * Depth).ToArray();
        var heights = new float[Width * Depth];
        walkable[10 * Width + 10] = false;
        // A corner raised too high to climb from column 30 and row 20 on; a gentle rise below it.
        for (var z = 20; z < Depth; z++)
        for (var x = 30; x < Width; x++)
            heights[z * Width + x] = 0.5f;
        for (var z = 0; z < 10; z++)
        for (var x = 30; x < Width; x++)
            heights[z * Width + x] = 0.3f;
        var grid = new NavGrid(Settings(0.25f), 0f, 0f, Width, Depth, walkable, heights);

        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var nearEdge = x < 2 || z < 2 || x >= Width - 2 || z >= Depth - 2;
            var nearHole = Math.Abs(x - 10) <= 2 && Math.Abs(z - 10) <= 2;
            // The block reaches the high corner and ground beside it.
            var nearLedge = x >= 28 && z >= 18 && (x <= 31 || z <= 21);
            Assert.True(grid.IsRoomy(z * Width + x) == !(nearEdge || nearHole || nearLedge), $"cell {x}, {z}");
        }
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    [InlineData(0.1f)]
    public void Cells_are_found_by_the_same_rule_whatever_the_cell_size(float cellSize)
    {
        var grid = new NavGrid(Settings(cellSize), -3.7f, 2.1f, Width, Depth, Enumerable.Repeat(true, Width * Depth).ToArray(), new float[Width * Depth]);
        for (var k = 0; k < Width; k++)
        {
            var edge = -3.7f + k * cellSize;
            foreach (var x in new[] { edge, MathF.BitDecrement(edge), MathF.BitIncrement(edge), edge + cellSize / 2f })
            {
                var column = MathF.Floor((x - grid.MinX) / cellSize);
                var row = MathF.Floor((x + 5f - grid.MinZ) / cellSize);
                var inside = column >= 0f && column < Width && row >= 0f && row < Depth;
                Assert.Equal(inside ? (int)row * Width + (int)column : -1, grid.CellIndex(x, x + 5f));
            }
        }
    }

    private static NavBakeSettings Settings(float cellSize) => new()
    {
        Bounds = new Bounds(new Vector3(0f, -1f, 0f), new Vector3(Width * cellSize, 5f, Depth * cellSize)),
        CellSize = cellSize,
        AgentRadius = 0.4f,
        AgentHeight = 1.8f,
        MaxClimb = 0.4f,
    };

    /// <summary>Open ground broken by scattered blocked cells and floors at heights a step of the climb apart or more.</summary>
    private static NavGrid PatchyGrid(float cellSize, int seed)
    {
        var random = new Random(seed);
        var walkable = new bool[Width * Depth];
        var heights = new float[Width * Depth];
        float[] floors = [0f, 0.3f, 0.35f, 0.9f];
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            walkable[z * Width + x] = random.NextDouble() > 0.02;
            // Patches of four by four share a floor.
            heights[z * Width + x] = floors[(x / 4 * 7 + z / 4 * 13 + seed) % floors.Length];
        }
        return new NavGrid(Settings(cellSize), -2f, 1f, Width, Depth, walkable, heights);
    }

    /// <summary>Anywhere over the grid and a little past it; every fourth point right on a cell edge or a hair beside it.</summary>
    private static Vector3 Somewhere(NavGrid grid, Random random)
    {
        var x = grid.MinX - 0.5f + random.NextSingle() * (grid.Width * grid.CellSize + 1f);
        var z = grid.MinZ - 0.5f + random.NextSingle() * (grid.Depth * grid.CellSize + 1f);
        if (random.Next(4) == 0) x = OnEdge(grid.MinX, grid.CellSize, x, random);
        if (random.Next(4) == 0) z = OnEdge(grid.MinZ, grid.CellSize, z, random);
        return new Vector3(x, 0f, z);
    }

    /// <summary>A crowd's push: up to one and a half cells any way, some along one axis, some ending on a cell edge.</summary>
    private static Vector3 PushFrom(NavGrid grid, Vector3 from, Random random)
    {
        var length = random.NextSingle() * 1.5f * grid.CellSize;
        var angle = random.NextSingle() * MathF.Tau;
        var dx = MathF.Cos(angle) * length;
        var dz = MathF.Sin(angle) * length;
        switch (random.Next(6))
        {
            case 0: dx = 0f; break;
            case 1: dz = 0f; break;
        }
        var x = from.X + dx;
        var z = from.Z + dz;
        if (random.Next(3) == 0) x = OnEdge(grid.MinX, grid.CellSize, x, random);
        if (random.Next(3) == 0) z = OnEdge(grid.MinZ, grid.CellSize, z, random);
        return new Vector3(x, 0f, z);
    }

    private static float OnEdge(float min, float cellSize, float near, Random random)
    {
        var edge = min + MathF.Round((near - min) / cellSize) * cellSize;
        return random.Next(3) switch
        {
            0 => edge,
            1 => MathF.BitDecrement(edge),
            _ => MathF.BitIncrement(edge),
        };
    }
}
