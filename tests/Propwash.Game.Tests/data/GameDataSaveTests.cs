/*
 * Tests how the game record travels between memory, byte arrays and the save files, through the
 * static GameData2. Each test starts with an empty temp folder and a newly initialised record,
 * then writes or damages files and compares the record before and after. Two formats are covered:
 * the current one, and a first-generation one that is migrated on reading. Oracle produces
 * old-format and foreign bytes, while SaveRecordWriter produces current ones. A refused input must
 * leave the record as it was, and a damaged file must not be lost.
 */
extern alias Fixtures;

using Propwash.Game.Data;

namespace Propwash.Game.Tests.Data;

[Collection(GameDataCollection.Name)]
public sealed class GameDataSaveTests : GameDataFixture
{
    /// <summary>
    /// The stamp is the fixture clock's time to the second, so it matches only while the tests pass
    /// that clock unchanged to LoadGame.
    /// </summary>
    private const string BadSuffix = ".bad-20261223-050000";

    public GameDataSaveTests()
    {
        // The base constructor has already reset the holder and pointed it at the temp folder.
        // Init then creates the record, without which the save operations do nothing.
        GameData2.Init(Clock.UtcNowTicks);
    }

    /// <summary>
    /// Values that a loose comparison or a trip through text could lose: 0.1 + 0.2 is not exactly
    /// 0.3, negative zero equals zero under ==, and the Epsilon values are the smallest positive
    /// ones their types hold.
    /// </summary>
    public static TheoryData<double, double, float> AwkwardFloats() => new()
    {
        { 12345.678901234567, 0.1 + 0.2, 33.333332f },
        { -0.0, 1e-300, float.Epsilon },
        { double.MaxValue, double.Epsilon, -0f },
    };

