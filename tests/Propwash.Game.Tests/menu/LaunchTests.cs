/*
 * Follows a launch from the power and fuel checks to its effects: fuel charged, start counted,
 * preferences and Mission.dat written. A refused launch must leave all of these alone. Replay
 * reads Mission.dat back and charges nothing, and Refund undoes the charge of a launch. The tests
 * work on the fixture's static save, its temp folder and an in-memory set of preferences.
 */
using Propwash.Engine.Platform;
using Propwash.Game.Menu;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Menu;

[Collection(GameDataCollection.Name)]
public sealed class LaunchTests : MenuFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so HasKey and Count start from an empty
    /// store.
    /// </summary>
    private readonly Preferences prefs = Preferences.InMemory();

    /// <summary>
    /// Mission 12 of campaign 1 accepts 39.999996 and refuses 39.99, so the limit, tolerance
    /// included, lies between them.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0f, LaunchCheck.Outcome.Ok)]
    [InlineData(1, 12, 39.999996f, LaunchCheck.Outcome.Ok)]
    [InlineData(1, 12, 39.99f, LaunchCheck.Outcome.TooWeak)]
    [InlineData(10, 0, 0f, LaunchCheck.Outcome.Ok)]
    public void Check_PowerAgainstMissionNeed_AllowsAThousandth(int mode, int mission, float power, LaunchCheck.Outcome expected)
    {
        // The same mission goes in every slot, so the row holds whichever slot the mode reads.
        int[] missions = [mission, mission, mission];
        Assert.Equal(expected, LaunchCheck.Check(mode, missions, power, out _));
    }

    /// <summary>
    /// Mission 12 of campaign 1 costs 5 and mode 10 costs 3, so exactly enough fuel ends at 0 and 2
    /// units are refused. Mode 20 is free and starts on an empty tank.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 5, 0)]
    [InlineData(20, 0, 0, 0)]
    [InlineData(10, 0, 3, 0)]
    [InlineData(10, 0, 2, 2)]
    public void Launch_FuelAgainstCost_ChargesExactlyOrRefuses(int mode, int mission, int fuel, int fuelAfter)
    {
        Save.fuel = fuel;
        Save.planeSave[7].state = 1;
        var choice = new LaunchRecord { gameMode = mode, planeID = 7, missionID = [0, mission, 0] };
        var outcome = Launcher.Launch(choice, prefs, layoutReady: true, out _);
        // Unchanged fuel means a refusal, except in mode 20, where a successful launch charges
        // nothing either.
        Assert.Equal(fuel == fuelAfter && mode != 20 ? LaunchCheck.Outcome.ShortFuel : LaunchCheck.Outcome.Ok, outcome);
        Assert.Equal(fuelAfter, Save.fuel);
        Assert.Equal(outcome == LaunchCheck.Outcome.Ok, prefs.HasKey("GameMode"));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(10, 0)]
    public void Launch_LayoutNotWritten_ChargesAndCountsNothing(int mode, int mission)
    {
        Save.fuel = 12;
        var choice = new LaunchRecord { gameMode = mode, planeID = 4, missionID = [0, mission, 0] };
        Assert.Equal(LaunchCheck.Outcome.NotWritten, Launcher.Launch(choice, prefs, layoutReady: false, out var cost));
        // The cost is reported as 0 as well, so a caller can't show a charge that was not made.
        Assert.Equal((0, 12, 0L), (cost, Save.fuel, Save.missionStarts));
        Assert.False(prefs.HasKey("GameMode"));
        Assert.False(File.Exists(Folder + "/Mission.dat"));
    }

    [Fact]
    public void Refund_FlightThatCouldNotBeBuilt_GivesBackFuelAndStartOnce()
    {
        Save.fuel = 12;
        var choice = new LaunchRecord { gameMode = 1, planeID = 4, missionID = [0, 2, 0] };
        Assert.Equal(LaunchCheck.Outcome.Ok, Launcher.Launch(choice, prefs, layoutReady: true, out var cost));
        // With a free mission the refund checks below would pass without anything being given
        // back.
        Assert.True(cost > 0);
        Launcher.Refund(prefs, 1);
        // The second call must find nothing left to refund, or fuel would rise above 12.
        Launcher.Refund(prefs, 1);
        Assert.Equal((12, 0L), (Save.fuel, Save.missionStarts));

        // a replay is charged nothing, so it gets nothing back
        Launcher.Replay(prefs);
        Launcher.Refund(prefs, 1);
        Assert.Equal(12, Save.fuel);
    }

    [Fact]
    public void Launch_CampaignMission_WritesRecordMissionFileAndSave_ReplayChargesNothing()
    {
        Save.planeSave[2].upgradeStage[1] = 3;
        Pass(1, 6);
        var choice = new LaunchRecord { gameMode = 1, mapID = 4, skyID = 2, planeID = 2, missionID = [3, 5, 1] };

        Assert.Equal(LaunchCheck.Outcome.Ok, Launcher.Launch(choice, prefs, layoutReady: true, out var cost));

        // Fuel ends at 16 after a cost of 4, so a new record starts with 20.
        Assert.Equal(4, cost);
        Assert.Equal((16, 1L), (Save.fuel, Save.missionStarts));
        Assert.Equal((1, 4, 2, 2), (prefs.GetInt("GameMode"), prefs.GetInt("MapID"), prefs.GetInt("SkyID"), prefs.GetInt("PlaneID")));
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal((3, 5, 1, 0), (prefs.GetInt("MissionID0"), prefs.GetInt("MissionID1"), prefs.GetInt("MissionID2"), prefs.GetInt("Replay", -1)));
        // Stat 1 is the base 0.24 plus three upgrade stages of 0.04.
        Assert.Equal(3 * 0.04f + 0.24f, prefs.GetFloat("playerSpec1"));
        var file = Folder + "/Mission.dat";
        Assert.Equal(44, new FileInfo(file).Length);
        Assert.True(File.Exists(SavePath));

        // With the preferences emptied and no fuel left, the values checked below can come only
        // from Mission.dat, and the replay must start on an empty tank.
        prefs.DeleteAll();
        Save.fuel = 0;
        var replay = Launcher.Replay(prefs);

        Assert.NotNull(replay);
        Assert.Equal((0, 1L), (Save.fuel, Save.missionStarts));
        Assert.Equal((1, 5, 1), (prefs.GetInt("GameMode"), prefs.GetInt("MissionID1"), prefs.GetInt("Replay")));
        Assert.Equal(3 * 0.04f + 0.24f, prefs.GetFloat("playerSpec1"));
    }

    [Fact]
    public void Replay_MissingOrDamagedFile_WritesNothing()
    {
        Assert.Null(Launcher.Replay(prefs));
        // One byte short of the 44 a record takes.
        File.WriteAllBytes(Folder + "/Mission.dat", new byte[43]);
        Assert.Null(Launcher.Replay(prefs));
        // This one has the right length, but mode 7 is refused when read from bytes, though
        // Clamped would turn it into 0.
        var bad = new LaunchRecord { gameMode = 7 }.ToBytes();
        File.WriteAllBytes(Folder + "/Mission.dat", bad);
        Assert.Null(Launcher.Replay(prefs));
        Assert.Equal(0, prefs.Count);
    }

    /// <summary>
    /// Seven 4-byte integers fill bytes 0 to 27 in the order mode, map, sky, plane and three
    /// missions; four floats fill 28 to 43, which makes 44.
    /// </summary>
    [Fact]
    public void MissionFile_Bytes_AreTheLittleEndianLayout()
    {
        var bytes = new LaunchRecord { gameMode = 20, mapID = 5, skyID = 3, planeID = 13, missionID = [9, 19, 18], playerSpec = [0.5f, 1, 2, 3] }.ToBytes();
        Assert.Equal(44, bytes.Length);
        Assert.Equal([20, 0, 0, 0, 5, 0, 0, 0, 3, 0, 0, 0, 13, 0, 0, 0, 9, 0, 0, 0, 19, 0, 0, 0, 18, 0, 0, 0], bytes[..28]);
        Assert.Equal(BitConverter.GetBytes(0.5f), bytes[28..32]);
    }
}
