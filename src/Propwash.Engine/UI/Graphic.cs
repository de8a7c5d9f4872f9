using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>
/// Something a UI element draws: an <see cref="Image"/> or a <see cref="Text"/>. Graphics draw in hierarchy order
/// (a parent before its children, children in order), so later ones are on top; the pointer hits the topmost
/// graphic that is a <see cref="RaycastTarget"/>. Needs a <see cref="RectTransform"/> on its object (added when missing).
/// </summary>
public abstract class Graphic : SwitchableComponent
{

    /// <summary>Tint and opacity; multiplies the sprite or the text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (false lets it pass through to what is below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle transform.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Tint from the state of a widget using this graphic (pressed, highlighted, disabled).</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The colour the graphic is drawn with: <see cref="Color"/> × the widget tint.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>Alpha as a shortcut for <see cref="Color"/>'s alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Adds the graphic's triangles and glyphs to a draw list, in screen pixels.</summary>
    internal abstract void Draw(UIDrawList list, in UIElementState state);
}
