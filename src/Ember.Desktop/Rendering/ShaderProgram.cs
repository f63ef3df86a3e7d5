/*
 * Composes a vertex and a fragment source, compiles the pair through raylib and owns the result
 * until Dispose. The renderers look up each uniform's location once, keep the number and pass it
 * back to the setters when they draw. A negative location makes a setter do nothing.
 */
using System.Numerics;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>A compiled shader pair and lookups of its uniforms, made once; setters that do not allocate.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly string _name;

    public ShaderProgram(string vertexFile, string fragmentFile, params string[] defines)
    {
        // With the define "KIND 3", a file lit.glsl is named "lit.glsl (KIND 3)", so an error
        // tells apart programs built from one source.
        _name = defines.Length == 0 ? fragmentFile : $"{fragmentFile} ({string.Join(", ", defines)})";
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Compose(vertexFile, defines), ShaderSource.Compose(fragmentFile, defines));
        // raylib hands back its default shader when compiling fails, and that one counts as valid,
        // so the id has to be compared too.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The shader {_name} did not compile; see the graphics log above.");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Gives -1 for a uniform the linked program lacks, which the setters then skip.
    /// </summary>
    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public void Set(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void Set(int location, int value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
    }

    public void Set(int location, Vector2 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// The count is in vectors, not floats; zero uploads nothing.
    /// </summary>
    public void Set(int location, Span<Vector4> values, int count)
    {
        if (location >= 0 && count > 0) Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>A matrix in the engine's convention; the shader gets its transpose.</summary>
    public void SetMatrix(int location, in Matrix4x4 engine)
    {
        if (location >= 0) Raylib.SetShaderValueMatrix(Shader, location, GlMatrix.From(engine));
    }

    public override string ToString() => _name;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
