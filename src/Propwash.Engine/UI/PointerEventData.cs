using System.Numerics;

namespace Propwash.Engine.UI;

/// <summary>What a pointer handler is told. Positions are screen pixels, y up from the bottom-left.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer: 0 for the mouse, the touch id for a finger.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether a drag has begun for this press.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The wheel movement, in notches (y up is away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The element the press went down on (the handler that took it), or null.</summary>
    public RectTransform? PressTarget { get; internal set; }
}
