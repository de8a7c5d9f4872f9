using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>
/// Lines of text drawn over the frame, for placeholders and debug read-outs. Positions are in pixels of the
/// 1280×720 reference screen from the top-left, scaled by the host. Lines are kept until <see cref="Clear"/>.
/// </summary>
public sealed class TextOverlay
{
    private readonly List<OverlayText> lines = [];

    /// <summary>The lines to draw.</summary>
    public IReadOnlyList<OverlayText> Lines => lines;

    /// <summary>Adds a line.</summary>
    public void Print(string text, Vector2 position, float size = 24f, Color? color = null, bool bold = false, bool centered = false) =>
        lines.Add(new OverlayText(text, position, size, color ?? Color.White, bold, centered));

    /// <summary>Removes every line.</summary>
    public void Clear() => lines.Clear();
}
