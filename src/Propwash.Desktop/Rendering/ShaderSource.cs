using System.Reflection;
using System.Text;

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

    /// <summary>One GLSL 330 source from several files in order (shared helpers first).</summary>
    public static string Compose(params string[] fileNames)
    {
        var text = new StringBuilder("#version 330\n");
        foreach (var name in fileNames)
        {
            text.Append(Read(name)).Append('\n');
        }
        return text.ToString();
    }
}
