namespace Propwash.Engine.UI;

/// <summary>A line laid out by <see cref="TextLayout"/>: its width without trailing spaces, its top and baseline (units, y up from the block's top, so negative) and height.</summary>
public readonly record struct TextLine(float Width, float Top, float Baseline, float Height);
