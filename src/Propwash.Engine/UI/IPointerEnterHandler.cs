namespace Propwash.Engine.UI;

/// <summary>Told when a pointer comes over the element or leaves it.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer is now over the element or one of its children.</summary>
    void OnPointerEnter(PointerEventData data);

    /// <summary>The pointer is no longer over the element.</summary>
    void OnPointerExit(PointerEventData data);
}
