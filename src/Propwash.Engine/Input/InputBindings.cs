namespace Propwash.Engine.Input;

/// <summary>The set of named axes and buttons and what drives them. Immutable; names compare by ordinal.</summary>
public sealed partial class InputBindings
{
    /// <summary>Bindings with the given axes and buttons; a later entry of a name already listed replaces the earlier one.</summary>
    public InputBindings(IEnumerable<AxisBinding> axes, IEnumerable<ButtonBinding> buttons)
    {
        Axes = Distinct(axes, static a => a.Name);
        Buttons = Distinct(buttons, static b => b.Name);
    }

    /// <summary>No axes and no buttons: every name reads as released until the host gives the game's bindings.</summary>
    public static InputBindings Empty { get; } = new([], []);

    /// <summary>The axes in order.</summary>
    public IReadOnlyList<AxisBinding> Axes { get; }

    /// <summary>The buttons in order.</summary>
    public IReadOnlyList<ButtonBinding> Buttons { get; }

    /// <summary>The axis called <paramref name="name"/>, or null.</summary>
    public AxisBinding? FindAxis(string name) => Axes.FirstOrDefault(a => a.Name == name);

    /// <summary>The button called <paramref name="name"/>, or null.</summary>
    public ButtonBinding? FindButton(string name) => Buttons.FirstOrDefault(b => b.Name == name);

    /// <summary>
    /// These bindings with <paramref name="overrides"/> laid over them: an entry of the same name replaces the one
    /// here, new names are added at the end, names only here are kept.
    /// </summary>
    public InputBindings With(InputBindings overrides) => new([.. Axes, .. overrides.Axes], [.. Buttons, .. overrides.Buttons]);

    private static List<T> Distinct<T>(IEnumerable<T> items, Func<T, string> name)
    {
        var list = new List<T>();
        foreach (var item in items)
        {
            var at = list.FindIndex(x => name(x) == name(item));
            if (at >= 0)
            {
                list[at] = item;
            }
            else
            {
                list.Add(item);
            }
        }
        return list;
    }
}
