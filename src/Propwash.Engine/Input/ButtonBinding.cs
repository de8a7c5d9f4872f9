namespace Propwash.Engine.Input;

/// <summary>What drives one named button: it is held while any of its keys or gamepad buttons is.</summary>
public sealed record ButtonBinding(string Name)
{
    /// <summary>Keys that hold the button.</summary>
    public IReadOnlyList<Key> Keys { get; init; } = [];

    /// <summary>Gamepad buttons that hold the button.</summary>
    public IReadOnlyList<GamepadButton> GamepadButtons { get; init; } = [];
}
