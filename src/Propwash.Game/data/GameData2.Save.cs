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

    private static string? damagedSave;

    /// <summary>
    /// Path of a save file found unreadable by <see cref="LoadGame"/> (set aside, or a first-generation
    /// file left in place), until the menu has told the player; null when all was well.
    /// </summary>
    public static string? DamagedSave => damagedSave;

    /// <summary>Returns <see cref="DamagedSave"/> once and clears it, so the player is told once.</summary>
    public static string? TakeDamagedSaveNotice()
    {
        var path = damagedSave;
        damagedSave = null;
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
        return SaveFile.Write(DataFolder + SaveFileName, GameSaveToBytes());
    }

    /// <summary>
    /// Reads the save file over the new record, or migrates a first-generation save when there is no
    /// current one. An unreadable save file is set aside (see <see cref="DamagedSave"/>, stamped with
    /// <paramref name="now"/>, UTC ticks) and the record in memory stays.
    /// </summary>
    /// <returns>True when a save file was there, false when neither file exists.</returns>
    public static bool LoadGame(long now)
    {
        var path = DataFolder + SaveFileName;
        if (File.Exists(path))
        {
            var decoded = Decode(SaveFile.Read(path));
            if (decoded is { IsCurrentLayout: true })
            {
                gameSave = decoded.Record;
            }
            else
            {
                damagedSave = SaveFile.SetAside(path, now) ?? path;
            }
            return true;
        }

        var oldPath = DataFolder + OldSaveFileName;
        if (File.Exists(oldPath))
        {
            var decoded = Decode(SaveFile.Read(oldPath));
            if (decoded is not null)
            {
                Migrate(decoded);
            }
            else
            {
                Log.Warn($"First-generation save {oldPath} could not be read; it is left as it is");
                damagedSave = oldPath;
            }
            return true;
        }
        return false;
    }

    /// <summary>The stored bytes of <see cref="gameSave"/>, for the online saved-game slot; empty before <see cref="Init"/>.</summary>
    public static byte[] GameSaveToBytes() => record is null ? [] : SaveRecordWriter.Write(record);

    /// <summary>
    /// Replaces the record by a downloaded current one, or migrates a downloaded first-generation one
    /// into it. Anything else, malformed data included, changes nothing. Does not save.
    /// </summary>
    /// <returns>True when the record in memory was replaced or migrated into.</returns>
    public static bool BytesToGameSave(byte[]? data)
    {
        switch (data?.Length)
        {
            case FirstGenerationLength when record is not null:
                if (SaveRecordReader.Read(data) is { } old)
                {
                    Migrate(old);
                    return true;
                }
                break;
            case CurrentLength or OwnCurrentLength:
                if (SaveRecordReader.Read(data) is { IsCurrentLayout: true } current)
                {
                    gameSave = current.Record;
                    return true;
                }
                break;
        }
        Log.Warn($"Downloaded save of {data?.Length ?? 0} bytes was not applied; nothing changed");
        return false;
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
