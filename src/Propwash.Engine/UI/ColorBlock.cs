using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>Tints a widget gives its graphic in each state, and how long a change of tint takes (seconds, unscaled).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeDuration = 0.08f)
{
    /// <summary>White at rest, slightly darker when pointed at, darker when pressed, faded when disabled.</summary>
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.92f, 0.95f, 1f),
        new Color(0.72f, 0.76f, 0.82f),
        new Color(0.95f, 0.97f, 1f),
        new Color(0.7f, 0.7f, 0.7f, 0.5f));
}
