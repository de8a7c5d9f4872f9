namespace Propwash.Engine.UI;

/// <summary>A component that wants to know when a pointer goes down on its element (or a child that does not handle it).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData data);
}
