namespace Propwash.Game.Data;

/// <summary>Gold granted once the campaign has <c>missionID</c> + 1 passed missions.</summary>
public sealed class GOLDREWARD
{
    public int gameMode;
    public int missionID;

    /// <summary>Campaign completion shown with the reward.</summary>
    public int percent;

    public int gold;
}
