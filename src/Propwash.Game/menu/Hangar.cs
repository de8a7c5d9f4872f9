using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>
/// The hangar's rules on the save record: plane power, purchases with timed delivery, upgrade stages paid with funds
/// or gold, finishing timers with gold, and the timers running out. Nothing here saves; the caller saves after a change.
/// </summary>
public static class Hangar
{
    /// <summary>Upgrade stages per stat.</summary>
    public const int MaxStage = 5;

    private const float TicksPerMinute = 600_000_000f;

    /// <summary>Plane lists of the hangar opened from the main page or for free flight, and for survival.</summary>
    public static readonly int[] AllPlanes = [0, 2, 4, 13, 6, 8, 10, 12, 1, 3, 5, 7, 9, 11];

    public static readonly int[] SurvivalPlanes = [0, 2, 4, 13, 6, 8, 1, 3, 5, 7, 9];

    /// <summary>The bombers and the flying boat cannot be upgraded.</summary>
    public static bool CanUpgrade(int planeID) => planeID is < 10 or > 12;

    /// <summary>Bar value of stat <paramref name="i"/>: base plus the completed stages, in float32.</summary>
    public static float SpecValue(int planeID, int i) =>
        GameData2.planeData[planeID].spec[i] + Save(planeID).upgradeStage[i] * GameData2.planeData[planeID].plus[i];

    /// <summary>Plane power: 25 × the sum of the four bar values, summed in float32 in stat order.</summary>
    public static float Power(int planeID)
    {
        var sum = 0f;
        for (var i = 0; i < GameData2.SpecCount; i++)
        {
            sum += SpecValue(planeID, i);
        }
        return 25f * sum;
    }

    /// <summary>Stages completed over all four specifications, out of 20.</summary>
    public static int TotalStages(int planeID) => Save(planeID).upgradeStage.Sum();

    /// <summary>Whether a mission needing <paramref name="pv"/> may be flown with <paramref name="power"/>; float32 sums get 0.001 of slack.</summary>
    public static bool IsStrongEnough(float pv, float power) => pv <= power + 0.001f;

    /// <summary>Gold that finishes a timer with <paramref name="remainingTicks"/> left: 2 × minutes^0.33, truncated, at least 1.</summary>
    public static long FinishPrice(long remainingTicks)
    {
        var minutes = Math.Max(0, remainingTicks) / TicksPerMinute;
        var price = (long)(2f * MathF.Pow(minutes, 0.33f));
        return Math.Max(1, price);
    }

    /// <summary>The hangar's plane list for a hangar page, given the campaign mission row for page 11.</summary>
    public static int[] PlaneList(int menuID, MISSIONDATA2? mission) => menuID switch
    {
        11 => mission?.hangerPlanes ?? [],
        21 => SurvivalPlanes,
        _ => AllPlanes,
    };

    /// <summary>
    /// The plane shown first: on a campaign's hangar the last owned plane of the list (0 in training or when none is
    /// owned); on the main page's hangar the current plane; elsewhere the first.
    /// </summary>
    public static int FirstIndex(int menuID, int gameMode, int[] planes, int planeID)
    {
        switch (menuID)
        {
            case 11 when gameMode != 0:
                return Math.Max(0, Array.FindLastIndex(planes, p => Save(p).state == 1));
            case 4:
                return Math.Max(0, Array.IndexOf(planes, planeID));
            default:
                return 0;
        }
    }

    /// <summary>Buys a plane that is not owned: its delivery starts now.</summary>
    public static Purchase BuyPlane(int planeID, long now)
    {
        var save = GameData2.gameSave;
        var entry = Save(planeID);
        var price = GameData2.planeData[planeID].priceFund;
        if (entry.state != 0)
        {
            return Purchase.NotOffered;
        }
        if (save.funds < price)
        {
            return Purchase.ShortFunds;
        }
        save.funds -= price;
        save.totalFundsSpent += price;
        entry.state = 2;
        entry.finishTime = now + GameData2.planeData[planeID].time;
        return Purchase.Done;
    }

