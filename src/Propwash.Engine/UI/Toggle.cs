namespace Propwash.Engine.UI;

/// <summary>
/// An on/off switch. A click or the submit key flips it. In a <see cref="ToggleGroup"/> switching one on switches the
/// others off first (each told of it), and, unless the group allows it, the one that is on cannot be switched off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Whether the toggle is on.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on (a tick, a highlight); its object is switched on and off with the value.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>The group this toggle belongs to, or null. Joining a group that has one on already switches this one off silently.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }
            group?.Unregister(this);
            group = value;
            if (group is null)
            {
                return;
            }
            if (isOn && group.AnyOn)
            {
                isOn = false;
                ShowCheckmark();
            }
            group.Register(this);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (the group still switches the others off, with notice).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    internal override void OnSubmit()
    {
        if (IsInteractable)
        {
            Flash();
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        if (!value && group is { AllowSwitchOff: false })
        {
            return;
        }
        isOn = value;
        ShowCheckmark();
        if (value)
        {
            group?.SwitchOthersOff(this);
        }
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    // called by the group: off regardless of AllowSwitchOff
    internal void ForceOff()
    {
        if (!isOn)
        {
            return;
        }
        isOn = false;
        ShowCheckmark();
        ValueChanged?.Invoke(false);
    }

    private void ShowCheckmark()
    {
        if (checkmark is not null && checkmark.GameObject.ActiveSelf != isOn)
        {
            checkmark.GameObject.SetActive(isOn);
        }
    }
}
