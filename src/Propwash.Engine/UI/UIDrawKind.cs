namespace Propwash.Engine.UI;

/// <summary>What a <see cref="UIDrawCommand"/> draws.</summary>
public enum UIDrawKind
{
    /// <summary>Textured triangles from <see cref="UIDrawList.Vertices"/>, three vertices each.</summary>
    Triangles,

    /// <summary>Characters from <see cref="UIDrawList.Glyphs"/>.</summary>
    Glyphs,
}
