/*
 * Checks how passed missions turn into campaign percentages, which mission is preselected after a
 * flight, and what unlocking a mission costs. The tests set up mission states in the fixture's
 * save and then ask CampaignProgress, which works on that same save.
 */
using Propwash.Game.Menu;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Menu;

[Collection(GameDataCollection.Name)]
public sealed class CampaignProgressTests : MenuFixture
{
    [Fact]
    public void Percent_PassedMissions_TenPerTrainingFivePerWar_AndTotalCountsWarDouble()
    {
        Pass(0, 10);
        Pass(1, 19);
        Pass(2, 3);
        Assert.Equal((100, 95, 15), (CampaignProgress.Percent(0), CampaignProgress.Percent(1), CampaignProgress.Percent(2)));
        // Works out as 20 + 38 + 6 = 64.
        Assert.Equal(0.2f * 100 + 0.4f * 95 + 0.4f * 15, CampaignProgress.TotalPercent());
    }

    [Fact]
    public void HighestOpen_AfterAFlight_PicksHighestOpenUnpassed_OrKeepsTheSelection()
    {
        Pass(1, 4);
        Save.campaignSave[1].missionState[9] = 0;
        Assert.Equal(9, CampaignProgress.HighestOpen(1, 2));
        Pass(0, 10);
        // With the whole campaign passed there is no open mission left to prefer, so the given
        // selection 6 comes back.
        Assert.Equal(6, CampaignProgress.HighestOpen(0, 6));
    }

    [Fact]
    public void Unlock_LockedMission_CostsItsGold_ShortGoldRefused()
    {
        // One gold short of the price of 15, so the refusal must leave the mission locked at -1.
        Save.diamonds = 14;
        Assert.Equal(Purchase.ShortGold, CampaignProgress.Unlock(1, 1));
        Assert.Equal(-1, Save.campaignSave[1].missionState[1]);
        Save.diamonds = 15;
        Assert.Equal(Purchase.Done, CampaignProgress.Unlock(1, 1));
        Assert.Equal((0, 0L, 15L), (Save.campaignSave[1].missionState[1], Save.diamonds, Save.totalGoldSpent));
        Assert.Equal(Purchase.NotOffered, CampaignProgress.Unlock(1, 1));
    }
}
