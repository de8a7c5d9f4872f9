/*
 * Checks the two ways a launch choice is stored, as preference keys and as bytes, and how bad
 * values are treated on each path. Clamped repairs a record so that it can be flown, while
 * FromBytes repairs nothing and returns null. The limits come from the GameData2 tables that the
 * fixture initialises.
 */
using Propwash.Engine.Platform;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Menu;

/// <summary>
/// The game data is static, so the classes using it share one collection, which xUnit runs one
/// after another.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class LaunchRecordTests : MenuFixture
{
    private readonly Preferences prefs = Preferences.InMemory();

    [Fact]
    public void Read_WhatWriteWrote_GivesTheRecordBackAndMissingKeysKeepTheFallback()
    {
        var written = new LaunchRecord { gameMode = 2, mapID = 3, skyID = 4, planeID = 9, missionID = [1, 2, 17], playerSpec = [0.5f, 0.25f, 1f, 0.125f] };
        written.Write(prefs, replay: 1);

        var read = LaunchRecord.Read(prefs, new LaunchRecord());

        Assert.Equal(Describe(written), Describe(read));
        Assert.Equal(1, LaunchRecord.ReadReplay(prefs));

        var fallback = new LaunchRecord { gameMode = 10, mapID = 5, missionID = [7, 7, 7], playerSpec = [2f, 2f, 2f, 2f] };
        Assert.Equal(Describe(fallback), Describe(LaunchRecord.Read(Preferences.InMemory(), fallback)));
        Assert.Equal(0, LaunchRecord.ReadReplay(Preferences.InMemory()));
    }

    /// <summary>
    /// The mode is not moved to its nearest neighbour: 7 becomes 0 although 10 is closer. The other
    /// fields stop at their ends, so sky 9 gives 5, plane 99 gives 13 and missions 10, 20, -5 give
    /// 9, 19, 0.
    /// </summary>
    [Theory]
    [InlineData(7, -1, 9, 99, new[] { 10, 20, -5 }, "0 0 5 13 9,19,0")]
    [InlineData(20, 6, -1, -3, new[] { 9, 19, 19 }, "20 5 0 0 9,19,19")]
    [InlineData(10, 2, 3, 4, new[] { 0, 0, 0 }, "10 2 3 4 0,0,0")]
    public void Clamped_OutOfRange_LandsOnTheNearestChoiceTheTablesHold(int mode, int map, int sky, int plane, int[] missions, string expected)
    {
        var record = new LaunchRecord { gameMode = mode, mapID = map, skyID = sky, planeID = plane, missionID = missions }.Clamped();
        Assert.Equal(expected, $"{record.gameMode} {record.mapID} {record.skyID} {record.planeID} {string.Join(",", record.missionID)}");
        Assert.True(record.IsFlyable);
    }

    /// <summary>
    /// The first row holds the last accepted values; each later row raises one of them by one.
    /// </summary>
    [Theory]
    [InlineData(13, 9, 19, true)]
    [InlineData(14, 9, 19, false)]
    [InlineData(13, 10, 19, false)]
    [InlineData(13, 9, 20, false)]
    public void FromBytes_RangesComeFromTheTables(int plane, int training, int allies, bool flyable)
    {
        var bytes = new LaunchRecord { gameMode = 1, planeID = plane, missionID = [training, allies, 0] }.ToBytes();
        Assert.Equal(flyable, LaunchRecord.FromBytes(bytes) is not null);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1e30f, false)] // finite, but no hangar gives that
    [InlineData(-0.1f, false)]
    [InlineData(float.NaN, false)]
    public void FromBytes_StatsBeyondWhatThePlaneReaches_AreRefused(float agility, bool flyable)
    {
        var record = new LaunchRecord { gameMode = 20, planeID = 4 };
        // Copied, because the assignments below would otherwise change the shared plane table.
        GameData2.planeData[4].spec.CopyTo(record.playerSpec, 0);
        // The untouched record must pass first, so that a refusal below can be blamed on the
        // changed stat.
        Assert.NotNull(LaunchRecord.FromBytes(record.ToBytes()));
        record.playerSpec[1] = agility;
        Assert.Equal(flyable, LaunchRecord.FromBytes(record.ToBytes()) is not null);

        // every stage of every stat done is still in range
        for (var i = 0; i < 4; i++)
        {
            record.playerSpec[i] = GameData2.planeData[4].spec[i] + (5 * GameData2.planeData[4].plus[i]);
        }
        Assert.NotNull(LaunchRecord.FromBytes(record.ToBytes()));
    }

    /// <summary>
    /// Joins the arrays into the text, so one string comparison covers their elements too.
    /// </summary>
    private static string Describe(LaunchRecord r) =>
        $"{r.gameMode} {r.mapID} {r.skyID} {r.planeID} {string.Join(",", r.missionID)} {string.Join(",", r.playerSpec)}";
}
