namespace Propwash.Engine.UI;

/// <summary>Told of a click: down and up on the same element without a drag in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData data);
}
