namespace Propwash.Engine.UI;

/// <summary>
/// A push button. <see cref="Pressed"/> when a pointer goes down on it, <see cref="Released"/> when that pointer comes up
/// (wherever it is), <see cref="Clicked"/> when it comes up over the button without having dragged. The submit key
/// raises all three in that order.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>A pointer went down on the button.</summary>
    public event Action? Pressed;

    /// <summary>The pointer that pressed the button came up.</summary>
    public event Action? Released;

    /// <summary>The button was clicked.</summary>
    public event Action? Clicked;

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable)
        {
            Pressed?.Invoke();
        }
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData data)
    {
        var wasDown = IsPressed;
        base.OnPointerUp(data);
        if (IsInteractable && wasDown)
        {
            Released?.Invoke();
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }

    /// <summary>Presses and releases the button as the submit key does.</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }
        Flash();
        Pressed?.Invoke();
        Released?.Invoke();
        Clicked?.Invoke();
    }

    internal override void OnSubmit() => Click();
}
