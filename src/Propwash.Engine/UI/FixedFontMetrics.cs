namespace Propwash.Engine.UI;

/// <summary>Metrics without a font: every character advances the same (bold a little more). For headless runs and tests.</summary>
public sealed class FixedFontMetrics(float advance = 0.5f, float boldAdvance = 0.55f, float ascent = 0.8f, float descent = 0.2f) : IFontMetrics
{
    /// <inheritdoc />
    public float Ascent => ascent;

    /// <inheritdoc />
    public float Descent => descent;

    /// <inheritdoc />
    public float Advance(int codepoint, FontStyle style) => (style & FontStyle.Bold) != 0 ? boldAdvance : advance;
}
