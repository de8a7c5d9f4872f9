using System.Globalization;
using System.Text;
using Propwash.Engine.Platform;
using Propwash.Game.Menu;

namespace Propwash.Game.Aircraft;

/// <summary>
/// The last flights, kept in "Replays/" of the data folder: each flight's launch record ("N.mission") and recording
/// ("N.replay") side by side, and an index of one line a flight, oldest first. Past <see cref="Capacity"/> the
/// oldest flight and its files go. An index line that is damaged, out of range or whose files are gone is skipped
/// with a note.
/// </summary>
public static class ReplayHistory
{
    public const int Capacity = 20;

    public const string Folder = "Replays";

    public const string IndexFile = "index.txt";

    /// <summary>The kept flights, oldest first; what cannot be read is skipped and logged.</summary>
    public static IReadOnlyList<ReplayEntry> List(GameFolders folders)
    {
        var index = IndexPath(folders);
        string[] lines;
        try
        {
            lines = File.Exists(index) ? File.ReadAllLines(index) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The replay history could not be read: {e.Message}");
            return [];
        }
        var entries = new List<ReplayEntry>();
        foreach (var line in lines.Take(4 * Capacity))
        {
            if (Parse(line) is not { } entry)
            {
                Log.Warn($"A damaged replay history line is skipped: \"{line}\"");
            }
            else if (!File.Exists(MissionPath(folders, entry.Id)) || !File.Exists(ReplayPath(folders, entry.Id)))
            {
                Log.Warn($"Replay {entry.Id} is skipped: its files are gone");
            }
            else if (entries.TrueForAll(e => e.Id != entry.Id))
            {
                entries.Add(entry);
            }
        }
        return entries.Count > Capacity ? entries[^Capacity..] : entries;
    }

    /// <summary>
    /// Keeps a finished flight: <paramref name="writeRecording"/> writes its recording to the path it is given.
    /// False, logged, when the disk refuses; the history is then left as it was.
    /// </summary>
    public static bool Keep(GameFolders folders, ReplayEntry flight, LaunchRecord launch, Func<string, bool> writeRecording)
    {
        var kept = List(folders).ToList();
        var id = kept.Count == 0 ? 0 : kept.Max(e => e.Id) + 1;
        if (id < 0)
        {
            Log.Warn("The replay history is full of numbers; the flight is not kept");
            return false;
        }
        var entry = flight with { Id = id };
        try
        {
            Directory.CreateDirectory(folders.DataPath(Folder));
            SafeFile.WriteAtomically(MissionPath(folders, id), launch.ToBytes());
            if (!writeRecording(ReplayPath(folders, id)))
            {
                File.Delete(MissionPath(folders, id));
                return false;
            }
            kept.Add(entry);
            foreach (var old in kept.Take(Math.Max(0, kept.Count - Capacity)))
            {
                File.Delete(MissionPath(folders, old.Id));
                File.Delete(ReplayPath(folders, old.Id));
            }
            SafeFile.WriteAtomically(IndexPath(folders), Encoding.UTF8.GetBytes(string.Concat(kept.TakeLast(Capacity).Select(Format))));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The flight could not be kept in the replay history: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Puts a kept flight's files in place of the last flight's, for the menu's replay of the last flight to play.
    /// False, logged, when they could not be copied.
    /// </summary>
    public static bool Restore(GameFolders folders, ReplayEntry entry)
    {
        try
        {
            File.Copy(MissionPath(folders, entry.Id), folders.Data + LaunchRecord.FileName, overwrite: true);
            File.Copy(ReplayPath(folders, entry.Id), folders.DataPath(Airplane.ReplayFile), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Replay {entry.Id} could not be restored: {e.Message}");
            return false;
        }
    }

    public static string MissionPath(GameFolders folders, int id) => folders.DataPath($"{Folder}/{id}.mission");

    public static string ReplayPath(GameFolders folders, int id) => folders.DataPath($"{Folder}/{id}.replay");

    private static string IndexPath(GameFolders folders) => folders.DataPath($"{Folder}/{IndexFile}");

    private static string Format(ReplayEntry e) => string.Create(CultureInfo.InvariantCulture,
        $"{e.Id}\t{e.Date.Ticks}\t{e.Mode}\t{e.Mission}\t{e.Plane}\t{e.Outcome}\t{e.Frames}\n");

    private static ReplayEntry? Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 7)
        {
            return null;
        }
        var n = new long[7];
        for (var i = 0; i < 7; i++)
        {
            if (!long.TryParse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]))
            {
                return null;
            }
        }
        var inRange = n[0] is >= 0 and <= int.MaxValue
            && n[1] >= DateTime.MinValue.Ticks && n[1] <= DateTime.MaxValue.Ticks
            && LaunchRecord.IsGameMode((int)Math.Clamp(n[2], -1, 99))
            && n[3] is >= 0 and < 1000
            && n[4] is >= 0 and < 100
            && n[5] is >= 0 and <= 2
            && n[6] is >= 0 and <= Airplane.ReplayCapacity;
        return inRange ? new ReplayEntry((int)n[0], new DateTime(n[1], DateTimeKind.Utc), (int)n[2], (int)n[3], (int)n[4], (int)n[5], (int)n[6]) : null;
    }
}
