using System.Numerics;

namespace Propwash.Engine.UI;

/// <summary>
/// What the UI is fed each frame: the pointers, the wheel, and menu navigation. <see cref="Navigate"/> is the direction
/// held now (the UI repeats it while held); <see cref="Submit"/> and <see cref="Cancel"/> are presses during this frame.
/// <see cref="Text"/> is what a text field being edited takes instead of navigation.
/// </summary>
public readonly record struct UIInput(
    IReadOnlyList<PointerInput> Pointers,
    Vector2 Scroll = default,
    NavigationDirection Navigate = NavigationDirection.None,
    bool Submit = false,
    bool Cancel = false,
    TextKeys Text = default)
{
    /// <summary>No input at all.</summary>
    public static UIInput None { get; } = new([]);
}
