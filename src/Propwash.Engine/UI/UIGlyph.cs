using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>
/// One character to draw. A point (x, y) of the glyph in font units of <see cref="Size"/> (x right from the pen
/// position, y up from the baseline) lands on the screen at <see cref="Origin"/> + x × <see cref="AxisX"/> + y ×
/// <see cref="AxisY"/> (pixels, y up), which carries the canvas scale and the element's rotation and scale.
/// </summary>
public readonly record struct UIGlyph(int Codepoint, FontStyle Style, float Size, Vector2 Origin, Vector2 AxisX, Vector2 AxisY, Color Color);
