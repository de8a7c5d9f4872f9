using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

/// <summary>Hides the information panel's background while none of its labels has anything to say.</summary>
public sealed class InfoPanel : Behaviour
{
    public UIText?[] labels = [];

    public Image?[] backdrop = [];

    protected override void FrameUpdate()
    {
        var any = labels.Any(static l => l is { Content.Length: > 0 });
        foreach (var image in backdrop)
        {
            image?.Enabled = any;
        }
    }
}
