namespace Propwash.Game.Menu;

/// <summary>One language's mission text assets, in the same order for every language (English sets the order).</summary>
public sealed class MissionLangugage
{
    public TextAsset?[] missionTexts = [];
}
