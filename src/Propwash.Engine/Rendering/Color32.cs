namespace Propwash.Engine.Rendering;

/// <summary>An 8-bit RGBA colour: texture pixels and vertex colours.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Converts to a float colour.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
