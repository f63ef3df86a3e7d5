/*
 * Pins what each quality level turns on, how neighbouring levels compare, and how quality names
 * are read. One test fixes the exact settings of each level, while another checks only the order
 * between them, so a changed value has to satisfy both. The remaining tests hold the number of lit
 * shader builds at two and check that names survive a round trip through TryParse and Of.
 */
using Ember.Desktop.Rendering;
using Ember.Desktop.Rendering.Quality;

namespace Ember.Desktop.Tests.Rendering.Quality;

public sealed class QualitySettingsTests
{
    [Theory]
    //          level                msaa   shadows cheap  taps perVertex detail coarse scale map   reach rough
    [InlineData(QualityLevel.High, true, true, false, 4, false, true, 0f, 1f, 1024, 32f, 0f)]
    [InlineData(QualityLevel.Medium, false, true, true, 4, false, true, 10f, 1f, 1024, 32f, 0f)]
    [InlineData(QualityLevel.Low, false, true, true, 1, true, false, 4f, 1f, 512, 24f, 15f)]
    [InlineData(QualityLevel.Lowest, false, true, true, 1, true, false, 4f, 0.75f, 256, 16f, 15f)]
    public void Each_level_sets_its_choices(QualityLevel level, bool msaa, bool shadows, bool cheapCasters, int taps, bool perVertex, bool detail, float coarseBeyond, float scale, int mapSize, float reach, float roughBeyond)
    {
        var expected = new QualitySettings(msaa, shadows, cheapCasters, taps, perVertex, detail, coarseBeyond, scale, mapSize, reach, roughBeyond);

        Assert.Equal(expected, QualitySettings.For(level));
    }

    [Fact]
    public void Each_level_down_does_no_more_work_than_the_one_above()
    {
        // GetValues returns the members sorted by value, and the loop takes the earlier of each
        // pair as the cheaper, so the enum has to number its levels from lowest to highest.
        var levels = Enum.GetValues<QualityLevel>();
        for (var i = 1; i < levels.Length; i++)
        {
            var lower = QualitySettings.For(levels[i - 1]);
            var upper = QualitySettings.For(levels[i]);
            // Read !lower || upper as "if the lower level has it, the upper has it too". Low
            // without and Medium without passes, as does Medium without and High with.
            Assert.True(!lower.Msaa || upper.Msaa, $"{levels[i - 1]} multisamples");
            Assert.True(!lower.Shadows || upper.Shadows, $"{levels[i - 1]} casts shadows");
            // Cheap casters save work, so the test runs the other way: if the upper level is
            // cheap, the lower must be as well. PerVertexLighting below follows the same rule.
            Assert.True(lower.CheapCasters || !upper.CheapCasters, $"{levels[i - 1]} draws fine casters");
            Assert.True(lower.ShadowTaps <= upper.ShadowTaps, $"{levels[i - 1]} takes more shadow taps");
            Assert.True(lower.PerVertexLighting || !upper.PerVertexLighting, $"{levels[i - 1]} lights per pixel");
            Assert.True(!lower.Detail || upper.Detail, $"{levels[i - 1]} paints detail");
            Assert.True(lower.RenderScale <= upper.RenderScale, $"{levels[i - 1]} draws bigger");
            Assert.True(lower.ShadowMapSize <= upper.ShadowMapSize && lower.ShadowReach <= upper.ShadowReach, $"{levels[i - 1]} has the bigger shadow map");
            // 0 is never coarse: the farthest of all.
            Assert.True(upper.CoarseBeyond == 0f || (lower.CoarseBeyond > 0f && lower.CoarseBeyond <= upper.CoarseBeyond), $"{levels[i - 1]} keeps fine meshes farther");
        }
    }

    [Fact]
    public void The_levels_share_two_builds_of_the_lit_programs()
    {
        // Distinct relies on LitVariant comparing by value: High and Medium collapse into one
        // variant, Low and Lowest into the other.
        var variants = Enum.GetValues<QualityLevel>().Select(l => QualitySettings.For(l).Variant).Distinct().ToArray();

        // False sorts before true, so the per-pixel variant comes first whatever order the levels
        // had.
        Assert.Equal([new LitVariant(PerVertex: false, Detail: true, ShadowTaps: 4), new LitVariant(PerVertex: true, Detail: false, ShadowTaps: 1)], variants.OrderBy(v => v.PerVertex));
    }

    [Theory]
    [InlineData("auto", QualityMode.Auto)]
    [InlineData("lowest", QualityMode.Lowest)]
    [InlineData("LOW", QualityMode.Low)]
    [InlineData(" medium ", QualityMode.Medium)]
    [InlineData("High", QualityMode.High)]
    public void Quality_names_read_in_any_case(string text, QualityMode expected)
    {
        Assert.True(QualityNames.TryParse(text, out var mode));
        Assert.Equal(expected, mode);
        Assert.Equal(text.Trim().ToLowerInvariant(), QualityNames.Of(mode));
    }

    [Theory]
    [InlineData("ultra")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_no_quality(string? text) => Assert.False(QualityNames.TryParse(text, out _));
}
