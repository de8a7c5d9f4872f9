namespace Propwash.Engine.UI;

/// <summary>Takes mouse-wheel movement over the element.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel moved over the element.</summary>
    void OnScroll(PointerEventData data);
}
