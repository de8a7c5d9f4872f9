using Propwash.Engine.Platform;

namespace Propwash.Game.Data;

public static partial class GameData2
{
    private const string SaveFileName = "/zup032.bin";
    private const string OldSaveFileName = "/zup.bin";

    /// <summary>Length of a downloaded first-generation record.</summary>
    internal const int FirstGenerationLength = 2986;

    /// <summary>Length by which a downloaded current record is known.</summary>
    internal const int CurrentLength = 8800;

    /// <summary>
    /// Length of our own stream for the current record: 8854 bytes. Every value in it is fixed-width
    /// and the array lengths are fixed by <see cref="Init"/>, so it never varies. It is not 8800, so
    /// downloads of either length are taken as current records, but only after a full decode shows
    /// exactly the current layout; 2986 bytes still mark a first-generation record and every other
    /// length is ignored.
    /// </summary>
    internal const int OwnCurrentLength = 8854;

    private static DamagedSaveNotice? damagedSave;
    private static string? saveFailure;

    /// <summary>
    /// Where a save file found unreadable by <see cref="LoadGame"/> is now (set aside, or left in place when it could not
    /// be moved), until the menu has told the player; null when all was well.
    /// </summary>
    public static string? DamagedSave => damagedSave is { } d ? d.KeptAs ?? d.File : null;

    /// <summary>Returns what the player is to be told of a damaged save once, and clears it.</summary>
    public static DamagedSaveNotice? TakeDamagedSaveNotice()
    {
        var notice = damagedSave;
        damagedSave = null;
        return notice;
    }

    /// <summary>
    /// The save file's path when a save has just failed after working (or at the first save), once, so the player is
    /// told when saving stops working and not at every later attempt; null when there is nothing new to tell.
    /// </summary>
    public static string? TakeSaveFailureNotice()
    {
        var path = saveFailure;
        saveFailure = null;
        return path;
    }

    /// <summary>
    /// Writes <see cref="gameSave"/> to the save file. The previous save stays whole until the new one
    /// is completely on disk.
    /// </summary>
    /// <returns>False (logged) when nothing was saved.</returns>
    public static bool SaveGame()
    {
        if (record is null)
        {
            Log.Warn("Nothing to save: the save record has not been made yet");
            return false;
        }
        var path = DataFolder + SaveFileName;
        var saved = SaveFile.Write(path, GameSaveToBytes());
        if (!saved && !saveFailing)
        {
            saveFailure = path;
        }
        saveFailing = !saved;
        return saved;
    }

    private static bool saveFailing;

    /// <summary>
    /// Reads the save file over the new record. A record of another shape (an older or newer build) is migrated into
    /// the current one, its file copied aside first; an unreadable or damaged one is set aside (see
    /// <see cref="DamagedSave"/>, stamped with <paramref name="now"/>, UTC ticks) and the first-generation save is tried
    /// in its place; with neither usable, the record in memory stays. Every record read has its values checked
    /// (<see cref="SaveRecordCheck"/>).
    /// </summary>
    /// <returns>True when a save file was there, false when neither file exists.</returns>
    public static bool LoadGame(long now)
    {
        var path = DataFolder + SaveFileName;
        var current = File.Exists(path);
        if (current)
        {
            var decoded = Decode(SaveFile.Read(path));
            if (decoded is { IsCurrentLayout: false } && Adopt(decoded, now))
            {
                SaveFile.CopyAside(path, now);
                return true;
            }
            if (decoded is { IsCurrentLayout: true } && Adopt(decoded, now))
            {
                return true;
            }
            damagedSave = new DamagedSaveNotice(path, SaveFile.SetAside(path, now), null);
        }

        var oldPath = DataFolder + OldSaveFileName;
        if (File.Exists(oldPath))
        {
            if (Decode(SaveFile.Read(oldPath)) is { } old && Adopt(old, now))
            {
                damagedSave = damagedSave is { } d ? d with { RestoredFrom = oldPath } : null;
                return true;
            }
            Log.Warn($"First-generation save {oldPath} could not be read; it is left as it is");
            damagedSave ??= new DamagedSaveNotice(oldPath, null, null);
            return true;
        }
        return current;
    }

    /// <summary>The stored bytes of <see cref="gameSave"/>, for the online saved-game slot; empty before <see cref="Init"/>.</summary>
    public static byte[] GameSaveToBytes() => record is null ? [] : SaveRecordWriter.Write(record);

    /// <summary>
    /// Replaces the record by a downloaded current one, or migrates a downloaded first-generation one
    /// into it. Anything else, malformed data included, changes nothing. Does not save.
    /// </summary>
    /// <returns>True when the record in memory was replaced or migrated into.</returns>
    public static bool BytesToGameSave(byte[]? data, long now)
    {
        switch (data?.Length)
        {
            case FirstGenerationLength when record is not null:
                if (SaveRecordReader.Read(data) is { } old && Adopt(old, now))
                {
                    return true;
                }
                break;
            case CurrentLength or OwnCurrentLength:
                if (SaveRecordReader.Read(data) is { IsCurrentLayout: true } current && Adopt(current, now))
                {
                    return true;
                }
                break;
        }
        Log.Warn($"Downloaded save of {data?.Length ?? 0} bytes was not applied; nothing changed");
        return false;
    }

    // A current record replaces the one in memory; any other shape is migrated into it. Either way the result must
    // pass the value check, or the record in memory stays exactly as it was.
    private static bool Adopt(DecodedSave decoded, long now)
    {
        if (decoded.IsCurrentLayout)
        {
            if (SaveRecordCheck.Repair(decoded.Record, now) is { } fault)
            {
                Log.Warn($"Save record refused: {fault}");
                return false;
            }
            gameSave = decoded.Record;
            return true;
        }
        if (record is null)
        {
            return false;
        }
        var before = SaveRecordWriter.Write(record);
        Migrate(decoded);
        if (SaveRecordCheck.Repair(record, now) is { } migrated)
        {
            Log.Warn($"Save record of another shape refused: {migrated}");
            record = SaveRecordReader.Read(before)!.Record;
            return false;
        }
        return true;
    }

    private static DecodedSave? Decode(byte[]? data) => data is null ? null : SaveRecordReader.Read(data);

    private static void Migrate(DecodedSave old)
    {
        oldSave = old.Record;
        oldSaveMembers = old.Members;
        OldToNew();
        oldSaveMembers = null;
    }
}
