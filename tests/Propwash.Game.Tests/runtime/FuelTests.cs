/*
 * Tests fuel and time as the flight scene handles them: units that come back with time, the dialog
 * for an empty tank, refilling, and pausing. Each test prepares the save or keys first, builds a
 * small mission with MissionRig, calls the control and reads back the save, the dialog texts or
 * the game state. Time comes from the fixture's Now, so due times can be set exactly.
 */
using Propwash.Game.Data;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Runtime;

[Collection(GameDataCollection.Name)]
public sealed class FuelTests : RuntimeFixture
{
    /// <summary>
    /// Ticks of 100 nanoseconds, 60 seconds' worth.
    /// </summary>
    private const long Minute = 600_000_000;

    /// <summary>
    /// Once a unit is overdue, the count is the whole periods since then plus one: 10 / 5 + 1 = 3
    /// takes 5 to 8, and the next falls 5 minutes from now. A unit due exactly now or later changes
    /// nothing. At a full tank the wait restarts from now, so the last row gives 5 minutes and not
    /// 4.
    /// </summary>
    [Theory]
    // away 12 minutes, one unit per 5 minutes, the next unit was due 2 minutes after leaving
    [InlineData(5, 10, 5, 8, 5)]
    [InlineData(5, 0, 5, 5, 0)]
    [InlineData(5, -3, 5, 5, 3)]
    [InlineData(5, 4, 5, 6, 1)]
    [InlineData(19, 60, 5, 20, 5)]
    [InlineData(20, 1, 5, 20, 5)]
    public void UpdateFuel_TimeSinceUnitDue_AddsUnitsAndSchedulesTheNext(int fuel, long dueAgoMinutes, long periodMinutes, int expectedFuel, long nextInMinutes)
    {
        GameData2.fuelTicks = periodMinutes * Minute;
        Save.fuel = fuel;
        Save.fuelTime = Now - (dueAgoMinutes * Minute);

        MissionRig.Build(b => b.Objective(8)).Ctrl.UpdateFuel();

        Assert.Equal(expectedFuel, Save.fuel);
        Assert.Equal(Now + (nextInMinutes * Minute), Save.fuelTime);
    }

    [Fact]
    public void UpdateFuel_ClockYearsAhead_FillsTheTankWithoutOverflow()
    {
        Save.fuel = 3;
        // 5000 years are about 1.6e18 ticks, which a long can hold, so the strain falls on the
        // arithmetic inside UpdateFuel.
        Save.fuelTime = Now - (Minute * 60 * 24 * 365 * 5000L);
        MissionRig.Build(b => b.Objective(8)).Ctrl.UpdateFuel();
        Assert.Equal(GameData2.maxFuel, Save.fuel);
    }

    [Fact]
    public void Retry_FuelShort_OpensTheDialogAndKeepsFuel()
    {
        Keys.SetInt("GameMode", 10);
        // One less than the 3 units that mode 10 costs.
        Save.fuel = 2;
        var rig = MissionRig.Build(b => b.Objective(8));
        // Closed first, so that finding it active later proves UIRetry opened it.
        rig.Ctrl.dialog!.SetActive(false);
        rig.Ctrl.MissionFail("down");
        rig.Ctrl.UIRetry();

        Assert.Equal(2, Save.fuel);
        // Still -1, so no change of scene was requested.
        Assert.Equal(-1, rig.Ctrl.exitScene);
        Assert.True(rig.Ctrl.dialog.ActiveSelf);
        Assert.Equal("D10", GameControl.TextOf(rig.Ctrl.dialogTitle));
        // The text is D11, the cost 3, then D12.
        Assert.Equal("D113D12", GameControl.TextOf(rig.Ctrl.dialogDesc));
        Assert.True(rig.Ctrl.buttonDialFuel!.ActiveSelf);
        Assert.False(rig.Ctrl.buttonDialFuelFull!.ActiveSelf);
    }

    /// <summary>
    /// The price is 30: with 29 neither gold nor fuel changes, with 30 the gold drops to 0 and the
    /// tank goes from 5 to 20.
    /// </summary>
    [Theory]
    [InlineData(29, 29, 5)]
    [InlineData(30, 0, 20)]
    public void ButtonRefill_Gold_FillsTheTankOnlyWithThirty(long gold, long goldLeft, int fuel)
    {
        Save.fuel = 5;
        Save.diamonds = gold;
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.ButtonRefill();

        Assert.Equal(goldLeft, Save.diamonds);
        Assert.Equal(fuel, Save.fuel);
        Assert.Equal(gold >= 30 ? "D14" : "D34", GameControl.TextOf(rig.Ctrl.dialogDesc));
    }

