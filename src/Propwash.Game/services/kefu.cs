using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Services;

/// <summary>The customer-service line: the telephone line when the service offers one (state "2" or "3"), else a space.</summary>
#pragma warning disable CS8981 // the panel component keeps its lower-case name
public sealed class kefu : Behaviour
#pragma warning restore CS8981
{
    public Text? text;

    protected override void OnStarted()
    {
        if (text is null)
        {
            return;
        }
        var state = PublisherBridge.BridgeQuery("100");
        text.RichTextEnabled = false;
        text.Content = state.Count > 1 && state[0] is "2" or "3" && state[1].Length > 0 ? state[1] : " ";
    }
}
