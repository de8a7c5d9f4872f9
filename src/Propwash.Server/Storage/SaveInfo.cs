namespace Propwash.Server.Storage;

/// <summary>A stored saved game without its bytes: version, time stored, flying time (s), progress (%), size.</summary>
public sealed record SaveInfo(long Version, long SavedAt, double PlayTime, double Progress, long Size)
{
    /// <summary>For reading rows: the columns are set by name.</summary>
    public SaveInfo()
        : this(0, 0, 0, 0, 0)
    {
    }
}
