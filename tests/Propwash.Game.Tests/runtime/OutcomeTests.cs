/*
 * Checks what a flight leaves behind when it ends: payout, unlocks, records, result texts, stored
 * keys and the next scene. Success tests go through Fly, whose short script a step or two
 * completes; failure and exit tests build a rig with one type 8 objective and call MissionFail,
 * MissionFailOut or an exit method themselves. Assertions then read the GameControl instance, the
 * static save record and the preferences store. Mode, mission and replay keys are set before the
 * rig is built, and gameState 3 is the success outcome while 4 is the failed one.
 */
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Runtime;

/// <summary>
/// The collection keeps these tests from running in parallel with others in it, which matters
/// because each constructor call resets GameData2 and repoints the static MissionRig.Keys and
/// Clock.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class OutcomeTests : RuntimeFixture
{
    /// <summary>
    /// Third case: 0.1 * 1500 * 33 / 100 is 49.5, and the cast drops the fraction to give 49.
    /// Negative blood and a zero fullblood both pay 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1500, 60, 100, 225)]
    [InlineData(0.3f, 1500, 100, 100, 450)]
    [InlineData(0.1f, 1500, 33, 100, 49)]
    [InlineData(0.5f, 1500, -20, 100, 0)]
    [InlineData(0.5f, 1500, 10, 0, 0)]
    public void Bonus_HitPointsLeft_SinglePrecisionTruncated(float bonusMul, long reward, int blood, int fullblood, long expected)
    {
        // Math.Max keeps the divisor at 1 or more, so the zero fullblood case yields a finite
        // number here even though its expected bonus is 0.
        var single = (long)(bonusMul * reward * blood / (float)Math.Max(fullblood, 1));
        Assert.Equal(expected, GameControl.Bonus(bonusMul, reward, blood, fullblood));
        // Checks the table against the single-precision formula, so a mistyped expected value
        // fails as well as a wrong Bonus.
        Assert.Equal(fullblood == 0 || blood < 0 ? 0 : single, expected);
    }

    /// <summary>
    /// The amounts fit kills to the power 1.3, cut to a whole number and then multiplied by 400: 10
    /// kills give 19.95, so 19 * 400 = 7,600. For 100 kills that would be 398 * 400 = 159,200, but
    /// the reward stops at 128,000.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 400)]
    [InlineData(10, 7_600)]
    [InlineData(50, 64_400)]
    [InlineData(100, 128_000)]
    public void SurvivalReward_Kills_PowerOnePointThreeCapped(int kills, long reward) =>
        Assert.Equal(reward, GameControl.SurvivalReward(kills));

    [Fact]
    public void Success_FirstPass_PaysUnlocksAndFlagsTheMenu()
    {
        // Pins the multiplier so the bonus is known: 0.25 * 1500 * 60 / 100 = 225.
        GameData2.campaignData[0].missionData[0].bonusMul = 0.25f;
        var rig = Fly(blood: 60);
        rig.Step(2);

        Assert.Equal(3, rig.Ctrl.gameState);
        Assert.Equal(20000 + 1500 + 225, Save.funds);
        // Earnings leave out the 20,000 starting funds: 1500 + 225 = 1725.
        Assert.Equal(1725, Save.totalFundsEarned);
        Assert.Equal(1, Save.campaignSave[0].missionState[0]);
        // A first pass moves the next mission from -1 to 0; the repeat test below shows it staying
        // at -1.
        Assert.Equal(0, Save.campaignSave[0].missionState[1]);
        Assert.Equal(1, Save.missionCompletes);
        Assert.Equal(1, Keys.GetInt("MissionPassed"));
        Assert.Equal("1,500", GameControl.TextOf(rig.Ctrl.textReward));
        Assert.Equal("225", GameControl.TextOf(rig.Ctrl.textBonus));
        Assert.Equal("D32", rig.Line);
        Assert.True(rig.Ctrl.canvasResult!.ActiveSelf);
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void Success_RepeatPass_PaysButLeavesProgress()
    {
        // State 1 marks the mission as already passed, so reward and bonus are still paid but the
        // next mission is not opened and MissionPassed is not written.
        Save.campaignSave[0].missionState[0] = 1;
        var rig = Fly(blood: 100);
        rig.Step(2);

        Assert.Equal(20000 + 1500 + GameControl.Bonus(GameData2.campaignData[0].missionData[0].bonusMul, 1500, 100, 100), Save.funds);
        Assert.Equal(-1, Save.campaignSave[0].missionState[1]);
        Assert.False(Keys.HasKey("MissionPassed"));
    }

    [Fact]
    public void Success_LastMissionOfCampaign_OpensNothingAndUnlocksItsScene()
    {
        Keys.SetInt("GameMode", 1);
        Keys.SetInt("MissionID1", 19);
        Save.campaignSave[1].missionState[19] = 0;
        // A copy is needed because the flight changes the live array; with only slot 19 updated in
        // the copy, the comparison proves no other mission state moved.
        var before = (int[])Save.campaignSave[1].missionState.Clone();
        var rig = Fly(blood: 100);
        rig.Step(2);

        Assert.Equal(1, Save.campaignSave[1].missionState[19]);
        before[19] = 1;
        Assert.Equal(before, Save.campaignSave[1].missionState);
        Assert.Equal(1, Keys.GetInt("MissionPassed"));
    }

    /// <summary>
    /// Passing mission 5 of campaign 1 sets scene entry 1, while entry 3 stays 0.
    /// </summary>
    [Fact]
    public void Success_SceneUnlockRule_SetsTheScene()
    {
        Keys.SetInt("GameMode", 1);
        Keys.SetInt("MissionID1", 5);
        var rig = Fly(blood: 100);
        rig.Step(2);
        Assert.Equal(1, Save.sceneUnlock[1]);
        Assert.Equal(0, Save.sceneUnlock[3]);
    }

    /// <summary>
    /// A replay still reaches the success state, so the outcome is shown, but funds, counters and
    /// progress keep their values and no save file appears.
    /// </summary>
    [Fact]
    public void Success_InReplay_WritesNothing()
    {
        Keys.SetInt("Replay", 1);
        var rig = Fly(blood: 100);
        rig.Step(2);

        Assert.Equal(3, rig.Ctrl.gameState);
        Assert.Equal(20000, Save.funds);
        Assert.Equal(0, Save.missionCompletes);
        Assert.Equal(0, Save.campaignSave[0].missionState[0]);
        Assert.False(File.Exists(SavePath));
    }

    /// <summary>
    /// The first step ends the mission. The details stay hidden through 89 more steps and appear on
    /// the 90th, so this fails if the delay shifts by one step either way.
    /// </summary>
    [Fact]
    public void Success_ResultDetails_RevealedNinetyStepsLater()
    {
        var rig = Fly(blood: 100);
        rig.Ctrl.ui_result = rig.Stage.CreateObject("Details");
        rig.Ctrl.ui_result.SetActive(false);
        rig.Step(1);
        Assert.Equal(3, rig.Ctrl.gameState);
        rig.Step(89);
        Assert.False(rig.Ctrl.ui_result.ActiveSelf);
        rig.Step(1);
        Assert.True(rig.Ctrl.ui_result.ActiveSelf);
    }

    /// <summary>
    /// The anchor takes X and Z from the player's position and lifts Y from 200 to 1000.
    /// </summary>
    [Fact]
    public void Success_AutopilotAnchor_RaisedToAThousandMetres()
    {
        var rig = Fly(blood: 100);
        rig.Player.Transform.Position = new System.Numerics.Vector3(50, 200, 70);
        rig.Step(2);
        var anchor = rig.Ctrl.objectives[0].initTrans!;
        Assert.Equal(new System.Numerics.Vector3(50, 1000, 70), anchor.Position);
        Assert.Equal(100f, anchor.LocalScale.Z);
    }

    /// <summary>
    /// Ten kills pay 7,600 and add to the running total, but the record of 50 stands because 10 is
    /// lower. The wave record becomes 4, and a survival death is not counted as a failed mission.
    /// </summary>
    [Fact]
    public void Failure_Survival_PaysKillsAndKeepsRecords()
    {
        Keys.SetInt("GameMode", 10);
        Save.maxSurvivalKills = 50;
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.planeKills = 10;
        rig.Ctrl.wave = 4;
        rig.Player.isDead = true;
        rig.Step();

        Assert.Equal(20000 + 7600, Save.funds);
        Assert.Equal(50, Save.maxSurvivalKills);
        Assert.Equal(4, Save.maxSurvivalWaves);
        Assert.Equal(10, Save.totalSurvivalKills);
        Assert.Equal(0, Save.missionFails);
        Assert.Equal("7,600", GameControl.TextOf(rig.Ctrl.textSuvivalReward));
    }

    /// <summary>
    /// Mode 20 still ends in state 4 with a reason text, yet hides the failure caption and leaves
    /// both the fail and death counters at 0.
    /// </summary>
    [Fact]
    public void Failure_FreeFlight_HidesTheCaptionAndCountsNoFail()
    {
        Keys.SetInt("GameMode", 20);
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.MissionFailOut();

        Assert.Equal(4, rig.Ctrl.gameState);
        Assert.Equal("D35", GameControl.TextOf(rig.Ctrl.ui_reason));
        Assert.False(rig.Ctrl.textFail!.ActiveSelf);
        Assert.Equal(0, Save.missionFails);
        Assert.Equal(0, Save.totalDeath);
    }

    /// <summary>
    /// The first reason wins: neither the second MissionFail nor the later MissionFailOut replaces
    /// the text or adds another fail.
    /// </summary>
    [Fact]
    public void Failure_Twice_CountsOnce()
    {
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.MissionFail("first");
        rig.Ctrl.MissionFail("second");
        rig.Ctrl.MissionFailOut();
        Assert.Equal(1, Save.missionFails);
        Assert.Equal("first", GameControl.TextOf(rig.Ctrl.ui_reason));
    }

    /// <summary>
    /// A replayKey of -1 means the key is absent: AbortGame leaves it unwritten, while UIFinish and
    /// UIRetry store 0 and UIReplay stores 1.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameControl.UIFinish), GameControl.MenuScene, 0)]
    [InlineData(nameof(GameControl.AbortGame), GameControl.MenuScene, -1)]
    [InlineData(nameof(GameControl.UIRetry), GameControl.MissionScene, 0)]
    [InlineData(nameof(GameControl.UIReplay), GameControl.MissionScene, 1)]
    public void Exits_AfterFlight_SaveDistanceAndWriteKeys(string exit, int scene, int replayKey)
    {
        Save.fuel = 10;
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.distance = 90_000;
        rig.Ctrl.MissionFail("down");
        // Reflection finds public methods only, and the null argument list requires each exit to
        // take no parameters.
        typeof(GameControl).GetMethod(exit)!.Invoke(rig.Ctrl, null);

        Assert.Equal(scene, rig.Ctrl.exitScene);
        // Flown distance is divided by 30,000 when saved: 90,000 / 30,000 = 3. The flight's own
        // counter is then zeroed.
        Assert.Equal(3.0, Save.totalDistance, 6);
        Assert.Equal(0, rig.Ctrl.distance);
        Assert.Equal(replayKey, Keys.HasKey("Replay") ? Keys.GetInt("Replay") : -1);
        Assert.Equal(scene == GameControl.MenuScene ? 10 : 0, Keys.GetInt("MenuID"));
        // Of these exits, UIRetry alone costs fuel, taking 2 from the 10 set above.
        Assert.Equal(exit == nameof(GameControl.UIRetry) ? 8 : 10, Save.fuel);
        Assert.True(File.Exists(SavePath));
    }

    /// <summary>
    /// An oversized stored stat is refused during the build: the error text is set and no player
    /// exists.
    /// </summary>
    [Fact]
    public void Launch_StatsNoPlaneReaches_IsNotFlown()
    {
        Keys.SetFloat("playerSpec0", 1e30f);
        var rig = MissionRig.Build(b => b.Objective(8), start: false);
        Assert.Contains("beyond what plane type 4 can reach", rig.Ctrl.buildError, StringComparison.Ordinal);
        Assert.Null(rig.Ctrl.player);
    }

    [Fact]
    public void Replay_RecordingCannotBeWritten_SaysSoAndStaysInTheResults()
    {
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.MissionFail("down");
        // A directory occupying the recording's path makes writing a file there fail.
        Directory.CreateDirectory(rig.Stage.Folders.DataPath(Airplane.ReplayFile));
        rig.Ctrl.UIReplay();
        Assert.True(rig.Ctrl.exitScene < 0);
        Assert.True(rig.Ctrl.dialog!.ActiveSelf);
        Assert.Equal("D37", GameControl.TextOf(rig.Ctrl.dialogDesc));
        // The key may be missing or hold another value, but must not be 1, or the next flight
        // would start as a replay.
        Assert.False(Keys.HasKey("Replay") && Keys.GetInt("Replay") == 1);
    }

    /// <summary>
    /// Outside a replay the same 90,000 would add 3 to the saved total.
    /// </summary>
    [Fact]
    public void Exit_FromAReplay_AddsNoDistance()
    {
        Keys.SetInt("Replay", 1);
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.distance = 90_000;
        rig.Ctrl.AbortGame();
        Assert.Equal(0, Save.totalDistance);
    }

    /// <summary>
    /// Builds a two-objective script that completes almost at once. The rig is left unstarted so
    /// callers can still adjust it before stepping, and fullblood of 100 lets blood be read as a
    /// percentage.
    /// </summary>
    private MissionRig Fly(int blood)
    {
        var rig = MissionRig.Build(b => { b.Objective(5, o => { o.countdown = 1; o.gearState = -1; }); b.Objective(101); }, start: false);
        rig.Player.fullblood = 100;
        rig.Player.blood = blood;
        return rig;
    }
}
