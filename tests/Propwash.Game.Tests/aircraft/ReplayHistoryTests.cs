/*
 * Exercises the flight history on disk in a temporary folder made for each test and deleted
 * afterwards. The Keep helper adds a flight with a launch record and a four-byte recording that
 * holds the flight's id, which makes files easy to tell apart. Tests then read the index back
 * through List, append damaged lines to it, or restore a flight over the last recording.
 */
using Propwash.Engine.Platform;
using Propwash.Game.Aircraft;
using Propwash.Game.Menu;

namespace Propwash.Game.Tests.Aircraft;

/// <summary>The last flights kept with their launch records and recordings, and what a damaged history does.</summary>
public sealed class ReplayHistoryTests : IDisposable
{
    /// <summary>
    /// A fixed time makes entries comparable by value; Keep adds one minute per id.
    /// </summary>
    private static readonly DateTime Ended = new(2026, 12, 23, 5, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The unique name keeps tests apart and lets Dispose delete the whole folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "propwash-history-" + Guid.NewGuid().ToString("N"));

    public ReplayHistoryTests()
    {
        Directory.CreateDirectory(root);
        Folders = GameFolders.Under(root);
    }

    private GameFolders Folders { get; }

    [Fact]
    public void Keep_PastTwenty_DropsTheOldestWithItsFilesAndKeepsTheRest()
    {
        for (var i = 0; i < 22; i++)
        {
            Assert.True(Keep(frames: 100 + i, plane: i % 14));
        }
        var kept = ReplayHistory.List(Folders);

        // 22 flights get ids 0 to 21, so dropping the two oldest leaves 2 to 21; ids are not
        // renumbered.
        Assert.Equal(Enumerable.Range(2, 20), kept.Select(e => e.Id));
        Assert.Equal(new ReplayEntry(21, Ended.AddMinutes(21), 20, 3, 21 % 14, 1, 121), kept[^1]);
        // Twenty flights with a launch record and a recording each make 40 files, once the index
        // is left out.
        Assert.Equal(40, Directory.GetFiles(Folders.DataPath(ReplayHistory.Folder), "*.*").Count(f => !f.EndsWith(ReplayHistory.IndexFile)));
        Assert.False(File.Exists(ReplayHistory.ReplayPath(Folders, 1)));
        Assert.Equal([21, 0, 0, 0], Recording(21));
    }

    /// <summary>
    /// In order: an id that is no number, six fields instead of seven, a third field of 7, a
    /// negative fourth, a sixth of 3, a frame count of 108001, a negative id, and a well-formed
    /// line with no files behind it.
    /// </summary>
    [Theory]
    [InlineData("x\t1\t20\t3\t0\t1\t100")]
    [InlineData("9\t1\t20\t3\t0\t1")]
    [InlineData("9\t1\t7\t3\t0\t1\t100")]
    [InlineData("9\t1\t20\t-1\t0\t1\t100")]
    [InlineData("9\t1\t20\t3\t0\t3\t100")]
    [InlineData("9\t1\t20\t3\t0\t1\t108001")]
    [InlineData("-9\t1\t20\t3\t0\t1\t100")]
    [InlineData("99\t1\t20\t3\t0\t1\t100")]
    public void List_ADamagedOrOrphanedLine_IsSkippedAndTheOthersStay(string line)
    {
        Assert.True(Keep(frames: 50, plane: 2));
        var index = Folders.DataPath($"{ReplayHistory.Folder}/{ReplayHistory.IndexFile}");
        File.AppendAllText(index, line + "\n");

        var kept = Assert.Single(ReplayHistory.List(Folders));
        Assert.Equal(0, kept.Id);
        // a further flight after the damaged line is kept as well
        Assert.True(Keep(frames: 60, plane: 3));
        // The new flight gets id 1, so the skipped line, even with id 99, does not influence
        // numbering.
        Assert.Equal([0, 1], ReplayHistory.List(Folders).Select(e => e.Id));
    }

    [Fact]
    public void Keep_RecordingNotWritten_LeavesTheHistoryAsItWas()
    {
        Assert.True(Keep(frames: 50, plane: 2));
        // The callback writes the recording, and its false result must undo the whole entry,
        // including the launch record for id 1.
        Assert.False(ReplayHistory.Keep(Folders, Flight(0, 0), new LaunchRecord { gameMode = 20 }, _ => false));

        Assert.Single(ReplayHistory.List(Folders));
        Assert.False(File.Exists(ReplayHistory.MissionPath(Folders, 1)));
    }

    [Fact]
    public void Restore_PutsTheChosenFlightInPlaceOfTheLastOne()
    {
        Assert.True(Keep(frames: 50, plane: 2));
        Assert.True(Keep(frames: 60, plane: 5));
        // Index 0 is the older flight, on plane 2, so restoring it has to differ from simply
        // keeping the latest one.
        var first = ReplayHistory.List(Folders)[0];

        Assert.True(ReplayHistory.Restore(Folders, first));

        Assert.Equal(new LaunchRecord { gameMode = 20, mapID = 3, planeID = 2 }.ToBytes(), File.ReadAllBytes(root + LaunchRecord.FileName));
        Assert.Equal(File.ReadAllBytes(ReplayHistory.ReplayPath(Folders, 0)), File.ReadAllBytes(Folders.DataPath(Airplane.ReplayFile)));
    }

    [Fact]
    public void List_NoHistoryYet_IsEmpty() => Assert.Empty(ReplayHistory.List(Folders));

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static ReplayEntry Flight(int frames, int plane) => new(0, Ended, 20, 3, plane, 1, frames);

    private bool Keep(int frames, int plane)
    {
        // Works out the id the history is about to assign, the last one plus 1 or 0 when empty, so
        // that the date and recording can carry it. Flight itself passes 0 as a placeholder.
        var count = ReplayHistory.List(Folders).Count == 0 ? 0 : ReplayHistory.List(Folders)[^1].Id + 1;
        var launch = new LaunchRecord { gameMode = 20, mapID = 3, planeID = plane };
        return ReplayHistory.Keep(Folders, Flight(frames, plane) with { Date = Ended.AddMinutes(count) }, launch, path =>
        {
            File.WriteAllBytes(path, BitConverter.GetBytes(count));
            return true;
        });
    }

    private byte[] Recording(int id) => File.ReadAllBytes(ReplayHistory.ReplayPath(Folders, id));
}
