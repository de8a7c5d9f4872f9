namespace Propwash.Game.Runtime;

/// <summary>One list of mission layout names (the entry index is the mission or map number).</summary>
public sealed class MAPSTRINGS
{
    public string[] names = [];
}
