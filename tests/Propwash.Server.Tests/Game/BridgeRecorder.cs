using Propwash.Engine.Scene;
using Propwash.Game.Services;

namespace Propwash.Server.Tests.Game;

/// <summary>A listening half on the bridge object: every message by name, in order.</summary>
internal sealed class BridgeRecorder : Behaviour, IBridgeHalf
{
    public List<(string Name, object? Argument)> Messages { get; } = [];

    public bool Receive(string message, object? argument)
    {
        Messages.Add((message, argument));
        return false;
    }
}
