using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>
/// A procedural environment map: a colour for every world direction, blended from the zenith through the horizon
/// to the nadir. Published as "CubeMap" (reflections, the sky dome) and "FogMap" (fog colour by view direction).
/// </summary>
public sealed class CubeMap
{
    /// <summary>A map with the given colours.</summary>
    public CubeMap(Color zenith, Color horizon, Color nadir, string name = "cubemap")
    {
        Zenith = zenith;
        Horizon = horizon;
        Nadir = nadir;
        Name = name;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>Colour straight up.</summary>
    public Color Zenith { get; set; }

    /// <summary>Colour at the horizon.</summary>
    public Color Horizon { get; set; }

    /// <summary>Colour straight down.</summary>
    public Color Nadir { get; set; }

    /// <summary>How tightly the horizon colour hugs the horizon: 1 a wide band, larger values a thin one.</summary>
    public float HorizonSharpness { get; set; } = 2.5f;

    /// <summary>The colour seen along <paramref name="direction"/> (need not be normalised; zero looks at the horizon).</summary>
    public Color Sample(Vector3 direction)
    {
        var len = direction.Length();
        var y = len > 1e-6f ? direction.Y / len : 0f;
        var t = 1f - MathF.Pow(1f - MathF.Abs(y), HorizonSharpness);
        return y >= 0f ? Color.Lerp(Horizon, Zenith, t) : Color.Lerp(Horizon, Nadir, t);
    }
}
