using Propwash.Engine.Scene;

namespace Propwash.Game.Menu;

/// <summary>Holds mission text assets in a scene; it does nothing itself.</summary>
public sealed class GameLanguage : Behaviour
{
    public TextAsset?[] missionTexts = [];
}
