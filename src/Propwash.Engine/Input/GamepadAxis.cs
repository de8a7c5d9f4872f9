namespace Propwash.Engine.Input;

/// <summary>
/// A gamepad axis. Sticks read −1..1 with +1 to the right and +1 pushed up (away from the player);
/// triggers read 0 (released) to 1 (fully pulled).
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
