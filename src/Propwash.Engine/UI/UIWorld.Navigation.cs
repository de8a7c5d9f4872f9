namespace Propwash.Engine.UI;

public sealed partial class UIWorld
{
    private NavigationDirection heldDirection;
    private float heldFor;
    private float nextRepeat;

    private void ProcessNavigation(in UIInput input, float dt)
    {
        if (stale)
        {
            Collect();
        }
        if (UsableFocus() is TextField { IsEditing: true } field)
        {
            Type(field, input);
            return;
        }
        var move = NavigationDirection.None;
        if (!NavigatesOutsideModals && activeModal is null)
        {
            // a key still held from steering must not move the focus the moment a panel opens
            heldDirection = input.Navigate;
            heldFor = 0f;
            nextRepeat = NavigationRepeat.Delay;
            ProcessCancel(input);
            return;
        }
        if (input.Navigate != heldDirection)
        {
            heldDirection = input.Navigate;
            heldFor = 0f;
            nextRepeat = NavigationRepeat.Delay;
            move = input.Navigate;
        }
        else if (heldDirection != NavigationDirection.None)
        {
            heldFor += dt;
            if (heldFor >= nextRepeat)
            {
                nextRepeat += NavigationRepeat.Interval;
                move = heldDirection;
            }
        }
        if (move != NavigationDirection.None)
        {
            Navigate(move);
        }
        if (input.Submit)
        {
            if (UsableFocus() is { } focused)
            {
                FocusVisible = true;
                Invoke(focused, focused.OnSubmit);
                stale = true;
            }
            else
            {
                FocusFirst();
            }
        }
        ProcessCancel(input);
    }

    // apart from the navigation: the closure's captures would otherwise be allocated on every frame, typing or not
    private void Type(TextField field, in UIInput input)
    {
        // typing owns the keyboard: arrows, Space and Backspace must not move, press or go back
        heldDirection = input.Navigate;
        heldFor = 0f;
        nextRepeat = NavigationRepeat.Delay;
        var keys = input.Text;
        Invoke(field, () => field.Edit(keys));
        stale = true;
    }

    private void ProcessCancel(in UIInput input)
    {
        if (input.Cancel)
        {
            if (activeModal is { } modal)
            {
                Invoke(modal, modal.RaiseCancelled);
            }
            else
            {
                Cancelled?.Invoke();
            }
            stale = true;
        }
    }

    /// <summary>Moves the focus as an arrow press would (focusing the first widget when nothing usable has it).</summary>
    public void Navigate(NavigationDirection direction)
    {
        if (stale)
        {
            Collect();
        }
        if (UsableFocus() is not { } focused)
        {
            FocusFirst();
            return;
        }
        FocusVisible = true;
        Invoke(focused, () => focused.OnMove(direction));
    }

    // the focused widget if it can still take focus now
    private Selectable? UsableFocus()
    {
        if (Focused is not { } f)
        {
            return null;
        }
        foreach (var s in NavigableSelectables())
        {
            if (s == f)
            {
                return f;
            }
        }
        return null;
    }

    private void FocusFirst()
    {
        Selectable? first = null;
        foreach (var s in NavigableSelectables())
        {
            if (s == DefaultFocus)
            {
                first = s;
                break;
            }
            first ??= s;
        }
        SetFocus(first);
    }
}
