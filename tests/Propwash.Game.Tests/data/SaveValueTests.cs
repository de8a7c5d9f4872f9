/*
 * Drives loading, importing and saving through GameData2 with real files in the fixture's folder.
 * A state or stage outside its meaning makes the whole record refused, while plain amounts and
 * times are pulled back into range and the record is accepted. Other tests cover migration of an
 * older layout, falling back to an older save file, and the notices the player gets. A notice is
 * handed out once, so the order of the Take calls matters.
 */
extern alias Fixtures;

using Propwash.Game.Data;

namespace Propwash.Game.Tests.Data;

/// <summary>Records whose structure is sound but whose values are not, from the file, a download or a migration.</summary>
[Collection(GameDataCollection.Name)]
public sealed class SaveValueTests : GameDataFixture
{
    public SaveValueTests()
    {
        GameData2.Init(Clock.UtcNowTicks);
    }

    /// <summary>
    /// Each name selects a case in Damage, except "scene flag 2", which reaches its default branch.
    /// </summary>
    public static TheoryData<string> DamagingValues() =>
    [
        "mission state 2", "mission state -2", "plane state 3", "plane state -1", "upgrade stage 6", "upgrade stage -1",
        "upgrade state 1", "upgrading past the last stage", "scene flag 2",
    ];

