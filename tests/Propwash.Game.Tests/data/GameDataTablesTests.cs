/*
 * Pins the starting record and the game's balance tables as GameData2.Init builds them. The
 * expected missions and planes are kept as plain text, one row to a line; Rows turns each line
 * into a theory case, and the test splits it and looks up the matching entry by index. Further
 * tests check rules that link the tables, such as power against mission requirement. A deliberate
 * change of balance must be made here too.
 */
using System.Globalization;
using Propwash.Game.Data;

namespace Propwash.Game.Tests.Data;

[Collection(GameDataCollection.Name)]
public sealed class GameDataTablesTests : GameDataFixture
{
    // campaign | mission | hangerPlanes | fuel | unlockGold | bonusMul | PV, as the game tables them
    private const string MissionTable = """
        0 0 4 2 10 0 32
        0 1 4 2 10 0 32
        0 2 4 3 15 0 32
        0 3 4 3 15 0.25 32
        0 4 4 3 15 0.25 32
        0 5 4 3 15 0.25 32
        0 6 4 4 20 0 32
        0 7 4 4 20 0 32
        0 8 4 4 20 0.25 32
        0 9 4 4 20 0.5 32
        1 0 0,2 3 15 0.25 16
        1 1 0,2 3 15 0.25 18
        1 2 0,2 3 15 0.25 20
        1 3 0,2 3 15 0.25 22
        1 4 2,4,13 3 15 0 24
        1 5 2,4,13 4 20 0.25 26
        1 6 2,4,13 4 20 0.25 28
        1 7 2,4,13 4 20 0.25 30
        1 8 4,13,6 4 20 0.5 32
        1 9 4,13,6 4 20 0.25 34
        1 10 4,13,6 5 25 0.25 36
        1 11 12 5 25 0 20
        1 12 4,13,6 5 25 0.5 40
        1 13 10 5 25 0.5 45
        1 14 4,13,6 5 25 0.2 44
        1 15 4,13,6,8 6 30 0.5 46
        1 16 4,13,6,8 6 30 0.5 48
        1 17 13,6,8 6 30 0.5 50
        1 18 13,6,8 6 30 0.5 52
        1 19 13,6,8 6 30 0.5 54
        2 0 1,3 3 15 0.25 16
        2 1 1,3 3 15 0.25 18
        2 2 1,3 3 15 0.25 20
        2 3 1,3 3 15 0.25 22
        2 4 1,3,5 3 15 0 24
        2 5 11 4 20 0.5 45
        2 6 3,5 4 20 0.25 28
        2 7 3,5 4 20 0.5 30
        2 8 3,5 4 20 0.25 32
        2 9 3,5,7 4 20 0.25 34
        2 10 11 5 25 0 45
        2 11 3,5,7 5 25 0.25 38
        2 12 3,5,7 5 25 0.5 40
        2 13 3,5,7 5 25 0.5 42
        2 14 3,5,7 5 25 0.25 44
        2 15 5,7,9 6 30 0.5 46
        2 16 5,7,9 6 30 0.5 48
        2 17 7,9 6 30 0.5 50
        2 18 7,9 6 30 0.5 52
        2 19 7,9 6 30 0.5 54
        """;

