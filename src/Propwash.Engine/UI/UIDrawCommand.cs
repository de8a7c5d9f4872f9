using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>
/// A run of the draw list: <see cref="Count"/> vertices or glyphs from <see cref="Start"/>, with one texture (null: plain
/// colour) and one clip rectangle in screen pixels (y up; null: no clipping).
/// </summary>
public readonly record struct UIDrawCommand(UIDrawKind Kind, Texture2D? Texture, int Start, int Count, UIRect? Clip);
