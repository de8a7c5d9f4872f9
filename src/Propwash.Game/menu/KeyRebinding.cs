using Propwash.Engine.Input;

namespace Propwash.Game.Menu;

/// <summary>
/// The flight controls the settings page lets the player move to other keys: which binding each one is, and how a
/// new key replaces its first key in the bindings file of the input model.
/// </summary>
public static class KeyRebinding
{
    /// <summary>File of the bindings in the config folder.</summary>
    public const string FileName = "bindings.json";

    /// <summary>One rebindable control: a named button, or one side of a named axis (-1 or +1).</summary>
    public readonly record struct Control(string Name, int Side);

    /// <summary>The controls in the order the page lists them.</summary>
    public static readonly Control[] Controls =
    [
        new(InputNames.Vertical, 1),
        new(InputNames.Vertical, -1),
        new(InputNames.Horizontal, -1),
        new(InputNames.Horizontal, 1),
        new(InputNames.Rudder, -1),
        new(InputNames.Rudder, 1),
        new(InputNames.Throttle, -1),
        new(InputNames.Throttle, 1),
        new(InputNames.Fire1, 0),
        new(InputNames.Fire2, 0),
        new(InputNames.Fire3, 0),
        new(InputNames.Jump, 0),
    ];

    /// <summary>The first key of a control, or null when it has none.</summary>
    public static Key? KeyOf(InputBindings bindings, Control control)
    {
        IReadOnlyList<Key> keys = control.Side switch
        {
            0 => bindings.FindButton(control.Name)?.Keys ?? [],
            < 0 => bindings.FindAxis(control.Name)?.NegativeKeys ?? [],
            _ => bindings.FindAxis(control.Name)?.PositiveKeys ?? [],
        };
        return keys.Count > 0 ? keys[0] : null;
    }

    /// <summary>
    /// The bindings with <paramref name="key"/> as the first key of <paramref name="control"/>; its other keys stay.
    /// The throttle's twin axis (the trigger) follows the throttle, so both read the same keys.
    /// </summary>
    public static InputBindings Rebind(InputBindings bindings, Control control, Key key)
    {
        var twin = control.Name == InputNames.Throttle ? InputNames.Trigger : null;
        var axes = bindings.Axes.Select(a => a.Name == control.Name || a.Name == twin ? RebindAxis(a, control.Side, key) : a);
        var buttons = bindings.Buttons.Select(b => control.Side == 0 && b.Name == control.Name ? b with { Keys = First(b.Keys, key) } : b);
        return new InputBindings(axes, buttons);
    }

    private static AxisBinding RebindAxis(AxisBinding axis, int side, Key key) => side switch
    {
        < 0 => axis with { NegativeKeys = First(axis.NegativeKeys, key) },
        > 0 => axis with { PositiveKeys = First(axis.PositiveKeys, key) },
        _ => axis,
    };

    private static Key[] First(IReadOnlyList<Key> keys, Key key) => [key, .. keys.Skip(1).Where(k => k != key)];
}