    /// <summary>
    /// The reward must not lift a full tank above its maximum.
    /// </summary>
    [Fact]
    public void HandleReward_FullTank_ChangesOnlyTheTexts()
    {
        Save.fuel = GameData2.maxFuel;
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.HandleReward();
        Assert.Equal(GameData2.maxFuel, Save.fuel);
        Assert.Equal("D14", GameControl.TextOf(rig.Ctrl.dialogDesc));
        Assert.True(rig.Ctrl.buttonDialFuelFull!.ActiveSelf);
    }

    [Fact]
    public void UpdateTime_Dialog_ShowsClockAndTank()
    {
        Save.fuel = 7;
        // 90 minutes plus 5 seconds, as a second is 10,000,000 ticks.
        Save.fuelTime = Now + (90 * Minute) + 5_0000000;
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.UpdateTime();
        Assert.Equal("01:30:05", GameControl.TextOf(rig.Ctrl.textTime));
        Assert.Equal("<color=brown><size=80>7</size></color>/20", GameControl.TextOf(rig.Ctrl.textFuelDial));
    }

    [Fact]
    public void UpdateTime_NextUnitMoreThanADayAway_ShowsTheSameClockAsTheMenu()
    {
        Save.fuel = 7;
        Save.fuelTime = Now + TimeSpan.FromHours(26).Ticks + TimeSpan.FromMinutes(3).Ticks + TimeSpan.FromSeconds(4).Ticks;
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.UpdateTime();
        // Whole days are dropped: 26 hours show as 02.
        Assert.Equal("02:03:04", GameControl.TextOf(rig.Ctrl.textTime));
        Assert.Equal(Game.Menu.FuelTank.Clock(Now), GameControl.TextOf(rig.Ctrl.textTime));
    }

    [Fact]
    public void PauseAndResume_Flying_FreezeTimeAndRestoreControls()
    {
        // The objective has a text, so there is a message box to find again after the pause.
        var rig = MissionRig.Build(b => b.Objective(8, o => o.texts = "Go"));
        rig.Tap(Engine.Input.Key.Escape);
        Assert.Equal(10, rig.Ctrl.gameState);
        Assert.Equal(0f, rig.Stage.Time.TimeScale);
        Assert.True(rig.Ctrl.canvasPause!.ActiveSelf);
        Assert.False(rig.Ctrl.canvasControl!.ActiveSelf);
        var steps = rig.Stage.Time.StepCount;
        rig.Step(10);
        // At time scale 0 the ten steps of the rig must not advance the simulation.
        Assert.Equal(steps, rig.Stage.Time.StepCount);

        rig.Tap(Engine.Input.Key.Escape);
        Assert.Equal(2, rig.Ctrl.gameState);
        Assert.True(rig.Ctrl.canvasControl.ActiveSelf);
        Assert.True(rig.Ctrl.ui_msgbox!.ActiveSelf);
    }

    [Fact]
    public void ReplayPause_SwitchKeyAndPausePanel_NeverFightOverTheClock()
    {
        Keys.SetInt("Replay", 1);
        var rig = MissionRig.Build(b => b.Objective(8));
        var ctrl = rig.Ctrl;

        // Escape, then the switch key: the panel stays in charge and its Resume resumes
        rig.Tap(Engine.Input.Key.Escape);
        // The panel already holds the clock, so this call must neither restart time nor close the
        // panel.
        ctrl.PauseTime();
        Assert.Equal((10, 0f, true), (ctrl.gameState, rig.Stage.Time.TimeScale, ctrl.canvasPause!.ActiveSelf));
        ctrl.ResumeGame();
        Assert.Equal((2, 1f, false), (ctrl.gameState, rig.Stage.Time.TimeScale, ctrl.canvasPause.ActiveSelf));

        // the switch key, then Escape: the panel opens over the held replay, and Resume lets it run
        ctrl.PauseTime();
        rig.Tap(Engine.Input.Key.Escape);
        Assert.Equal((10, 0f, true), (ctrl.gameState, rig.Stage.Time.TimeScale, ctrl.canvasPause.ActiveSelf));
        // The scale was already 0 when the panel opened, so Resume has to set 1 instead of
        // restoring the earlier value.
        ctrl.ResumeGame();
        Assert.Equal((2, 1f, false), (ctrl.gameState, rig.Stage.Time.TimeScale, ctrl.canvasPause.ActiveSelf));
    }

    [Fact]
    public void Escape_DuringCutSceneOrResults_DoesNothing()
    {
        // The objective with the long countdown comes first, so the mission is still in it when
        // Escape is tapped.
        var rig = MissionRig.Build(b => { b.Objective(3, o => o.countdown = 100); b.Objective(8); });
        rig.Tap(Engine.Input.Key.Escape);
        Assert.Equal(2, rig.Ctrl.gameState);

        rig.Ctrl.MissionFail("down");
        rig.Tap(Engine.Input.Key.Escape);
        // State 4 follows the failed mission, and Escape must not turn it into the paused state
        // 10.
        Assert.Equal(4, rig.Ctrl.gameState);
    }
}
