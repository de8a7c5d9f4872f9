namespace Propwash.Engine.UI;

/// <summary>How focus leaves a widget when an arrow is pressed.</summary>
public enum NavigationMode
{
    /// <summary>To the nearest widget in that direction.</summary>
    Automatic,

    /// <summary>Automatic, left and right only.</summary>
    Horizontal,

    /// <summary>Automatic, up and down only.</summary>
    Vertical,

    /// <summary>To the widgets named in <see cref="Selectable.SelectOnLeft"/> and its siblings.</summary>
    Explicit,

    /// <summary>Never.</summary>
    None,
}
