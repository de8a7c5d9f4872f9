using System.Reflection;

namespace Propwash.Desktop.Rendering;

/// <summary>Reads the GLSL files embedded in this assembly.</summary>
internal static class ShaderSource
{
    public static string Read(string fileName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + fileName)
            ?? throw new InvalidOperationException($"Shader '{fileName}' is not embedded in the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
