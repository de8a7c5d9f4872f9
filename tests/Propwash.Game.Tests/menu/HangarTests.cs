/*
 * Checks buying, delivering, upgrading and finishing planes early, along with the texts and
 * selection the hangar shows. Purchases change the fixture's save and return a Purchase result,
 * and timed ones store a finish time that UpdateTimers later completes. Time is passed in by the
 * caller, so the tests move it forward or back by arithmetic.
 */
using Propwash.Game.Menu;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Menu;

[Collection(GameDataCollection.Name)]
public sealed class HangarTests : MenuFixture
{
    [Fact]
    public void BuyPlane_ExactFunds_LeavesZeroAndDeliversAfterThreeMinutesOnly()
    {
        Assert.Equal(Purchase.Done, Hangar.BuyPlane(0, Now));
        Assert.Equal(0, Save.funds);
        Assert.Equal(20000, Save.totalFundsSpent);
        Assert.Equal((2, Now + 3 * Minute), (Save.planeSave[0].state, Save.planeSave[0].finishTime));
        Assert.Equal(Purchase.NotOffered, Hangar.BuyPlane(0, Now));

        // At the exact finish tick the plane is still under way, and it arrives one tick later.
        Assert.Empty(Hangar.UpdateTimers(Now + 3 * Minute));
        Assert.Equal([0], Hangar.UpdateTimers(Now + 3 * Minute + 1));
        Assert.Equal((1, 0L), (Save.planeSave[0].state, Save.planeSave[0].finishTime));
    }

    [Fact]
    public void BuyPlane_ShortFunds_ChangesNothing()
    {
        Assert.Equal(Purchase.ShortFunds, Hangar.BuyPlane(2, Now));
        // A refusal must leave both the money and the plane's state as they were.
        Assert.Equal((20000L, 0), (Save.funds, Save.planeSave[2].state));
    }

    /// <summary>
    /// The price never drops below 1 gold, even with no time left, and rises far more slowly than
    /// the time: 48 times as long, from 30 to 1440 minutes, costs 22 instead of 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5_000_000, 1)]
    [InlineData(6 * 10_000_000, 1)]
    [InlineData(2 * Minute, 2)]
    [InlineData(30 * Minute, 6)]
    [InlineData(60 * Minute, 7)]
    [InlineData(180 * Minute, 11)]
    [InlineData(1440 * Minute, 22)]
    public void FinishPrice_RemainingTime_FollowsThePowerRule(long ticks, long gold) =>
        Assert.Equal(gold, Hangar.FinishPrice(ticks));

    [Fact]
    public void FinishDelivery_ThirtySecondsLeft_CostsOneGold_AndShortGoldRefuses()
    {
        Hangar.BuyPlane(0, Now);
        Save.diamonds = 0;
        // 150 of the 180 seconds have passed, which leaves the 30 seconds being priced.
        Assert.Equal(Purchase.ShortGold, Hangar.FinishDelivery(0, Now + 150 * 10_000_000L));
        Save.diamonds = 1;
        Assert.Equal(Purchase.Done, Hangar.FinishDelivery(0, Now + 150 * 10_000_000L));
        Assert.Equal((0L, 1L, 1), (Save.diamonds, Save.totalGoldSpent, Save.planeSave[0].state));
    }

    [Fact]
    public void Upgrades_FiveStages_TimedWithFundsThenGoldAtOnce_ThenNoneOffered()
    {
        Save.planeSave[0].state = 1;
        Save.funds = 1_000_000;
        Save.diamonds = 1000;
        var now = Now;
        for (var stage = 0; stage < 3; stage++)
        {
            // Gold is refused for the first three stages, and the second purchase below is refused
            // because the slot is already upgrading.
            Assert.Equal(Purchase.NotOffered, Hangar.BuyUpgradeGold(0, 1));
            Assert.Equal(Purchase.Done, Hangar.BuyUpgrade(0, 1, now));
            Assert.Equal(Purchase.NotOffered, Hangar.BuyUpgrade(0, 1, now));
            // The stages take 1, 2 and 3 minutes, and the extra tick is needed because a timer
            // completes only after its finish time.
            now += (stage + 1) * Minute + 1;
            Assert.Equal([0], Hangar.UpdateTimers(now));
        }
        Assert.Equal(1_000_000 - 12_000, Save.funds);
        Assert.Equal(8, Hangar.NextStage(0, 1)!.priceDiamond);
        Assert.Equal(Purchase.NotOffered, Hangar.BuyUpgrade(0, 1, now));
        // The gold stages take effect at once, without a timer, so the next one can be bought
        // straight away.
        Assert.Equal(Purchase.Done, Hangar.BuyUpgradeGold(0, 1));
        Assert.Equal(4, Save.planeSave[0].upgradeStage[1]);
        Assert.Equal(Purchase.Done, Hangar.BuyUpgradeGold(0, 1));
        // The last two stages cost 8 and 10 gold.
        Assert.Equal(1000 - 18, Save.diamonds);
        Assert.Null(Hangar.NextStage(0, 1));
        // The expected power is 16 + 5 = 21, compared to three decimals.
        Assert.Equal(16f + 25f * 0.2f, Hangar.Power(0), 3);
        Assert.Equal(5, Hangar.TotalStages(0));
    }