    // plane | priceFund | delivery ticks | spec[0..3] | stage 0..2 funds | stage 0..2 minutes | stage 3, 4 gold
    private const string PlaneTable = """
        0 20000 1800000000 0.16,0.18,0.16,0.14 2000,4000,6000 1,2,3 8,10
        1 20000 1800000000 0.16,0.2,0.14,0.14 2000,4000,6000 1,2,3 8,10
        2 50000 18000000000 0.2,0.24,0.28,0.24 5000,10000,15000 10,20,30 20,25
        3 50000 18000000000 0.24,0.34,0.18,0.2 5000,10000,15000 10,20,30 20,25
        4 120000 108000000000 0.32,0.26,0.38,0.32 12000,24000,36000 60,120,180 48,60
        5 120000 108000000000 0.36,0.32,0.28,0.32 12000,24000,36000 60,120,180 48,60
        6 300000 432000000000 0.4,0.45,0.35,0.4 30000,60000,90000 240,480,720 120,150
        7 300000 432000000000 0.45,0.35,0.4,0.4 30000,60000,90000 240,480,720 120,150
        8 800000 864000000000 0.56,0.4,0.48,0.48 80000,160000,240000 480,960,1440 320,400
        9 800000 864000000000 0.48,0.58,0.42,0.44 80000,160000,240000 480,960,1440 320,400
        10 100000 72000000000 0.05,0.05,0.85,0.85 10000,20000,30000 40,80,120 40,50
        11 100000 72000000000 0.05,0.05,0.85,0.85 10000,20000,30000 40,80,120 40,50
        12 80000 36000000000 0.05,0.05,0.7,0 8000,16000,24000 20,40,60 32,40
        13 300000 432000000000 0.4,0.4,0.4,0.4 30000,60000,90000 240,480,720 120,150
        """;

    public GameDataTablesTests()
    {
        GameData2.Init(Now);
    }

    /// <summary>
    /// A case carries its raw line as a single string, so a failing row can be read straight from
    /// the test's name.
    /// </summary>
    public static TheoryData<string> MissionRows() => Rows(MissionTable);

    public static TheoryData<string> PlaneRows() => Rows(PlaneTable);

    [Fact]
    public void Init_NewPlayer_RecordHasStartingValues()
    {
        var save = GameData2.gameSave;
        Assert.Equal(20, GameData2.maxFuel);
        Assert.Equal(3_000_000_000, GameData2.fuelTicks);
        Assert.Equal(20000, save.funds);
        Assert.Equal(10, save.diamonds);
        Assert.Equal(20, save.fuel);
        // Refuelling is timed from the start even though the tank is already full at 20: the first
        // mark lies 3,000,000,000 ticks, or five minutes, after Now.
        Assert.Equal(Now + 3_000_000_000, save.fuelTime);
        Assert.True(save.isAds);
        Assert.Equal(0, save.planeKills + save.shipKills + save.carKills + save.buildingKills + save.totalDeath);
        Assert.Equal(0, save.missionStarts + save.missionCompletes + save.missionFails);
        Assert.Equal(0, save.maxSurvivalWaves + save.maxSurvivalKills + save.totalSurvivalWaves + save.totalSurvivalKills);
        Assert.Equal(0, save.totalFundsEarned + save.totalFundsBuy + save.totalFundsSpent);
        Assert.Equal(0, save.totalGoldEarned + save.totalGoldBuy + save.totalGoldSpent);
        Assert.Equal(0.0, save.totalPlayTime);
        Assert.Equal(0.0, save.totalDistance);
        Assert.Equal(0f, save.totalPercent);

        Assert.Equal(50, save.planeSave.Length);
        Assert.All(save.planeSave, p =>
        {
            Assert.Equal(0, p.state);
            Assert.Equal(0, p.finishTime);
            Assert.Equal(new int[4], p.upgradeState);
            Assert.Equal(new int[4], p.upgradeStage);
            Assert.Equal(new long[4], p.upgradeTime);
        });
        Assert.Equal(1, save.sceneUnlock[0]);
        // Scene 0 alone is open; the other nineteen entries are locked.
        Assert.Equal(new int[19], save.sceneUnlock[1..]);
    }

