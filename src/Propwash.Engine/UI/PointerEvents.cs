namespace Propwash.Engine.UI;

/// <summary>
/// Pointer events of any element as plain events, for scenes to bind handlers to: down, up, click, and the drag
/// (begin, move, end). A drag listener makes the element take drags that start on it or its children.
/// </summary>
public sealed class PointerEvents : Scene.Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    /// <summary>A pointer went down on the element.</summary>
    public event Action<PointerEventData>? PointerDown;

    /// <summary>A pointer that went down on the element came up.</summary>
    public event Action<PointerEventData>? PointerUp;

    /// <summary>The element was clicked.</summary>
    public event Action<PointerEventData>? Click;

    /// <summary>A drag started on the element.</summary>
    public event Action<PointerEventData>? DragBegin;

    /// <summary>The pointer moved during a drag.</summary>
    public event Action<PointerEventData>? Drag;

    /// <summary>The drag ended.</summary>
    public event Action<PointerEventData>? DragEnd;

    /// <summary>Whether anything listens to the drag events.</summary>
    internal bool TakesDrags => DragBegin is not null || Drag is not null || DragEnd is not null;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData data) => PointerDown?.Invoke(data);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData data) => PointerUp?.Invoke(data);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Click?.Invoke(data);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data) => DragBegin?.Invoke(data);

    /// <inheritdoc />
    public void OnDrag(PointerEventData data) => Drag?.Invoke(data);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data) => DragEnd?.Invoke(data);
}
