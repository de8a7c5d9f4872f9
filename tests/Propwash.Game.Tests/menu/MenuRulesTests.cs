/*
 * Pins down menu rules that need no save: where Back leads, when a swipe counts, how the scene
 * scroller glides and snaps, and how statistics and counters are shown. The scroller keeps its
 * snap point between calls while the caller holds the position and map number, so its tests call
 * Update frame by frame and feed the returned map back in.
 */
using Propwash.Game.Data;
using Propwash.Game.Menu;

namespace Propwash.Game.Tests.Menu;

public sealed class MenuRulesTests
{
    /// <summary>
    /// Page 0 has no page behind it and gives -1. Page 6 is the one whose target depends on the
    /// flag: 1 with end credits, otherwise 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, -1)]
    [InlineData(1, false, 0)]
    [InlineData(2, false, 0)]
    [InlineData(3, false, 0)]
    [InlineData(4, false, 0)]
    [InlineData(5, false, 0)]
    [InlineData(6, false, 5)]
    [InlineData(6, true, 1)]
    [InlineData(7, false, 0)]
    [InlineData(10, false, 1)]
    [InlineData(11, false, 10)]
    [InlineData(12, false, 11)]
    [InlineData(21, false, 2)]
    [InlineData(22, false, 21)]
    [InlineData(31, false, 3)]
    [InlineData(32, false, 31)]
    [InlineData(42, false, 4)]
    public void BackTarget_EveryPage_LeadsWhereTheTableSays(int page, bool endCredits, int target) =>
        Assert.Equal(target, MenuPages.BackTarget(page, endCredits));

    /// <summary>
    /// Exactly 10 is still no swipe. Going from 0 to 10.5 gives -1, and from 100 down to 89 gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 0)]
    [InlineData(0, -10f, 0)]
    [InlineData(0, 10.5f, -1)]
    [InlineData(100, 89f, 1)]
    public void SwipeDirection_MovementBeyondTen_ChangesMission(float start, float end, int expected) =>
        Assert.Equal(expected, MissionSwipe.Direction(start, end));

    [Fact]
    public void Scroller_RepeatedFlings_StaysWithinSceneZeroToFive_AndMapFollowsSnap()
    {
        var scroller = new SceneScroller();
        scroller.SnapTo(4, out var position);
        var mapID = 4;
        var seen = new List<int>();
        foreach (var velocity in new[] { -900f, -900f, -900f, 0f, -900f, 0f, -900f, 0f, 900f })
        {
            // The velocity is given on the first frame alone; the other 29 let the glide settle,
            // one second in all.
            for (var frame = 0; frame < 30; frame++)
            {
                mapID = scroller.Update(ref position, frame == 0 ? velocity : 0f, 1 / 30f, mapID);
                Assert.InRange(position, 0f, 1.2f);
            }
            seen.Add(mapID);
        }
        // The first fling goes from 4 to 5, further ones in that direction stay at 5, and the
        // last, with opposite sign, returns to 4.
        Assert.Equal([5, 5, 5, 5, 5, 5, 5, 5, 4], seen);
        // Six scenes share the range 0 to 1, so neighbours are 0.2 apart and snap times 5 is the
        // map number.
        Assert.Equal(scroller.dragSnap * 5, mapID, 3);
        // Eight flings from scene 4 are more than the way to 0 needs, so the extra ones test the
        // lower end.
        for (var fling = 0; fling < 8; fling++)
        {
            mapID = scroller.Update(ref position, 900f, 1 / 30f, mapID);
            mapID = scroller.Update(ref position, 0f, 1 / 30f, mapID);
        }
        Assert.Equal(0, mapID);
        Assert.Equal(0f, scroller.dragSnap);
    }

    [Fact]
    public void Scroller_SnapToLastScene_StartsInsideSoItGlidesHome()
    {
        var scroller = new SceneScroller();
        // Starting beyond the end would leave the scroller stuck, since Update ignores a position
        // such as 1.1.
        scroller.SnapTo(5, out var position);
        Assert.InRange(position, 0f, 1f);
        for (var frame = 0; frame < 120; frame++)
        {
            scroller.Update(ref position, 0f, 1 / 30f, 5);
        }
        Assert.Equal(1f, position, 3);
    }

    [Fact]
    public void Scroller_WhileDraggedOrOutside_DoesNothing()
    {
        var scroller = new SceneScroller { dragScene = true };
        var position = 0.5f;
        Assert.Equal(2, scroller.Update(ref position, -900f, 0.1f, 2));
        Assert.Equal(0.5f, position);
        scroller.dragScene = false;
        // The drag is over, so now the position alone must hold the scroller still.
        position = 1.1f;
        Assert.Equal(2, scroller.Update(ref position, -900f, 0.1f, 2));
        Assert.Equal(1.1f, position);
    }

    [Fact]
    public void StatsText_FlyingTime_ShowsDaysThenClock()
    {
        // 90061.7 is 86400 + 3600 + 60 + 1 seconds, and the fraction is cut off, not rounded: 59.9
        // stays at 59.
        Assert.Equal("1.01:01:01", StatsText.FlyingTime(90061.7));
        Assert.Equal("00:00:59", StatsText.FlyingTime(59.9));
        var text = StatsText.Build(new GAMESAVE2 { totalPercent = 12.5f, totalDistance = 1234.56, planeKills = 12345, totalFundsSpent = 20000, totalGoldSpent = 30 });
        var lines = text.Split('\n');
        // The text ends with a line feed, so the twentieth entry is empty.
        Assert.Equal(20, lines.Length);
        Assert.Equal(["12.5%", "00:00:00", "1,234.6 km"], lines[..3]);
        Assert.Equal("12,345", lines[6]);
        Assert.Equal(("$20,000", "30", ""), (lines[16], lines[18], lines[19]));
    }

    [Fact]
    public void CounterChase_LargeAmounts_KeepMovingAndNeverOvershoot()
    {
        // The step is a twentieth of the gap, 21000 / 20 = 1050; near the target the result stops
        // at the target.
        Assert.Equal(1050L, CounterChase.Funds(0, 21000));
        Assert.Equal(21000L, CounterChase.Funds(20990, 21000));
        // Floats near 900 million lie 64 apart, so a gap of 30 would be lost in float arithmetic.
        Assert.True(CounterChase.Funds(900_000_000, 900_000_030) > 900_000_000);
        // Small gaps still move by one, upwards and downwards.
        Assert.Equal((11L, 9L, 5), (CounterChase.Gold(10, 50), CounterChase.Gold(10, 0), CounterChase.Fuel(4, 20)));
        Assert.Equal(500L, CounterChase.Gold(0, 10_000));
    }
}
