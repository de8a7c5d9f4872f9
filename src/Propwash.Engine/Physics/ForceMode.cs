namespace Propwash.Engine.Physics;

/// <summary>How a force or torque given to a <see cref="Rigidbody"/> changes its motion in the coming step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m): Δv = F/m·dt, Δω = I⁻¹τ·dt.</summary>
    Force,

    /// <summary>An acceleration in m/s² (angular in rad/s²), whatever the mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An impulse in N·s (angular in N·m·s): Δv = J/m, Δω = I⁻¹L.</summary>
    Impulse,

    /// <summary>A velocity change in m/s (angular in rad/s), whatever the mass: Δv = v.</summary>
    VelocityChange,
}
