using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Services;

/// <summary>The sign-in panel: shows who is signed in to the online service and signs in on request.</summary>
public sealed class DengLu : Behaviour
{
    public Text? textPlayer;

    public void ButtonSignIn()
    {
        if (JSInterface.Find(Stage)?.Service is { } service)
        {
            service.SignIn(_ => Show());
        }
    }

    protected override void OnStarted()
    {
        PublisherBridge.BridgeEvent("500");
        Show();
    }

    private void Show()
    {
        if (textPlayer is null)
        {
            return;
        }
        var service = JSInterface.Find(Stage)?.Service;
        textPlayer.RichTextEnabled = false;
        textPlayer.Content = service switch
        {
            null => "",
            { IsSignedIn: true } => service.PlayerName,
            _ => service.Status,
        };
    }
}
