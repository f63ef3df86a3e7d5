/*
 * Checks how ShaderSource.Compose joins a shader file, its includes and a variant's defines into
 * one source text.
 */
using Ember.Desktop.Rendering;

namespace Ember.Desktop.Tests.Rendering;

public sealed class ShaderSourceTests
{
    [Fact]
    public void Defines_follow_the_version_line_and_includes_are_spliced_in()
    {
        var source = ShaderSource.Compose("lit.fs.glsl", new LitVariant(PerVertex: true, Detail: false, ShadowTaps: 1).Defines(3));
        var lines = source.Split('\n');

        // GLSL wants #version first; the variant's defines must come before any use.
        Assert.Equal(["#version 330", "#define KIND 3", "#define SHADOW_TAPS 1", "#define PER_VERTEX"], lines[..4]);
        Assert.DoesNotContain(lines, l => l.StartsWith("#include", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Trim() == "uniform vec3 toSun;");
    }

    [Fact]
    public void A_source_without_defines_is_left_as_written()
    {
        // Load's line endings are normalised but Compose's are not, so Compose has to return plain
        // newlines itself. Trailing newlines are trimmed on both sides and do not count.
        Assert.Equal(ShaderSource.Load("sky.fs.glsl").ReplaceLineEndings("\n").TrimEnd('\n'), ShaderSource.Compose("sky.fs.glsl", []).TrimEnd('\n'));
    }
}
