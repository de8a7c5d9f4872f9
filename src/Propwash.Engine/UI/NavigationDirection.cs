namespace Propwash.Engine.UI;

/// <summary>A focus move: arrows or the d-pad.</summary>
public enum NavigationDirection
{
    None,
    Left,
    Right,
    Up,
    Down,
}
