namespace Propwash.Engine.Input;

/// <summary>A gamepad axis as a binding uses it, perhaps turned around. Written "LeftY" or "-LeftY" in the bindings file.</summary>
public readonly record struct SignedAxis(GamepadAxis Axis, bool Inverted = false)
{
    /// <inheritdoc />
    public override string ToString() => Inverted ? $"-{Axis}" : Axis.ToString();
}
