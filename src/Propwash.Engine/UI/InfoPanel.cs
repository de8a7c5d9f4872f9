using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>Hides a panel's backdrop while none of its labels has anything to say.</summary>
public sealed class InfoPanel : Behaviour
{
    public Text?[] labels = [];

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
