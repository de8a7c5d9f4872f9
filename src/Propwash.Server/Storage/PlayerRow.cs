namespace Propwash.Server.Storage;

/// <summary>An account as stored.</summary>
public sealed record PlayerRow(string Id, string Name, string PasswordHash)
{
    /// <summary>For reading rows: the columns are set by name.</summary>
    public PlayerRow()
        : this("", "", "")
    {
    }
}
