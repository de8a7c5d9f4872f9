namespace Propwash.Engine.UI;

/// <summary>How a canvas turns the window size into its own size in reference units.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale so the whole reference resolution fits: the canvas is at least as large as the reference in both directions.</summary>
    Expand,

    /// <summary>Blend between matching the width (0) and the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
