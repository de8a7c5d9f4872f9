using Propwash.Engine.Scene;

namespace Propwash.Game.Services;

/// <summary>The bridge object's send-by-name: every half on the object is offered the message.</summary>
public static class BridgeMessage
{
    /// <summary>False when no half takes the message.</summary>
    public static bool Send(GameObject bridge, string message, object? argument = null)
    {
        var taken = false;
        foreach (var half in bridge.GetComponents<IBridgeHalf>())
        {
            taken |= half.Receive(message, argument);
        }
        return taken;
    }
}
