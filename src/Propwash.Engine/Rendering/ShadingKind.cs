namespace Propwash.Engine.Rendering;

/// <summary>How a material is lit.</summary>
public enum ShadingKind
{
    /// <summary>Sun, ambient and fog over vertex colour × material colour × texture.</summary>
    Lit,

    /// <summary>Colour as given (vertex colour × material colour × texture), fog still applies.</summary>
    Unlit,
}
