namespace Propwash.Engine.Input;

/// <summary>The names of the axes and buttons the game reads, the menu navigation among them.</summary>
public static class InputNames
{
    /// <summary>Axis: roll, −1 left to +1 right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Axis: pitch, +1 pushes the stick forward (nose down), −1 pulls it back.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Axis: rudder, −1 left to +1 right.</summary>
    public const string Rudder = "Rudder";

    /// <summary>Axis: −1 opens the throttle, +1 closes it.</summary>
    public const string Trigger = "Trigger";

    /// <summary>Axis: a throttle lever, −1 full, 0 half, +1 closed.</summary>
    public const string Throttle = "Throttle";

    /// <summary>Button: guns.</summary>
    public const string Fire1 = "Fire1";

    /// <summary>Button: secondary weapon.</summary>
    public const string Fire2 = "Fire2";

    /// <summary>Button: landing gear.</summary>
    public const string Fire3 = "Fire3";

    /// <summary>Button: next camera view.</summary>
    public const string Jump = "Jump";

    /// <summary>Button: pause toggle during a replay.</summary>
    public const string Switch = "Switch";

    /// <summary>Button: pause the flight.</summary>
    public const string Pause = "Pause";

    /// <summary>Axis: menu focus left (−1) and right (+1).</summary>
    public const string NavigateX = "NavigateX";

    /// <summary>Axis: menu focus down (−1) and up (+1).</summary>
    public const string NavigateY = "NavigateY";

    /// <summary>Button: press the focused menu control.</summary>
    public const string Submit = "Submit";

    /// <summary>Button: back out of a menu page or dialog.</summary>
    public const string Cancel = "Cancel";
}
