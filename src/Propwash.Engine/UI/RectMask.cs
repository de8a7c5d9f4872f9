using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>Clips the children of its element to the element's rectangle (its screen bounds), for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
    /// <summary>Whether the clipping applies.</summary>
    public bool Enabled { get; set; } = true;
}