    [Fact]
    public void Init_NewPlayer_OnlyFirstMissionOfEachCampaignIsOpen()
    {
        var campaigns = GameData2.gameSave.campaignSave;
        // The record keeps room for ten campaigns, although campaignData describes three.
        Assert.Equal([10, 20, 20, 20, 20, 20, 20, 20, 20, 20], campaigns.Select(c => c.missionState.Length));
        for (var c = 0; c < campaigns.Length; c++)
        {
            for (var m = 0; m < campaigns[c].missionState.Length; m++)
            {
                // 0 means open and -1 locked. Mission 0 of campaign 2 is therefore 0, while
                // mission 0 of campaign 3 is -1 because no campaign data stands behind it.
                Assert.Equal(c < 3 && m == 0 ? 0 : -1, campaigns[c].missionState[m]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(MissionRows))]
    public void CampaignData_EveryMission_MatchesTable(string line)
    {
        // Spaces separate the columns and commas the items within one, so "2,4,13" stays a single
        // field until it is split again below.
        var f = line.Split(' ');
        var row = GameData2.campaignData[Int(f[0])].missionData[Int(f[1])];
        Assert.Equal(f[2].Split(',').Select(Int), row.hangerPlanes);
        Assert.Equal(Int(f[3]), row.fuel);
        Assert.Equal(Int(f[4]), row.unlockGold);
        // The price in gold is tied to the fuel cost: a mission that takes 6 fuel costs 30.
        Assert.Equal(5 * row.fuel, row.unlockGold);
        Assert.Equal(Float(f[5]), row.bonusMul);
        Assert.Equal(Float(f[6]), row.PV);
        // These three values are the same for every mission, so they are checked here and not
        // given a column.
        Assert.Equal("", row.descript);
        Assert.Equal(1500, row.rewardFund);
        Assert.Equal(0, row.sec_weapon);
    }

    [Fact]
    public void CampaignData_Campaigns_HaveTenThenTwentyMissions()
    {
        Assert.Equal([10, 20, 20], GameData2.campaignData.Select(c => c.missionData.Length));
        // The row count equals 10 + 20 + 20, so a mission dropped from the text table cannot go
        // unnoticed.
        Assert.Equal(50, Rows(MissionTable).Count);
    }

    [Theory]
    [MemberData(nameof(PlaneRows))]
    public void PlaneData_EveryPlane_MatchesTable(string line)
    {
        var f = line.Split(' ');
        var row = GameData2.planeData[Int(f[0])];
        Assert.Equal(long.Parse(f[1], CultureInfo.InvariantCulture), row.priceFund);
        Assert.Equal(0, row.priceDiamond);
        Assert.Equal(long.Parse(f[2], CultureInfo.InvariantCulture), row.time);
        // Exact comparison works because parsing the text gives the same nearest float as the
        // matching literal in code.
        Assert.Equal(f[3].Split(',').Select(Float), row.spec);
        Assert.Equal([0.04f, 0.04f, 0.04f, 0.04f], row.plus);

        var funds = f[4].Split(',').Select(Int).ToArray();
        var minutes = f[5].Split(',').Select(Int).ToArray();
        var gold = f[6].Split(',').Select(Int).ToArray();
        Assert.Equal(5, row.upgradeData.Length);
        for (var s = 0; s < 3; s++)
        {
            Assert.Equal(funds[s], row.upgradeData[s].priceFund);
            Assert.Equal(0, row.upgradeData[s].priceDiamond);
            // A minute is 600,000,000 ticks. Plane 0 takes 3 minutes for its third stage, which is
            // 1,800,000,000 ticks, the same as its delivery time.
            Assert.Equal(minutes[s] * 600_000_000L, row.upgradeData[s].time);
        }
        // The first three stages cost funds and time; the last two cost gold and finish at once.
        // The gold column starts at stage 3, hence the offset: for plane 0, stage 3 costs 8 and
        // stage 4 costs 10.
        for (var s = 3; s < 5; s++)
        {
            Assert.Equal(0, row.upgradeData[s].priceFund);
            Assert.Equal(gold[s - 3], row.upgradeData[s].priceDiamond);
            Assert.Equal(0, row.upgradeData[s].time);
        }
    }

    [Theory]
    [InlineData(0, 16f)]
    [InlineData(1, 16f)]
    [InlineData(2, 24f)]
    [InlineData(3, 24f)]
    [InlineData(4, 32f)]
    [InlineData(5, 32f)]
    [InlineData(6, 40f)]
    [InlineData(7, 39.999996f)]
    [InlineData(8, 48f)]
    [InlineData(9, 47.999996f)]
    [InlineData(10, 45f)]
    [InlineData(11, 45f)]
    [InlineData(12, 20f)]
    [InlineData(13, 40f)]
    public void PlaneData_BasePower_IsFloatSumTimes25(int plane, float expected)
    {
        // The sum runs in array order from 0f, and that order is part of the expected result.
        // Planes 6 and 7 hold the same four values arranged differently, yet rounding gives 40 for
        // one and 39.999996 for the other.
        var spec = GameData2.planeData[plane].spec;
        var sum = 0f;
        foreach (var value in spec)
        {
            sum += value;
        }
        // No tolerance is given, so reordering a spec or summing in double can break this check.
        Assert.Equal(expected, 25f * sum);
    }

    [Fact]
    public void PlaneData_FullyUpgraded_GainsTwentyPower()
    {
        foreach (var row in GameData2.planeData)
        {
            float basePower = 0f, fullPower = 0f;
            for (var i = 0; i < 4; i++)
            {
                basePower += row.spec[i];
                // Five stages add 5 * 0.04 = 0.2 to each of the four values, 0.8 in all, and 25
                // times that is the 20 expected below. The tolerance there absorbs float rounding.
                fullPower += row.spec[i] + (5 * row.plus[i]);
            }
            Assert.Equal(20f, (25f * fullPower) - (25f * basePower), 0.001f);
        }
    }

    [Fact]
    public void PlaneData_TrainingRequirement_IsPowerOfItsOnlyPlane()
    {
        var training = GameData2.campaignData[0].missionData;
        var plane4 = GameData2.planeData[4].spec;
        Assert.All(training, m => Assert.Equal([4], m.hangerPlanes));
        // Plane 4 sums to 0.32 + 0.26 + 0.38 + 0.32 = 1.28, and 25 * 1.28 is 32, the PV of every
        // training mission. Changing that plane's spec therefore means changing these missions
        // too.
        Assert.All(training, m => Assert.Equal(m.PV, 25f * (plane4[0] + plane4[1] + plane4[2] + plane4[3]), 0.001f));
    }

    [Fact]
    public void Init_SceneUnlockRules_MatchTableAndNeverOpenSceneFive()
    {
        // Order counts, since the sequences are compared item by item. The list has five rules, at
        // indexes 0 to 4, so index 5 has none.
        Assert.Equal(
            [(0, -1), (1, 5), (2, 5), (1, 13), (2, 13)],
            GameData2.sceneUnlock.Select(r => (r.gameMode, r.missionID)));
    }

    [Fact]
    public void Init_GoldRewards_MatchTable()
    {
        // The percentage follows from the mission's place in its campaign, counted from one:
        // mission 3 of twenty is 4 / 20, or 20 percent, and mission 3 of ten is 40 percent.
        Assert.Equal(
            [
                (0, 1, 20, 5), (0, 3, 40, 5), (0, 5, 60, 5), (0, 7, 80, 5), (0, 9, 100, 10),
                (1, 3, 20, 10), (1, 7, 40, 20), (1, 11, 60, 30), (1, 15, 80, 40), (1, 19, 100, 50),
                (2, 3, 20, 10), (2, 7, 40, 20), (2, 11, 60, 30), (2, 15, 80, 40), (2, 19, 100, 50),
            ],
            GameData2.goldReward.Select(r => (r.gameMode, r.missionID, r.percent, r.gold)));
    }

    private static TheoryData<string> Rows(string table)
    {
        var data = new TheoryData<string>();
        // Trimming also strips a carriage return, so the rows parse alike whichever line endings
        // the source was checked out with.
        foreach (var line in table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            data.Add(line);
        }
        return data;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps "0.25" a quarter on machines whose own culture writes decimals
    /// with a comma.
    /// </summary>
    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
