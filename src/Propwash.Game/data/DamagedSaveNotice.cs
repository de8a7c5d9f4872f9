namespace Propwash.Game.Data;

/// <summary>What the player is told of a save file that could not be used.</summary>
/// <param name="File">The file that could not be read.</param>
/// <param name="KeptAs">Where it was set aside, or null when it could not be moved and stays where it was.</param>
/// <param name="RestoredFrom">The older save the progress was brought back from instead, or null when a new record was started.</param>
public sealed record DamagedSaveNotice(string File, string? KeptAs, string? RestoredFrom);
