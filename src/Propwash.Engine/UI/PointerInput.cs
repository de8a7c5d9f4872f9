using System.Numerics;

namespace Propwash.Engine.UI;

/// <summary>
/// One pointer in a frame: its id (0 the mouse, touch ids for fingers), position in screen pixels (y up from the
/// bottom-left), whether it is down, and whether it went down or came up during the frame (both can be true for a
/// tap shorter than a frame). A mouse is reported every frame, also while up, so it can hover.
/// </summary>
public readonly record struct PointerInput(int Id, Vector2 Position, bool IsDown, bool Pressed = false, bool Released = false);
