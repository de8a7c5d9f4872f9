using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>Campaign completion, mission selection and unlocking on the save record.</summary>
public static class CampaignProgress
{
    /// <summary>Mission states of the save record.</summary>
    public const int Locked = -1;
    public const int Open = 0;
    public const int Passed = 1;

    public static int[] States(int campaign) => GameData2.gameSave.campaignSave[campaign].missionState;

    public static int MissionCount(int campaign) => GameData2.campaignData[campaign].missionData.Length;

    public static int PassedCount(int campaign) => States(campaign).Take(MissionCount(campaign)).Count(static s => s == Passed);

    /// <summary>Passed missions × (100 / missions), the division in integers: 10 per training mission, 5 per war mission.</summary>
    public static int Percent(int campaign) => PassedCount(campaign) * (100 / MissionCount(campaign));

    /// <summary>Overall completion in float32: the war campaigns count double the training.</summary>
    public static float TotalPercent() => 0.2f * Percent(0) + 0.4f * Percent(1) + 0.4f * Percent(2);

    /// <summary>The highest open, unpassed mission of a campaign, or <paramref name="current"/> when there is none.</summary>
    public static int HighestOpen(int campaign, int current)
    {
        var states = States(campaign);
        for (var m = MissionCount(campaign) - 1; m >= 0; m--)
        {
            if (states[m] == Open)
            {
                return m;
            }
        }
        return current;
    }

    /// <summary>Opens a locked mission for its <c>unlockGold</c>.</summary>
    public static Purchase Unlock(int campaign, int mission)
    {
        var save = GameData2.gameSave;
        var states = States(campaign);
        if (states[mission] != Locked)
        {
            return Purchase.NotOffered;
        }
        var price = GameData2.campaignData[campaign].missionData[mission].unlockGold;
        if (save.diamonds < price)
        {
            return Purchase.ShortGold;
        }
        save.diamonds -= price;
        save.totalGoldSpent += price;
        states[mission] = Open;
        return Purchase.Done;
    }
}
