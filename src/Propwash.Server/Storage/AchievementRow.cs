namespace Propwash.Server.Storage;

/// <summary>A player's progress on one achievement, in percent; 100 is unlocked.</summary>
public sealed record AchievementRow(string Id, double Progress, long UpdatedAt)
{
    /// <summary>For reading rows: the columns are set by name.</summary>
    public AchievementRow()
        : this("", 0, 0)
    {
    }
}
