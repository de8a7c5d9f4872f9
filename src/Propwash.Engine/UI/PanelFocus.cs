using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>Gives a panel's first button the keyboard and gamepad focus while the panel shows, so it can be used without a mouse.</summary>
public sealed class PanelFocus : Behaviour
{
    public Button? first;

    protected override void OnEnabled()
    {
        if (first is not null)
        {
            Stage.UI.SetFocus(first);
        }
    }

    protected override void OnDisabled()
    {
        if (Stage.UI.Focused is { } focused && focused.Transform.Root == Transform.Root && IsBelow(focused.Transform))
        {
            Stage.UI.SetFocus(null, visible: false);
        }
    }

    private bool IsBelow(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == Transform)
            {
                return true;
            }
        }
        return false;
    }
}
