using Propwash.Engine.Scene;

namespace Propwash.Game.Services;

/// <summary>Marks a win screen: its creation sends the publisher's win notice.</summary>
public sealed class Win : Behaviour
{
    protected override void OnCreated() => PublisherBridge.NoticeWin();
}
