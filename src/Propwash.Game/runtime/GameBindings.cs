using Propwash.Engine.Input;
using static Propwash.Engine.Input.GamepadAxis;
using static Propwash.Engine.Input.GamepadButton;
using static Propwash.Engine.Input.Key;

namespace Propwash.Game.Runtime;

// Keep README.md's controls table in step with this one.
/// <summary>The game's controls as they are before the player edits the bindings file.</summary>
public static class GameBindings
{
    /// <summary>The game's default bindings for keyboard and gamepad.</summary>
    public static InputBindings Defaults { get; } = new(
        [
            new(InputNames.Horizontal) { NegativeKeys = [Left, A], PositiveKeys = [Right, D], GamepadAxes = [new(LeftX)] },
            new(InputNames.Vertical) { NegativeKeys = [Down, S], PositiveKeys = [Up, W], GamepadAxes = [new(LeftY)] },
            new(InputNames.Rudder) { NegativeKeys = [Q], PositiveKeys = [E], GamepadAxes = [new(RightX)] },
            Throttling(InputNames.Trigger),
            Throttling(InputNames.Throttle),
            Navigation(InputNames.NavigateX, [Left, A], [Right, D], DPadLeft, DPadRight, LeftX),
            Navigation(InputNames.NavigateY, [Down, S], [Up, W], DPadDown, DPadUp, LeftY),
        ],
        [
            new(InputNames.Fire1) { Keys = [Space, LeftControl, RightControl], GamepadButtons = [FaceDown, RightShoulder] },
            new(InputNames.Fire2) { Keys = [B, LeftAlt], GamepadButtons = [FaceLeft, LeftShoulder] },
            new(InputNames.Fire3) { Keys = [G], GamepadButtons = [FaceUp] },
            new(InputNames.Jump) { Keys = [C], GamepadButtons = [FaceRight, RightStick] },
            new(InputNames.Switch) { Keys = [Tab], GamepadButtons = [Select] },
            new(InputNames.Pause) { Keys = [Escape, P], GamepadButtons = [Start] },
            new(InputNames.Submit) { Keys = [Enter, KeypadEnter, Space], GamepadButtons = [FaceDown, Start] },
            new(InputNames.Cancel) { Keys = [Escape, Backspace], GamepadButtons = [FaceRight] },
        ]);

    // throttle up is the negative side, as a lever pushed forward reads
    private static AxisBinding Throttling(string name) => new(name)
    {
        NegativeKeys = [R, PageUp, Equal, KeypadPlus],
        PositiveKeys = [F, PageDown, Minus, KeypadMinus],
        GamepadAxes = [new(LeftTrigger), new(RightTrigger, Inverted: true)],
        DeadZone = 0.1f,
    };

    // menu focus moves at once and ignores a resting stick
    private static AxisBinding Navigation(string name, Key[] negative, Key[] positive, GamepadButton down, GamepadButton up, GamepadAxis stick) => new(name)
    {
        NegativeKeys = negative,
        PositiveKeys = positive,
        NegativeButtons = [down],
        PositiveButtons = [up],
        GamepadAxes = [new(stick)],
        Sensitivity = 1000f,
        Gravity = 1000f,
        DeadZone = 0.5f,
    };
}
