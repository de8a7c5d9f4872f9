namespace Propwash.Engine.Rendering;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum BlendMode
{
    /// <summary>Opaque: writes depth, alpha ignored.</summary>
    Opaque,

    /// <summary>Alpha blended, drawn after the opaque ones, far to near, without depth writes.</summary>
    Alpha,

    /// <summary>Added to what is behind (glows, flashes), without depth writes.</summary>
    Additive,
}