    [Fact]
    public void FinishUpgrade_TwoRunningAtOnce_EachPaysItsOwnPrice()
    {
        Save.planeSave[8].state = 1;
        Save.funds = 1_000_000;
        Save.diamonds = 100;
        Hangar.BuyUpgrade(8, 0, Now);
        // Bought as if 470 minutes earlier, so at Now this upgrade has much less time left than
        // the other and a lower price.
        Hangar.BuyUpgrade(8, 2, Now - 470 * Minute);
        Assert.Equal(15, Hangar.UpgradeFinishPrice(8, 0, Now));
        Assert.Equal(4, Hangar.UpgradeFinishPrice(8, 2, Now));
        Assert.Equal(Purchase.Done, Hangar.FinishUpgrade(8, 2, Now));
        Assert.Equal(96, Save.diamonds);
        Assert.Equal((0, 1, 0L), (Save.planeSave[8].upgradeState[2], Save.planeSave[8].upgradeStage[2], Save.planeSave[8].upgradeTime[2]));
        // Finishing slot 2 must not end the upgrade still running in slot 0.
        Assert.Equal(2, Save.planeSave[8].upgradeState[0]);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void Upgrade_BombersAndFlyingBoat_NotOffered(int plane)
    {
        // The plane is owned and the money ample, so the refusal can only come from the kind of
        // plane.
        Save.planeSave[plane].state = 1;
        Save.funds = 1_000_000;
        Assert.Equal(Purchase.NotOffered, Hangar.BuyUpgrade(plane, 0, Now));
        Assert.False(Hangar.CanUpgrade(plane));
    }

    /// <summary>
    /// The values are compared exactly, so 39.999996 must not become 40. Summing in double or in
    /// another order could change the last bits.
    /// </summary>
    [Theory]
    [InlineData(7, 39.999996f)]
    [InlineData(9, 47.999996f)]
    [InlineData(4, 32f)]
    [InlineData(12, 20f)]
    public void Power_BasePlanes_SumsInFloat32(int plane, float power) => Assert.Equal(power, Hangar.Power(plane));

    [Fact]
    public void TimerText_LongDelivery_ShowsTotalHours() =>
        Assert.Equal(("100:00:05", "02:03:04"), (TimerText.Remaining(100 * 60 * Minute + 50_000_000), TimerText.Remaining(123 * Minute + 40_000_000)));

    [Fact]
    public void FirstIndex_CampaignHangar_ShowsLastOwnedPlane_TrainingTheFirst()
    {
        // The result is a position in this list and not a plane number, so owning plane 13 gives
        // 1.
        int[] planes = [4, 13, 6];
        Save.planeSave[13].state = 1;
        Assert.Equal(1, Hangar.FirstIndex(MenuPages.MissionHangar, 1, planes, 0));
        Assert.Equal(0, Hangar.FirstIndex(MenuPages.MissionHangar, 0, planes, 0));
        // Plane 13 is not in this list, so the first entry is shown.
        Assert.Equal(0, Hangar.FirstIndex(MenuPages.MissionHangar, 1, [6, 8], 0));
        // The main hangar opens on the plane passed last, which is looked up in AllPlanes.
        Assert.Equal(13, Hangar.AllPlanes[Hangar.FirstIndex(MenuPages.MainHangar, 30, Hangar.AllPlanes, 13)]);
    }
}