    [Fact]
    public void LoadGame_NoFiles_ReturnsFalseAndFirstSaveCreatesTheFile()
    {
        var fresh = GameData2.GameSaveToBytes();

        Assert.False(GameData2.LoadGame(Clock.UtcNowTicks));
        Assert.Equal(fresh, GameData2.GameSaveToBytes());
        Assert.False(File.Exists(SavePath));

        Assert.True(GameData2.SaveGame());
        Assert.Equal(fresh, File.ReadAllBytes(SavePath));
        // The save must be the sole file left, so a temporary file may not stay behind.
        Assert.Equal([SavePath], Directory.GetFiles(Folder));
    }

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void SaveGameThenLoadGame_EveryField_ComesBackBitForBit(double playTime, double distance, float percent)
    {
        var saved = SaveSamples.InRange();
        saved.totalPlayTime = playTime;
        saved.totalDistance = distance;
        saved.totalPercent = percent;
        GameData2.gameSave = saved;
        Assert.True(GameData2.SaveGame());

        // Init runs again before the load, and NotSame below then shows that the values came
        // through the file and not from the object assigned above.
        GameData2.Init(Clock.UtcNowTicks);
        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));

        Assert.NotSame(saved, GameData2.gameSave);
        Mirror.AssertSame(saved, GameData2.gameSave);
        Assert.Null(GameData2.DamagedSave);
    }

    [Fact]
    public void LoadGame_OnlyFirstGenerationFile_MigratesItAndLeavesItInPlace()
    {
        var old = SaveSamples.FirstGeneration();
        // Old planes hold three upgrade entries and this campaign fifteen missions. Migration must
        // widen them to four and twenty, filling new upgrade entries with 0 and new missions with
        // -1, as the checks below spell out.
        old.planeSave[0].upgradeStage = [5, 4, 3];
        old.planeSave[0].upgradeState = [0, 2, 0];
        old.campaignSave[1].missionState = [1, 1, 1, 1, 1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1];
        var oldBytes = Oracle.Serialize(old);
        File.WriteAllBytes(OldSavePath, oldBytes);

        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));

        var save = GameData2.gameSave;
        Assert.Equal((77_777L, 55L, 9), (save.funds, save.diamonds, save.fuel));
        Assert.Equal(old.fuelTime, save.fuelTime);
        Assert.False(save.isAds);
        Assert.Equal(40, save.planeKills);
        Assert.Equal(old.totalPlayTime, save.totalPlayTime);
        Assert.Equal(49, save.totalFundsSpent);
        Assert.Equal(50, save.planeSave.Length);
        Assert.Equal([5, 4, 3, 0], save.planeSave[0].upgradeStage);
        Assert.Equal([0, 2, 0, 0], save.planeSave[0].upgradeState);
        Assert.Equal(1, save.planeSave[1].state);
        Assert.All(save.planeSave[14..], p => Assert.Equal(0, p.state));
        Assert.Equal([10, 20, 20, 20, 20, 20, 20, 20, 20, 20], save.campaignSave.Select(c => c.missionState.Length));
        Assert.Equal([1, 1, 1, 1, 1, 0, .. Enumerable.Repeat(-1, 14)], save.campaignSave[1].missionState);
        Assert.Equal(old.campaignSave[0].missionState, save.campaignSave[0].missionState);
        Assert.All(save.campaignSave[3..], c => Assert.All(c.missionState, s => Assert.Equal(-1, s)));
        Assert.Equal([1, 1, 0, 1, 0, 0, 0, 0, 0, 1, .. new int[10]], save.sceneUnlock);

        Assert.True(GameData2.SaveGame());
        // Migration reads the old file but must not touch it, even once the new save exists beside
        // it.
        Assert.Equal(oldBytes, File.ReadAllBytes(OldSavePath));
        Assert.True(File.Exists(SavePath));

        // Both files exist now. Getting 1 back instead of the migrated 77,777 shows that the
        // current save wins over the old one.
        GameData2.gameSave.funds = 1;
        GameData2.SaveGame();
        GameData2.Init(Clock.UtcNowTicks);
        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));
        Assert.Equal(1, GameData2.gameSave.funds);
    }

    [Fact]
    public void BytesToGameSave_FirstGenerationArray_MigratesIntoRecordInMemory()
    {
        var inMemory = SaveSamples.InRange();
        // The record is first filled with values of its own, so the checks below can tell which
        // members the old bytes overwrite and which they leave alone.
        GameData2.gameSave = inMemory;
        var old = SaveSamples.FirstGeneration();
        var data = Oracle.Serialize(old);
        Assert.Equal(2986, data.Length);

        Assert.True(GameData2.BytesToGameSave(data, Clock.UtcNowTicks));

        var save = GameData2.gameSave;
        // Old bytes are merged into the existing object, so references to it held elsewhere stay
        // valid.
        Assert.Same(inMemory, save);
        Assert.Equal((77_777L, 55L, 9, false), (save.funds, save.diamonds, save.fuel, save.isAds));
        Assert.Equal((40L, 41L, 47L), (save.planeKills, save.shipKills, save.missionFails));
        Assert.Equal(old.totalDistance, save.totalDistance);
        // members the first generation did not have keep the values in memory
        Assert.Equal(33.333332f, save.totalPercent);
        Assert.Equal(long.MaxValue - 9, save.totalGoldSpent);
        // and whatever it does not cover ends locked, unowned and hidden, mission 0 of campaign 1 included
        Assert.Equal(-1, save.campaignSave[1].missionState[0]);
        Assert.All(save.campaignSave[3..], c => Assert.All(c.missionState, s => Assert.Equal(-1, s)));
        Assert.All(save.planeSave[14..], p => Assert.Equal((0, 0L, 0), (p.state, p.finishTime, p.upgradeStage.Sum())));
        Assert.Equal([1, 1, 0, 1, 0, 0, 0, 0, 0, 1, .. new int[10]], save.sceneUnlock);
        Assert.Equal(old.planeSave[0].upgradeTime, save.planeSave[0].upgradeTime);
        // Taking in a byte array changes memory alone; nothing reaches the disk until SaveGame is
        // called.
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void BytesToGameSave_CurrentArrayOfOwnLength_ReplacesRecord()
    {
        var downloaded = SaveSamples.InRange();
        var data = SaveRecordWriter.Write(downloaded);
        // The length alone tells this array apart from a first-generation one of 2986 bytes before
        // its content is read.
        Assert.Equal(GameData2.OwnCurrentLength, data.Length);

        Assert.True(GameData2.BytesToGameSave(data, Clock.UtcNowTicks));

        Mirror.AssertSame(downloaded, GameData2.gameSave);
        Assert.False(File.Exists(SavePath));
    }

    /// <summary>
    /// A right length is not enough and a wrong one is fatal: random bytes or another class padded
    /// to 2986 are refused, and so is a genuine first-generation record with one extra byte, 2987
    /// in all.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("empty")]
    [InlineData("8800 random")]
    [InlineData("8800 cut from a current record")]
    [InlineData("8799 cut from a current record")]
    [InlineData("8801 cut from a current record")]
    [InlineData("8854 random")]
    [InlineData("8854 another class")]
    [InlineData("8854 with nulls")]
    [InlineData("2986 random")]
    [InlineData("2986 another class")]
    [InlineData("2987 padded first generation")]
    public void BytesToGameSave_NotASaveRecord_ChangesNothing(string input)
    {
        // The whole record is kept as bytes, so a refusal that comes halfway through reading and
        // leaves a partial change would show up.
        var before = GameData2.GameSaveToBytes();
        var current = SaveRecordWriter.Write(SaveSamples.Filled());
        var data = input switch
        {
            "null" => null,
            "empty" => [],
            "8800 random" => Random(8800),
            "8800 cut from a current record" => current[..8800],
            "8799 cut from a current record" => current[..8799],
            "8801 cut from a current record" => current[..8801],
            "8854 random" => Random(8854),
            "8854 another class" => Padded(Oracle.Serialize(new Fixtures::NotASave { name = "x" }), 8854),
            "8854 with nulls" => NullPlane(),
            "2986 random" => Random(2986),
            "2986 another class" => Padded(Oracle.Serialize(new Fixtures::NotASave()), 2986),
            _ => [.. Oracle.Serialize(SaveSamples.FirstGeneration()), 0],
        };

        Assert.False(GameData2.BytesToGameSave(data, Clock.UtcNowTicks));

        Assert.Equal(before, GameData2.GameSaveToBytes());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("random")]
    [InlineData("another class")]
    [InlineData("over a megabyte")]
    [InlineData("a mission state outside its set")]
    public void LoadGame_UnreadableSaveFile_IsSetAsideAndRecordKept(string content)
    {
        // Each case fails at a different point. The mission state of 7 sits in an otherwise
        // well-formed record, so values are checked as well as structure, and the last case is a
        // valid record followed by 1,048,576 zero bytes.
        byte[] bad = content switch
        {
            "empty" => [],
            "truncated" => SaveRecordWriter.Write(SaveSamples.Filled())[..5000],
            "random" => Random(8854),
            "another class" => Oracle.Serialize(new Fixtures::NotASave { funds = 5 }),
            "a mission state outside its set" => SaveRecordWriter.Write(SaveSamples.InRange(static r => r.campaignSave[1].missionState[3] = 7)),
            _ => [.. SaveRecordWriter.Write(SaveSamples.Filled()), .. new byte[1 << 20]],
        };
        File.WriteAllBytes(SavePath, bad);
        var before = GameData2.GameSaveToBytes();

        // True here means that a save file was found, not that it was read; with no file at all
        // LoadGame returns false. A caller learns of the damage from DamagedSave or the notice.
        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));

        Assert.Equal(before, GameData2.GameSaveToBytes());
        Assert.False(File.Exists(SavePath));
        var kept = SavePath + BadSuffix;
        Assert.Equal(bad, File.ReadAllBytes(kept));
        Assert.Equal(kept, GameData2.DamagedSave);
        // Taking the notice also clears it, so the player can be told once; the second call
        // returns null.
        Assert.Equal(new DamagedSaveNotice(SavePath, kept, null), GameData2.TakeDamagedSaveNotice());
        Assert.Null(GameData2.TakeDamagedSaveNotice());

        // The next save must fill the freed path without overwriting the copy that was set aside.
        Assert.True(GameData2.SaveGame());
        Assert.Equal(bad, File.ReadAllBytes(kept));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void LoadGame_SecondUnreadableSaveInSameSecond_KeepsBoth()
    {
        File.WriteAllBytes(SavePath, [1]);
        GameData2.LoadGame(Clock.UtcNowTicks);
        File.WriteAllBytes(SavePath, [2]);
        GameData2.LoadGame(Clock.UtcNowTicks);

        // Both loads use the same clock value and so the same stamp. The second copy gets "-2"
        // appended instead of replacing the first.
        Assert.Equal([1], File.ReadAllBytes(SavePath + BadSuffix));
        Assert.Equal([2], File.ReadAllBytes(SavePath + BadSuffix + "-2"));
    }

    [Fact]
    public void LoadGame_UnreadableFirstGenerationFile_IsLeftAloneAndFlagged()
    {
        File.WriteAllBytes(OldSavePath, Random(2986));
        var before = GameData2.GameSaveToBytes();

        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));

        Assert.Equal(before, GameData2.GameSaveToBytes());
        Assert.True(File.Exists(OldSavePath));
        // Unlike a damaged current save, this file is not renamed, so the notice carries no path
        // for a kept copy.
        Assert.Equal(new DamagedSaveNotice(OldSavePath, null, null), GameData2.TakeDamagedSaveNotice());
    }

    [Fact]
    public void SaveGame_InterruptedBetweenWriteAndRename_LeavesOldSaveIntact()
    {
        GameData2.gameSave.funds = 1;
        GameData2.SaveGame();
        GameData2.gameSave.funds = 2;
        // what a write cut off before its rename leaves beside the save
        File.WriteAllBytes(SavePath + ".tmp", GameData2.GameSaveToBytes());

        // Init drops the unsaved 2 from memory, so the 1 read back must come from the save file
        // and not from the leftover temporary one.
        GameData2.Init(Clock.UtcNowTicks);
        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));
        Assert.Equal(1, GameData2.gameSave.funds);
        Assert.Null(GameData2.DamagedSave);

        Assert.True(GameData2.SaveGame());
        // The stale temporary file is gone as well, because the next successful save reuses its
        // name and renames it.
        Assert.Equal([SavePath], Directory.GetFiles(Folder));
    }

    [Fact]
    public void SaveGame_TemporaryFileCannotBeWritten_ReturnsFalseAndOldSaveIntact()
    {
        GameData2.SaveGame();
        var saved = File.ReadAllBytes(SavePath);
        // A directory holding the temporary file's name makes the write fail before the rename, so
        // the real save is never reached.
        Directory.CreateDirectory(SavePath + ".tmp");
        GameData2.gameSave.funds = 3;

        Assert.False(GameData2.SaveGame());

        Assert.Equal(saved, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void SaveOperations_BeforeInit_DoNothingAndReadingTheRecordSaysWhy()
    {
        // Undoes the Init from the constructor, leaving no record in memory.
        Restart();

        var read = Assert.Throws<InvalidOperationException>(() => GameData2.gameSave.funds);
        Assert.Contains("before GameData2.Init", read.Message, StringComparison.Ordinal);
        Assert.False(GameData2.HasSave);

        Assert.False(GameData2.SaveGame());
        Assert.Empty(GameData2.GameSaveToBytes());
        Assert.False(GameData2.BytesToGameSave(Oracle.Serialize(SaveSamples.FirstGeneration()), Clock.UtcNowTicks));
        Assert.False(File.Exists(SavePath));
    }

    /// <summary>
    /// The length doubles as the seed, so each length gives the same bytes in every run and a
    /// failure can be repeated.
    /// </summary>
    private static byte[] Random(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        return data;
    }

    /// <summary>
    /// Appends zero bytes up to the wanted length. Data longer than that makes the array size
    /// negative and throws, so a fixture that has outgrown its case fails loudly.
    /// </summary>
    private static byte[] Padded(byte[] data, int length) => [.. data, .. new byte[length - data.Length]];

    private static byte[] NullPlane()
    {
        var save = SaveSamples.Filled();
        // The full length is measured before the plane is set to null. The record with the null is
        // then padded back to that length, so it must be refused for its content and not its size.
        var bytes = SaveRecordWriter.Write(save);
        save.planeSave[49] = null!;
        var withNull = SaveRecordWriter.Write(save);
        return Padded(withNull, bytes.Length);
    }
}
