using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>A character placed by <see cref="TextLayout"/>: pen position x and baseline y in units from the block's top-left (y up, so negative), its line.</summary>
public readonly record struct LaidOutGlyph(int Codepoint, FontStyle Style, float Size, Color? Color, float X, float Baseline, float Advance, int Line);
