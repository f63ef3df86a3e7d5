using System.Reflection;
using System.Text;

namespace Ember.Desktop.Rendering;

/// <summary>
/// The GLSL sources built into the program (Rendering/Shaders/*.glsl). A source may pull in
/// another with a line <c>#include "file.glsl"</c>, and be compiled with extra <c>#define</c>s
/// put right after its <c>#version</c> line, so one file yields several specialised programs.
/// </summary>
public static class ShaderSource
{
    private const string IncludeDirective = "#include \"";

    public static string Load(string fileName)
    {
        var name = "Ember.Shaders." + fileName;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The shader {fileName} is not built into the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The source with its includes expanded and <paramref name="defines"/> (lines such as "KIND 3") set.</summary>
    public static string Compose(string fileName, IReadOnlyList<string> defines)
    {
        var text = new StringBuilder();
        Append(text, fileName, defines, depth: 0);
        return text.ToString();
    }

    private static void Append(StringBuilder text, string fileName, IReadOnlyList<string> defines, int depth)
    {
        if (depth > 4) throw new InvalidOperationException($"The shader {fileName} includes itself.");
        foreach (var line in Load(fileName).Split('\n'))
        {
            var trimmed = line.TrimEnd('\r');
            if (trimmed.StartsWith(IncludeDirective, StringComparison.Ordinal) && trimmed.EndsWith('"'))
            {
                Append(text, trimmed[IncludeDirective.Length..^1], [], depth + 1);
                continue;
            }
            text.Append(trimmed).Append('\n');
            if (depth == 0 && trimmed.StartsWith("#version", StringComparison.Ordinal))
                foreach (var define in defines) text.Append("#define ").Append(define).Append('\n');
        }
    }
}
