namespace Propwash.Engine.Rendering;

/// <summary>The scene's fog and ambient light; reset to these defaults when a scene loads.</summary>
public sealed class RenderSettings
{
    /// <summary>Whether fog is drawn.</summary>
    public bool Fog { get; set; }

    /// <summary>How fog thickens.</summary>
    public FogMode FogMode { get; set; } = FogMode.Exponential;

    /// <summary>Colour things fade into.</summary>
    public Color FogColor { get; set; } = new(0.62f, 0.72f, 0.82f);

    /// <summary>Density for the exponential modes (per metre).</summary>
    public float FogDensity { get; set; } = 0.0005f;

    /// <summary>Where linear fog starts (m).</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Where linear fog is full (m).</summary>
    public float FogEndDistance { get; set; } = 5000f;

    /// <summary>Light that reaches every surface.</summary>
    public Color AmbientLight { get; set; } = new(0.35f, 0.38f, 0.45f);

    /// <summary>The fraction of fog at a distance: 0 clear, 1 fully fogged.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }
        var visible = FogMode switch
        {
            FogMode.Linear => FogEndDistance > FogStartDistance
                ? Math.Clamp((FogEndDistance - distance) / (FogEndDistance - FogStartDistance), 0f, 1f)
                : 1f,
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return 1f - visible;
    }
}
