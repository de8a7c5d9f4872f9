namespace Propwash.Game.Data;

/// <summary>
/// A save record read back from stored bytes, with the names of the record members the stream had
/// and whether it has exactly the current layout.
/// </summary>
internal sealed record DecodedSave(GAMESAVE2 Record, IReadOnlyList<string> Members, bool IsCurrentLayout);
