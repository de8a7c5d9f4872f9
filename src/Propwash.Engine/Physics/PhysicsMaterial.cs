namespace Propwash.Engine.Physics;

/// <summary>
/// Surface values of a collider. Where two bodies touch, the larger friction and the larger bounciness of the two
/// apply; a body with several colliders uses the largest values among them. Changes apply from the next step.
/// </summary>
public sealed class PhysicsMaterial
{
    private float friction = 0.6f;
    private float bounciness;

    /// <summary>Coulomb friction coefficient, 0 or more (0.6 by default). Invalid values are refused with a warning.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (Guard.NonNegative(value, "PhysicsMaterial.Friction"))
            {
                friction = value;
                Version++;
            }
        }
    }

    /// <summary>Restitution from 0 (no bounce, the default) to 1. Invalid values are refused with a warning.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (Guard.NonNegative(value, "PhysicsMaterial.Bounciness"))
            {
                bounciness = Math.Min(value, 1f);
                Version++;
            }
        }
    }

    /// <summary>Increments on every change; the world picks changes up before each step.</summary>
    internal int Version { get; private set; }
}
