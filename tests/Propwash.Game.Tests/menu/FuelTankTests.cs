/*
 * Checks the fuel tank's timed refill, its paid refill and the unit granted for a video, through
 * the fuel and fuelTime fields of the fixture's save. Time is passed in as ticks, so no test has
 * to wait.
 */
using Propwash.Game.Menu;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Menu;

[Collection(GameDataCollection.Name)]
public sealed class FuelTankTests : MenuFixture
{
    /// <summary>
    /// One unit falls due every 5 minutes. Due 12 minutes ago means units at -12, -7 and -2, so 5
    /// becomes 8 and the next comes in 3 minutes. A tank that reaches 20 starts a full interval
    /// from now.
    /// </summary>
    [Theory]
    [InlineData(5, -12, 8, 3)]
    [InlineData(19, -60, 20, 5)]
    [InlineData(20, -1, 20, 5)]
    [InlineData(25, -1, 20, 5)]
    public void Regenerate_UnitsDue_AddsThemAndSchedulesTheNext(int fuel, int dueMinutes, int expectedFuel, int nextMinutes)
    {
        Save.fuel = fuel;
        Save.fuelTime = Now + dueMinutes * Minute;
        Assert.True(FuelTank.Regenerate(Now));
        Assert.Equal(expectedFuel, Save.fuel);
        Assert.Equal(Now + nextMinutes * Minute, Save.fuelTime);
    }

    [Fact]
    public void Regenerate_NothingDue_LeavesEvenAnOverfullTank()
    {
        // An amount above 20 is cut only when a unit falls due, so here it stays.
        Save.fuel = 25;
        Save.fuelTime = Now + Minute;
        Assert.False(FuelTank.Regenerate(Now));
        Assert.Equal(25, Save.fuel);
        Assert.Equal("00:01:00", FuelTank.Clock(Now));
    }

    [Fact]
    public void Refill_ThirtyGold_FillsAndKeepsTheClock_TwentyNineRefused()
    {
        Save.fuel = 3;
        var due = Save.fuelTime;
        Save.diamonds = 29;
        Assert.Equal(Purchase.ShortGold, FuelTank.Refill());
        Assert.Equal(3, Save.fuel);
        Save.diamonds = 30;
        Assert.Equal(Purchase.Done, FuelTank.Refill());
        // Buying fuel leaves the due time alone.
        Assert.Equal((20, 0L, 30L, due), (Save.fuel, Save.diamonds, Save.totalGoldSpent, Save.fuelTime));
    }

    [Fact]
    public void GrantVideo_AddsOneUntilFull()
    {
        Save.fuel = 19;
        Assert.True(FuelTank.GrantVideo());
        Assert.False(FuelTank.GrantVideo());
        Assert.Equal(20, Save.fuel);
    }
}
