namespace Propwash.Engine.Input;

/// <summary>
/// What drives one named axis. Held keys and gamepad buttons give a target of −1, 0 or +1 that the value moves
/// toward at <see cref="Sensitivity"/> per second (back to 0 at <see cref="Gravity"/>; with <see cref="Snap"/> it
/// jumps to 0 first when the direction reverses). Gamepad axes are summed, cleared inside <see cref="DeadZone"/> and
/// rescaled beyond it. The axis reads whichever of the two is further from 0.
/// </summary>
public sealed record AxisBinding(string Name)
{
    /// <summary>Keys that push the axis to −1.</summary>
    public IReadOnlyList<Key> NegativeKeys { get; init; } = [];

    /// <summary>Keys that push the axis to +1.</summary>
    public IReadOnlyList<Key> PositiveKeys { get; init; } = [];

    /// <summary>Gamepad buttons that push the axis to −1.</summary>
    public IReadOnlyList<GamepadButton> NegativeButtons { get; init; } = [];

    /// <summary>Gamepad buttons that push the axis to +1.</summary>
    public IReadOnlyList<GamepadButton> PositiveButtons { get; init; } = [];

    /// <summary>Gamepad axes added into the value.</summary>
    public IReadOnlyList<SignedAxis> GamepadAxes { get; init; } = [];

    /// <summary>Units per second toward a held direction.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Units per second back to 0 when nothing is held.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Whether pressing the opposite direction starts from 0 instead of ramping through it.</summary>
    public bool Snap { get; init; } = true;

    /// <summary>Gamepad deflection (0..1) read as no deflection.</summary>
    public float DeadZone { get; init; } = 0.15f;
}
