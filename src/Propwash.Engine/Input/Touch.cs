using System.Numerics;

namespace Propwash.Engine.Input;

/// <summary>
/// One finger on the screen during this frame. Positions are in pixels from the bottom-left corner, y up
/// (as <c>Camera.WorldToScreenPoint</c>). <paramref name="Id"/> stays the same while the finger stays down.
/// </summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