    /// <summary>Finishes a running delivery at once for its finishing price.</summary>
    public static Purchase FinishDelivery(int planeID, long now)
    {
        var save = GameData2.gameSave;
        var entry = Save(planeID);
        if (entry.state != 2)
        {
            return Purchase.NotOffered;
        }
        var price = FinishPrice(entry.finishTime - now);
        if (save.diamonds < price)
        {
            return Purchase.ShortGold;
        }
        save.diamonds -= price;
        save.totalGoldSpent += price;
        entry.state = 1;
        entry.finishTime = 0;
        return Purchase.Done;
    }

    /// <summary>The next stage of stat <paramref name="sID"/>, or null when it cannot be bought now.</summary>
    public static UPGRADEDATA2? NextStage(int planeID, int sID)
    {
        var entry = Save(planeID);
        if (entry.state != 1 || !CanUpgrade(planeID) || entry.upgradeState[sID] != 0 || entry.upgradeStage[sID] >= MaxStage)
        {
            return null;
        }
        return GameData2.planeData[planeID].upgradeData[entry.upgradeStage[sID]];
    }

    /// <summary>Buys a timed stage with funds; it completes at now + its time.</summary>
    public static Purchase BuyUpgrade(int planeID, int sID, long now)
    {
        var save = GameData2.gameSave;
        if (NextStage(planeID, sID) is not { priceFund: > 0 } stage)
        {
            return Purchase.NotOffered;
        }
        if (save.funds < stage.priceFund)
        {
            return Purchase.ShortFunds;
        }
        save.funds -= stage.priceFund;
        save.totalFundsSpent += stage.priceFund;
        var entry = Save(planeID);
        entry.upgradeState[sID] = 2;
        entry.upgradeTime[sID] = now + stage.time;
        return Purchase.Done;
    }

    /// <summary>Buys a gold stage; it completes at once.</summary>
    public static Purchase BuyUpgradeGold(int planeID, int sID)
    {
        var save = GameData2.gameSave;
        if (NextStage(planeID, sID) is not { priceFund: 0 } stage)
        {
            return Purchase.NotOffered;
        }
        if (save.diamonds < stage.priceDiamond)
        {
            return Purchase.ShortGold;
        }
        save.diamonds -= stage.priceDiamond;
        save.totalGoldSpent += stage.priceDiamond;
        Save(planeID).upgradeStage[sID] += 1;
        return Purchase.Done;
    }

    /// <summary>Gold that finishes the running stage of stat <paramref name="sID"/> now.</summary>
    public static long UpgradeFinishPrice(int planeID, int sID, long now) => FinishPrice(Save(planeID).upgradeTime[sID] - now);

    /// <summary>Finishes a running stage at once for its own finishing price.</summary>
    public static Purchase FinishUpgrade(int planeID, int sID, long now)
    {
        var save = GameData2.gameSave;
        var entry = Save(planeID);
        if (entry.upgradeState[sID] != 2)
        {
            return Purchase.NotOffered;
        }
        var price = UpgradeFinishPrice(planeID, sID, now);
        if (save.diamonds < price)
        {
            return Purchase.ShortGold;
        }
        save.diamonds -= price;
        save.totalGoldSpent += price;
        Complete(entry, sID);
        return Purchase.Done;
    }

    /// <summary>
    /// Completes every delivery and stage whose time has passed, on every plane.
    /// </summary>
    /// <returns>The plane types that changed, in order, so the caller can refresh and save.</returns>
    public static List<int> UpdateTimers(long now)
    {
        var changed = new List<int>();
        for (var p = 0; p < GameData2.planeData.Length; p++)
        {
            var entry = Save(p);
            var any = false;
            if (entry.state == 2 && entry.finishTime < now)
            {
                entry.state = 1;
                entry.finishTime = 0;
                any = true;
            }
            for (var j = 0; j < GameData2.SpecCount; j++)
            {
                if (entry.upgradeState[j] == 2 && entry.upgradeTime[j] < now)
                {
                    Complete(entry, j);
                    any = true;
                }
            }
            if (any)
            {
                changed.Add(p);
            }
        }
        return changed;
    }

    private static void Complete(PLANESAVE entry, int sID)
    {
        entry.upgradeState[sID] = 0;
        entry.upgradeStage[sID] = Math.Min(MaxStage, entry.upgradeStage[sID] + 1);
        entry.upgradeTime[sID] = 0;
    }

    private static PLANESAVE Save(int planeID) => GameData2.gameSave.planeSave[planeID];
}
