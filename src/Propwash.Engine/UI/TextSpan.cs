using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>A piece of text in one style: the parsed form of rich text. Null colour or size: the text's own.</summary>
public readonly record struct TextSpan(string Text, FontStyle Style, Color? Color, float? Size);
