using System.Reflection;

namespace Ember.Desktop.Rendering;

/// <summary>The GLSL sources built into the program (Rendering/Shaders/*.glsl).</summary>
public static class ShaderSource
{
    public static string Load(string fileName)
    {
        var name = "Ember.Shaders." + fileName;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The shader {fileName} is not built into the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
