using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>
/// Values every shader reads, by name: colours, 4-vectors and cube maps. They stay set across scene loads, as sky
/// presets set them again when they apply. The renderer reads <see cref="GlobalColorName"/>, <see cref="CubeMapName"/>,
/// <see cref="FogMapName"/> and <see cref="WaveName"/>.
/// </summary>
public sealed class ShaderGlobals
{
    /// <summary>Tint multiplied into every lit, unlit, terrain, sea and sky colour.</summary>
    public const string GlobalColorName = "GlobalColor";

    /// <summary>The environment map for reflections and the sky dome.</summary>
    public const string CubeMapName = "CubeMap";

    /// <summary>The fog colour by view direction; without it fog is the scene's plain fog colour.</summary>
    public const string FogMapName = "FogMap";

    /// <summary>The sea's wave (k_x, k_z, a_x, a_z): height = a_x sin(k_x x + 0.57 t) + a_z sin(k_z z + 0.81 t).</summary>
    public const string WaveName = "_wave";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CubeMap> cubeMaps = new(StringComparer.Ordinal);

    /// <summary>Sets a colour.</summary>
    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>A colour, or <paramref name="fallback"/> when never set.</summary>
    public Color GetColor(string name, Color fallback) => colors.TryGetValue(name, out var c) ? c : fallback;

    /// <summary>Sets a 4-vector.</summary>
    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    /// <summary>A 4-vector, or <paramref name="fallback"/> when never set.</summary>
    public Vector4 GetVector(string name, Vector4 fallback) => vectors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets a cube map; null clears it.</summary>
    public void SetCubeMap(string name, CubeMap? value)
    {
        if (value is null)
        {
            cubeMaps.Remove(name);
        }
        else
        {
            cubeMaps[name] = value;
        }
    }

    /// <summary>A cube map, or null when none is set.</summary>
    public CubeMap? GetCubeMap(string name) => cubeMaps.GetValueOrDefault(name);

    /// <summary>"GlobalColor", white when unset.</summary>
    public Color GlobalColor => GetColor(GlobalColorName, Color.White);

    /// <summary>"_wave", flat water when unset.</summary>
    public Vector4 Wave => GetVector(WaveName, Vector4.Zero);

    /// <summary>The sea height at a world point and a simulation time for a wave (k_x, k_z, a_x, a_z), as the sea shader draws it.</summary>
    public static float WaveHeight(Vector4 wave, float x, float z, float time) =>
        (wave.Z * MathF.Sin((wave.X * x) + (0.57f * time))) + (wave.W * MathF.Sin((wave.Y * z) + (0.81f * time)));
}
