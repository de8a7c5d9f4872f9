/*
 * Builds the save records that the format and value tests feed to the writer, the reader and the
 * loader. The current-layout samples build on one another: a copy of the game's record, then that
 * copy with recognisable values, then the same with values a load accepts unchanged. The
 * first-generation sample is built separately from fixture classes with fewer members and shorter
 * arrays. Each call returns a new graph, so a test may alter its record freely.
 */
extern alias Fixtures;

using Propwash.Game.Data;

namespace Propwash.Game.Tests.Data;

/// <summary>Save records for the format tests.</summary>
internal static class SaveSamples
{
    /// <summary>A new player's record (needs <c>GameData2.Init</c> to have run).</summary>
    public static GAMESAVE2 Fresh() => Mirror.Copy<GAMESAVE2>(GameData2.gameSave);

    /// <summary>A record in which every field holds a distinct value, awkward floats included.</summary>
    public static GAMESAVE2 Filled()
    {
        var save = Fresh();
        save.funds = long.MaxValue - 7;
        save.diamonds = -3;
        save.fuel = 17;
        save.fuelTime = 639_335_990_123_456_789;
        save.isAds = false;
        long n = 1000;
        // The counter gives these fields 1001, 1002 and so on up to 1017, so two swapped members
        // show up in a comparison.
        save.planeKills = ++n;
        save.shipKills = ++n;
        save.carKills = ++n;
        save.buildingKills = ++n;
        save.totalDeath = ++n;
        save.missionStarts = ++n;
        save.missionCompletes = ++n;
        save.missionFails = ++n;
        save.maxSurvivalWaves = ++n;
        save.maxSurvivalKills = ++n;
        save.totalSurvivalWaves = ++n;
        save.totalSurvivalKills = ++n;
        save.totalPlayTime = 12345.678901234567;
        // This sum is not the double nearest to 0.3, so any rounding on the way through the format
        // is noticed.
        save.totalDistance = 0.1 + 0.2;
        save.totalFundsEarned = ++n;
        save.totalFundsBuy = ++n;
        save.totalFundsSpent = ++n;
        save.totalGoldEarned = ++n;
        save.totalGoldBuy = ++n;
        save.totalGoldSpent = long.MinValue;
        save.totalPercent = 33.333332f;
        for (var p = 0; p < save.planeSave.Length; p++)
        {
            var plane = save.planeSave[p];
            plane.state = p % 3;
            plane.finishTime = 639_335_990_000_000_000 + p;
            for (var i = 0; i < 4; i++)
            {
                // Gives 0 or 2 and never 1, a state the loader refuses. Plane 1 with slot 0 gives
                // 2, and with slot 1 gives 0.
                plane.upgradeState[i] = (p + i) % 2 * 2;
                // Runs through the stages 0 to 5, so the last stage occurs as well.
                plane.upgradeStage[i] = (p + i) % 6;
                // The time encodes its place: plane 3, slot 2 holds 32.
                plane.upgradeTime[i] = (p * 10) + i;
            }
        }
        for (var c = 0; c < save.campaignSave.Length; c++)
        {
            var states = save.campaignSave[c].missionState;
            for (var m = 0; m < states.Length; m++)
            {
                // Cycles through -1, 0 and 1, the mission states a load accepts.
                states[m] = ((c + m) % 3) - 1;
            }
        }
        for (var s = 0; s < save.sceneUnlock.Length; s++)
        {
            save.sceneUnlock[s] = s % 2;
        }
        return save;
    }

    /// <summary>
    /// <see cref="Filled"/> with every value in the range a game can leave it in (no negative count, no upgrade past the
    /// last stage), changed further by <paramref name="change"/>: a record that loads as it was saved.
    /// </summary>
    public static GAMESAVE2 InRange(Action<GAMESAVE2>? change = null)
    {
        var save = Filled();
        // These two replace the negative numbers that Filled puts in on purpose.
        save.diamonds = 3;
        save.totalGoldSpent = long.MaxValue - 9;
        foreach (var plane in save.planeSave)
        {
            for (var i = 0; i < 4; i++)
            {
                // A slot at stage 5 has nothing left to upgrade to, so it may not be in progress.
                // Plane 5, slot 0 comes from Filled with stage 5 and state 2, and its state
                // becomes 0 here.
                plane.upgradeState[i] = plane.upgradeStage[i] < 5 ? plane.upgradeState[i] : 0;
            }
        }
        // Runs last, so a caller can put a bad value in and no later step corrects it.
        change?.Invoke(save);
        return save;
    }

    /// <summary>A first-generation record of exactly 2986 stored bytes: 14 planes, 3 campaigns, 10 scenes.</summary>
    public static Fixtures::FirstGeneration.GAMESAVE2 FirstGeneration() => new()
    {
        funds = 77_777,
        diamonds = 55,
        fuel = 9,
        fuelTime = 639_335_970_000_000_000,
        planeSave =
        [
            .. Enumerable.Range(0, 14).Select(p => new Fixtures::FirstGeneration.PLANESAVE
            {
                // Planes 0 to 2 get state 1, just plane 2 has a finish time and just plane 0 a
                // running upgrade, so elements read into the wrong place are noticed.
                state = p < 3 ? 1 : 0,
                finishTime = p == 2 ? 639_335_999_000_000_000 : 0,
                upgradeState = [p == 0 ? 2 : 0, 0, 0, 0],
                upgradeStage = [p % 6, 1, 2, 3],
                upgradeTime = [p == 0 ? 639_335_988_300_000_000 : 0, 0, 0, 0],
            }),
        ],
        campaignSave =
        [
            new() { missionState = [1, 1, 1, 0, -1, -1, -1, -1, -1, -1] },
            new() { missionState = [-1, .. new int[19]] },
            new() { missionState = [1, 1, 1, 1, 1, 1, 1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1] },
        ],
        sceneUnlock = [1, 1, 0, 1, 0, 0, 0, 0, 0, 1],
        isAds = false,
        planeKills = 40,
        shipKills = 41,
        carKills = 42,
        buildingKills = 43,
        totalDeath = 44,
        missionStarts = 45,
        missionCompletes = 46,
        missionFails = 47,
        totalPlayTime = 3600.25,
        totalDistance = 987.125,
        totalFundsEarned = 48,
        totalFundsSpent = 49,
    };
}
