namespace Propwash.Game.Data;

/// <summary>One campaign's progress: per mission -1 locked, 0 open, 1 passed.</summary>
public sealed class CAMPAIGNSAVE2
{
    public int[] missionState = [];
}
