using Propwash.Engine.Scene;

namespace Propwash.Engine.Physics;

/// <summary>A collision shape on an object. Colliders on a body's object or its children belong to that body.</summary>
public abstract class Collider : Component
{
    private bool enabled = true;

    /// <summary>Whether the collider takes part in collisions, triggers and ray casts.</summary>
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

    /// <summary>A trigger reports overlaps and does not push.</summary>
    public bool IsTrigger { get; set; }

    /// <inheritdoc />
    protected internal override bool IsSwitchedOn => enabled;
}
