namespace Propwash.Engine.UI;

/// <summary>
/// The shapes text is measured with, in fractions of the font size (the em): the host supplies the real fonts,
/// tests a fixed-advance stub. Must not change while in use; swap the whole object instead.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Height above the baseline that a line reserves, per em.</summary>
    float Ascent { get; }

    /// <summary>Depth below the baseline that a line reserves, per em (positive).</summary>
    float Descent { get; }

    /// <summary>Horizontal advance of a character, per em.</summary>
    float Advance(int codepoint, FontStyle style);
}
