namespace Propwash.Game.Data;

/// <summary>Passing this mission of this campaign opens the scene of the rule's row.</summary>
public sealed class SCENEUNLOCK
{
    public int gameMode;
    public int missionID;
}
