namespace Propwash.Game.Data;

/// <summary>
/// Tells whether downloaded save bytes would be taken by <see cref="GameData2.BytesToGameSave"/>, so
/// that a saved-game store can refuse anything the game would ignore.
/// </summary>
public static class CloudSaveCheck
{
    /// <summary>The description values of a save the game accepts, or null when it would ignore the bytes.</summary>
    public static CloudSaveSummary? Inspect(byte[] data)
    {
        var decoded = data.Length switch
        {
            GameData2.FirstGenerationLength => SaveRecordReader.Read(data),
            GameData2.CurrentLength or GameData2.OwnCurrentLength => SaveRecordReader.Read(data) is { IsCurrentLayout: true } current ? current : null,
            _ => null,
        };
        return decoded is null || SaveRecordCheck.Fault(decoded.Record) is not null ? null : new CloudSaveSummary(decoded.Record.totalPlayTime, decoded.Record.totalPercent);
    }
}
