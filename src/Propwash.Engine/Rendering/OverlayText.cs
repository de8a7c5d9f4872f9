using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>One overlay line: text, reference-pixel position (top-left, or centre when centred), size, colour, weight.</summary>
public readonly record struct OverlayText(string Text, Vector2 Position, float Size, Color Color, bool Bold, bool Centered);
