using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>A set of toggles of which at most one is on (exactly one once one has been switched on, unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The members in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>Whether any member is on.</summary>
    public bool AnyOn => toggles.Exists(static t => t.IsOn);

    /// <summary>The member that is on, or null.</summary>
    public Toggle? ActiveToggle => toggles.Find(static t => t.IsOn);

    /// <summary>Switches every member off (with notice), whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in toggles.ToArray())
        {
            t.ForceOff();
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void SwitchOthersOff(Toggle on)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t != on)
            {
                t.ForceOff();
            }
        }
    }
}
