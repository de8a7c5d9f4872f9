namespace Propwash.Engine.Scene;

/// <summary>
/// A component with its own on/off switch: behaviours, renderers, colliders, UI graphics. A switched-off component
/// takes no part in the scene (no hooks, nothing drawn, no contacts) until it is switched on again.
/// </summary>
public abstract class SwitchableComponent : Component
{
    private bool enabled = true;

    /// <summary>Whether the component is switched on. Switching a live component off takes it out of the scene at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsCreated && !IsRemoved)
            {
                RefreshLive();
            }
        }
    }

    /// <inheritdoc />
    protected internal override bool IsSwitchedOn => enabled;
}
