/*
 * Builds the fixed game tables and the record a new player starts with. Init makes empty campaign
 * and plane rows, sizes the record's arrays and publishes it as gameSave, then has CampaignData
 * and PlaneData fill the rows; those two work only on rows that already exist. Open calls Init
 * ahead of LoadGame, which puts a stored save in the record's place or leaves the new one
 * standing. The record has more plane, campaign and scene slots than the tables have rows, and
 * those slot counts determine the length of the stored stream.
 */
namespace Propwash.Game.Data;

public static partial class GameData2
{
    /// <summary>Room in a save record: plane types, campaigns, free-flight and survival scenes, specs per plane.</summary>
    internal const int PlaneSlots = 50;
    /// <summary>
    /// Init builds three campaigns, so slots 3 to 9 are spare and a new record keeps their missions
    /// at -1.
    /// </summary>
    internal const int CampaignSlots = 10;
    internal const int SceneSlots = 20;
    internal const int SpecCount = 4;

    /// <summary>
    /// A tick is 100 ns: 60 s × 10,000,000 ticks.
    /// </summary>
    private const long TicksPerMinute = 600_000_000;

    // Price factor and delivery-time factor of each plane type.
    private static readonly long[] PlanePriceFactor = [2, 2, 5, 5, 12, 12, 30, 30, 80, 80, 10, 10, 8, 30];
    /// <summary>
    /// Indexed by plane type like the price factors and PlaneSpecs; all three need a row for each
    /// entry of planeData, or PlaneData runs out of range.
    /// </summary>
    private static readonly long[] PlaneTimeFactor = [1, 1, 10, 10, 60, 60, 240, 240, 480, 480, 40, 40, 20, 240];

    /// <summary>
    /// Columns follow PLANEDATA2.spec: engine power, agility, armour, firepower. A row may not
    /// exceed SpecCount values, because PlaneData copies it whole into an array of that length.
    /// </summary>
    private static readonly float[][] PlaneSpecs =
    [
        [0.16f, 0.18f, 0.16f, 0.14f],
        [0.16f, 0.2f, 0.14f, 0.14f],
        [0.2f, 0.24f, 0.28f, 0.24f],
        [0.24f, 0.34f, 0.18f, 0.2f],
        [0.32f, 0.26f, 0.38f, 0.32f],
        [0.36f, 0.32f, 0.28f, 0.32f],
        [0.4f, 0.45f, 0.35f, 0.4f],
        [0.45f, 0.35f, 0.4f, 0.4f],
        [0.56f, 0.4f, 0.48f, 0.48f],
        [0.48f, 0.58f, 0.42f, 0.44f],
        [0.05f, 0.05f, 0.85f, 0.85f],
        [0.05f, 0.05f, 0.85f, 0.85f],
        [0.05f, 0.05f, 0.7f, 0f],
        [0.4f, 0.4f, 0.4f, 0.4f],
    ];

    /// <summary>
    /// Builds every table and replaces <see cref="gameSave"/> by a brand-new player's record, whose first fuel unit is
    /// due a period after <paramref name="now"/> (UTC ticks).
    /// </summary>
    public static void Init(long now)
    {
        maxFuel = 20;
        // 300 seconds, so one unit every five minutes. It must be set before the record is made,
        // because fuelTime adds it to now and it is 0 until then.
        fuelTicks = 3_000_000_000;

        var save = new GAMESAVE2
        {
            funds = 20000,
            diamonds = 10,
            fuel = 20,
            fuelTime = now + fuelTicks,
            isAds = true,
        };

        campaignData = new CAMPAIGNDATA2[3];
        for (var c = 0; c < campaignData.Length; c++)
        {
            // Sized by MissionSlots, as the saved states below are, so one mission index fits both
            // arrays.
            var missions = new MISSIONDATA2[MissionSlots(c)];
            for (var m = 0; m < missions.Length; m++)
            {
                missions[m] = new MISSIONDATA2();
            }
            campaignData[c] = new CAMPAIGNDATA2 { missionData = missions };
        }

        save.campaignSave = new CAMPAIGNSAVE2[CampaignSlots];
        for (var c = 0; c < save.campaignSave.Length; c++)
        {
            var states = new int[MissionSlots(c)];
            Array.Fill(states, -1);
            save.campaignSave[c] = new CAMPAIGNSAVE2 { missionState = states };
        }

        planeData = new PLANEDATA2[14];
        for (var p = 0; p < planeData.Length; p++)
        {
            var stages = new UPGRADEDATA2[5];
            for (var s = 0; s < stages.Length; s++)
            {
                stages[s] = new UPGRADEDATA2();
            }
            // With five stages a spec value can gain 5 × 0.04 = 0.20; plane 0 goes from 0.16 to
            // 0.36 engine power.
            planeData[p] = new PLANEDATA2 { plus = [0.04f, 0.04f, 0.04f, 0.04f], upgradeData = stages };
        }

        // A new PLANESAVE has state 0, so the player owns no plane yet; the 20000 starting funds
        // exactly cover plane 0 or 1 (factor 2 × 10000).
        save.planeSave = new PLANESAVE[PlaneSlots];
        for (var p = 0; p < save.planeSave.Length; p++)
        {
            save.planeSave[p] = new PLANESAVE();
        }

        save.sceneUnlock = new int[SceneSlots];
        // Scene 0 is open from the start; its rule below carries mission -1, which is no mission
        // index.
        save.sceneUnlock[0] = 1;

        // The setter stores the reference, so the mission states written through save further down
        // still reach the current record.
        gameSave = save;

        CampaignData();
        PlaneData();

        // Moves the first mission of each real campaign from the locked -1 to 0; the spare
        // campaign slots stay locked.
        for (var c = 0; c < campaignData.Length; c++)
        {
            save.campaignSave[c].missionState[0] = 0;
        }

        sceneUnlock =
        [
            new SCENEUNLOCK { gameMode = 0, missionID = -1 },
            new SCENEUNLOCK { gameMode = 1, missionID = 5 },
            new SCENEUNLOCK { gameMode = 2, missionID = 5 },
            new SCENEUNLOCK { gameMode = 1, missionID = 13 },
            new SCENEUNLOCK { gameMode = 2, missionID = 13 },
        ];

        // The percentage is the share of the campaign reached at that mission: index 3 of 20 is (3
        // + 1) / 20 = 20, index 5 of 10 is 60.
        goldReward =
        [
            Gold(0, 1, 20, 5), Gold(0, 3, 40, 5), Gold(0, 5, 60, 5), Gold(0, 7, 80, 5), Gold(0, 9, 100, 10),
            Gold(1, 3, 20, 10), Gold(1, 7, 40, 20), Gold(1, 11, 60, 30), Gold(1, 15, 80, 40), Gold(1, 19, 100, 50),
            Gold(2, 3, 20, 10), Gold(2, 7, 40, 20), Gold(2, 11, 60, 30), Gold(2, 15, 80, 40), Gold(2, 19, 100, 50),
        ];
    }