    [Theory]
    [MemberData(nameof(DamagingValues))]
    public void LoadGame_ValueWithoutMeaning_SetsTheFileAsideAndKeepsTheRecord(string fault)
    {
        // The record is otherwise in range, so the one damaged value is the sole cause of the
        // refusal.
        File.WriteAllBytes(SavePath, SaveRecordWriter.Write(SaveSamples.InRange(save => Damage(save, fault))));
        var before = GameData2.GameSaveToBytes();

        // Loading reports success although the file was refused, because the game goes on with the
        // record it had.
        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));

        Assert.Equal(before, GameData2.GameSaveToBytes());
        // The bad file is moved out of the save path, and the notice tells where it was kept.
        Assert.False(File.Exists(SavePath));
        Assert.NotNull(GameData2.TakeDamagedSaveNotice()?.KeptAs);
    }

    [Theory]
    [MemberData(nameof(DamagingValues))]
    public void BytesToGameSave_ValueWithoutMeaning_ChangesNothing(string fault)
    {
        var before = GameData2.GameSaveToBytes();
        Assert.False(GameData2.BytesToGameSave(SaveRecordWriter.Write(SaveSamples.InRange(save => Damage(save, fault))), Clock.UtcNowTicks));
        Assert.Equal(before, GameData2.GameSaveToBytes());
        // The cloud check must refuse the same record, so that it does not offer what the import
        // would turn down.
        Assert.Null(CloudSaveCheck.Inspect(SaveRecordWriter.Write(SaveSamples.InRange(save => Damage(save, fault)))));
    }

    [Fact]
    public void LoadGame_PlainValuesOutOfRange_AreBroughtBackIntoIt()
    {
        // 36,000,000,000 ticks of 100 ns make one hour, so this is seven days.
        var week = 7 * 24 * 36_000_000_000L;
        var saved = SaveSamples.InRange(save =>
        {
            save.funds = -5;
            save.diamonds = -1;
            save.fuel = 99;
            save.fuelTime = Now + week;
            save.planeKills = -7;
            save.totalDistance = double.NaN;
            save.totalPlayTime = -3.0;
            save.totalPercent = 250f;
            save.planeSave[2].state = 2;
            save.planeSave[2].finishTime = Now + week;
            save.planeSave[3].upgradeState[1] = 2;
            save.planeSave[3].upgradeStage[1] = 1;
            save.planeSave[3].upgradeTime[1] = long.MaxValue;
        });
        File.WriteAllBytes(SavePath, SaveRecordWriter.Write(saved));

        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));

        var save = GameData2.gameSave;
        Assert.Equal((0L, 0L, GameData2.maxFuel), (save.funds, save.diamonds, save.fuel));
        // A due time further off than one fuel interval is cut to one interval from now, so a
        // week's wait cannot remain.
        Assert.Equal(Now + GameData2.fuelTicks, save.fuelTime);
        Assert.Equal((0L, 0.0, 0.0, 100f), (save.planeKills, save.totalDistance, save.totalPlayTime, save.totalPercent));
        // Deliveries and upgrades are capped in the same way, at now plus their own full duration,
        // even from long.MaxValue.
        Assert.Equal(Now + GameData2.planeData[2].time, save.planeSave[2].finishTime);
        Assert.Equal(Now + GameData2.planeData[3].upgradeData[1].time, save.planeSave[3].upgradeTime[1]);
        // Corrected values do not count as damage, so no damaged save is reported.
        Assert.Null(GameData2.DamagedSave);
    }

    [Fact]
    public void LoadGame_SaveOfAnotherShape_IsMigratedAndItsOriginalKept()
    {
        // a record laid out as another build lays it: fourteen planes, three campaigns, ten scenes
        var other = Oracle.Serialize(SaveSamples.FirstGeneration());
        File.WriteAllBytes(SavePath, other);

        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));

        Assert.Equal((77_777L, 55L), (GameData2.gameSave.funds, GameData2.gameSave.diamonds));
        // The 14 stored planes are extended to the 50 of the current layout.
        Assert.Equal(50, GameData2.gameSave.planeSave.Length);
        Assert.Null(GameData2.DamagedSave);
        // The old file must survive byte for byte under its migrated name, and Single also fails
        // if more than one such copy was made.
        Assert.Equal(other, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder, "zup032.bin.migrated-*"))));
        Assert.True(GameData2.SaveGame());
        // The next save writes the current layout, which shows in the file's length.
        Assert.Equal(GameData2.OwnCurrentLength, new FileInfo(SavePath).Length);
    }

    [Fact]
    public void LoadGame_UnreadableSaveBesideAnOlderOne_BringsTheOlderOneBackAndSaysSo()
    {
        // Three bytes are too few for a record, so loading has to turn to the older file.
        File.WriteAllBytes(SavePath, [1, 2, 3]);
        File.WriteAllBytes(OldSavePath, Oracle.Serialize(SaveSamples.FirstGeneration()));

        Assert.True(GameData2.LoadGame(Clock.UtcNowTicks));

        Assert.Equal(77_777L, GameData2.gameSave.funds);
        var notice = GameData2.TakeDamagedSaveNotice()!;
        Assert.Equal((SavePath, OldSavePath), (notice.File, notice.RestoredFrom));
        // The unreadable bytes are kept too, even though the older save took their place.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(notice.KeptAs!));
    }

    [Fact]
    public void SaveGame_FailsAfterWorking_TellsOnceUntilItWorksAgain()
    {
        Assert.True(GameData2.SaveGame());
        Assert.Null(GameData2.TakeSaveFailureNotice());

        // A directory standing where the temporary file belongs makes the save fail without
        // touching the save itself.
        Directory.CreateDirectory(SavePath + ".tmp");
        Assert.False(GameData2.SaveGame());
        // A second failure in a row must not queue a second notice, which the two Take calls below
        // confirm.
        Assert.False(GameData2.SaveGame());
        Assert.Equal(SavePath, GameData2.TakeSaveFailureNotice());
        Assert.Null(GameData2.TakeSaveFailureNotice());

        Directory.Delete(SavePath + ".tmp");
        // A working save arms the notice again, so the next failure is reported anew.
        Assert.True(GameData2.SaveGame());
        Directory.CreateDirectory(SavePath + ".tmp");
        Assert.False(GameData2.SaveGame());
        Assert.Equal(SavePath, GameData2.TakeSaveFailureNotice());
    }

    /// <summary>
    /// Spoils one slot of an otherwise good record. The values used lie just outside the accepted
    /// ones, such as 3 for a plane state that may be 0 to 2.
    /// </summary>
    private static void Damage(GAMESAVE2 save, string fault)
    {
        var plane = save.planeSave[1];
        switch (fault)
        {
            case "mission state 2":
                save.campaignSave[1].missionState[4] = 2;
                break;
            case "mission state -2":
                save.campaignSave[0].missionState[0] = -2;
                break;
            case "plane state 3":
                plane.state = 3;
                break;
            case "plane state -1":
                plane.state = -1;
                break;
            case "upgrade stage 6":
                plane.upgradeStage[2] = 6;
                break;
            case "upgrade stage -1":
                plane.upgradeStage[0] = -1;
                break;
            case "upgrade state 1":
                plane.upgradeState[3] = 1;
                break;
            case "upgrading past the last stage":
                // Stage 5 and state 2 are each valid alone, and just the pair is refused.
                plane.upgradeStage[1] = 5;
                plane.upgradeState[1] = 2;
                break;
            default:
                save.sceneUnlock[3] = 2;
                break;
        }
    }
}
