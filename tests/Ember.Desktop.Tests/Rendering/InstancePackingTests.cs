/*
 * Checks that a colour and a surface can travel inside a world matrix and come out again. Pack
 * puts them in M14, M24 and M34, which an affine matrix does not need, and Unpack reads them back.
 */
using System.Numerics;
using Ember.Desktop.Rendering;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Tests.Rendering;

public sealed class InstancePackingTests
{
    [Theory]
    [InlineData(SurfaceKind.Concrete)]
    [InlineData(SurfaceKind.Metal)]
    [InlineData(SurfaceKind.Emissive)]
    public void Colour_and_surface_survive_the_trip_through_the_matrix(SurfaceKind kind)
    {
        var world = Matrix4x4.CreateScale(3f, 1f, 2f) * Matrix4x4.CreateTranslation(10f, 2f, -4f);
        var color = new Vector4(1f, 0.5f, 0.02f, 0.75f);
        var surface = SurfaceLook.For(kind);

        var packed = InstancePacking.Pack(world, color, surface);
        var (c, s) = InstancePacking.Unpack(packed);

        // Packing rounds, so the values return only nearly equal; the translation has to stay
        // exact.
        Assert.True(Vector4.Distance(color, c) < 0.005f, $"{c}");
        Assert.True(Vector4.Distance(surface, s) < 0.01f, $"{s}");
        Assert.Equal(world.Translation, packed.Translation);
    }

    [Fact]
    public void Packed_values_are_whole_numbers_a_float_holds_exactly()
    {
        var packed = InstancePacking.Pack(Matrix4x4.Identity, Vector4.One, new Vector4(11f, 1f, 2f, 1f));
        foreach (var v in new[] { packed.M14, packed.M24, packed.M34 })
        {
            Assert.Equal(MathF.Round(v), v);
            // 16777216 is 2 to the 24th: beyond it a float skips whole numbers, and the lowest
            // packed digits would be lost.
            Assert.True(v < 16777216f, $"{v} is past the exact integers of a float");
        }
    }
}