    /// <summary>Fills the mission rows of the three campaigns into the table <see cref="Init"/> made.</summary>
    public static void CampaignData()
    {
        for (var c = 0; c < campaignData.Length; c++)
        {
            var rows = campaignData[c].missionData;
            // Each column of the table needs an entry for every mission row, 10 or 20 by
            // MissionSlots.
            var table = CampaignTables.Campaigns[c];
            for (var m = 0; m < rows.Length; m++)
            {
                var row = rows[m];
                row.descript = "";
                // The spread makes a new array, so changing a row's planes leaves the source table
                // as it was.
                row.hangerPlanes = [.. table.HangerPlanes[m]];
                row.rewardFund = 1500;
                row.bonusMul = table.BonusMul[m];
                row.fuel = table.Fuel[m];
                row.sec_weapon = 0;
                row.PV = table.PV[m];
            }
        }

        foreach (var campaign in campaignData)
        {
            foreach (var row in campaign.missionData)
            {
                // Derived from the fuel cost set in the loop above, so it has to run after it: a
                // mission costing 2 fuel opens for 10 gold.
                row.unlockGold = 5 * row.fuel;
            }
        }
    }

    /// <summary>Fills prices, times and base specifications into the plane rows <see cref="Init"/> made.</summary>
    public static void PlaneData()
    {
        for (var p = 0; p < planeData.Length; p++)
        {
            var q = PlanePriceFactor[p];
            var r = PlaneTimeFactor[p];
            var row = planeData[p];
            row.priceFund = q * 10000;
            row.priceDiamond = 0;
            // Three minutes per factor unit: plane 0 takes 3 minutes, plane 8 takes 480 × 3 = 1440
            // minutes, a full day.
            row.time = r * 3 * TicksPerMinute;
            for (var stage = 0; stage < 3; stage++)
            {
                // The first three stages cost funds and time, both growing with the stage: for
                // plane 0 that is 2000, 4000 and 6000 funds for 1, 2 and 3 minutes.
                SetStage(row.upgradeData[stage], q * 1000 * (stage + 1), 0, r * (stage + 1) * TicksPerMinute);
            }
            // The last two stages cost gold only and take no time: 8 and 10 gold for plane 0.
            SetStage(row.upgradeData[3], 0, q * 4, 0);
            SetStage(row.upgradeData[4], 0, q * 5, 0);
            PlaneSpecs[p].CopyTo(row.spec, 0);
        }
    }

    /// <summary>Missions of a campaign, and mission states kept for it: 10 for training, 20 for the others.</summary>
    internal static int MissionSlots(int campaign) => campaign == 0 ? 10 : 20;

    private static void SetStage(UPGRADEDATA2 stage, long funds, long gold, long time)
    {
        stage.priceFund = funds;
        stage.priceDiamond = gold;
        stage.time = time;
    }

    private static GOLDREWARD Gold(int gameMode, int missionID, int percent, int gold) =>
        new() { gameMode = gameMode, missionID = missionID, percent = percent, gold = gold };
}
