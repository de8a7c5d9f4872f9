using Propwash.Engine.Scene;

namespace Propwash.Game.Runtime;

/// <summary>A text of the mission scene's panels: what it says now. The scene's user interface draws it.</summary>
public sealed class HudText : Behaviour
{
    public string text = "";
}
