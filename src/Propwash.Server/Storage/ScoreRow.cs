namespace Propwash.Server.Storage;

/// <summary>
/// One leaderboard line. Equal scores share a rank; among them the one reached first is listed first.
/// </summary>
public sealed record ScoreRow(long Rank, string Name, long Score)
{
    /// <summary>For reading rows: the columns are set by name.</summary>
    public ScoreRow()
        : this(0, "", 0)
    {
    }
}
