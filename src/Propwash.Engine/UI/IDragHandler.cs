namespace Propwash.Engine.UI;

/// <summary>
/// Takes drags that start on the element: <see cref="OnBeginDrag"/> once the pointer has moved past the drag threshold
/// (at once when <see cref="DragsImmediately"/>), <see cref="OnDrag"/> on every move, <see cref="OnEndDrag"/> on release.
/// </summary>
public interface IDragHandler
{
    /// <summary>Whether the drag begins on the first movement rather than after the threshold.</summary>
    bool DragsImmediately => false;

    /// <summary>The drag began.</summary>
    void OnBeginDrag(PointerEventData data);

    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData data);

    /// <summary>The pointer came up.</summary>
    void OnEndDrag(PointerEventData data);
}
