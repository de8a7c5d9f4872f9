namespace Propwash.Game.Data;

/// <summary>One campaign: its missions in play order.</summary>
public sealed class CAMPAIGNDATA2
{
    public MISSIONDATA2[] missionData = [];
}
