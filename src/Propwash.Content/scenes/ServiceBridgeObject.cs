using Propwash.Engine.Scene;
using Propwash.Game.Services;

namespace Propwash.Content.Scenes;

/// <summary>
/// The service bridge object every game scene asks for; the first one made survives scene loads and
/// later copies remove themselves.
/// </summary>
public static class ServiceBridgeObject
{
    public static void Create(Stage stage)
    {
        var bridge = stage.CreateObject("ServiceBridge");
        bridge.AddComponent<JSInterface>();
        bridge.AddComponent<CSInterface>();
    }
}
