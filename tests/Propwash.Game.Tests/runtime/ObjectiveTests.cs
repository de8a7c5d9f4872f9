/*
 * Runs whole missions through the controller and checks how objectives begin, succeed, fail and
 * hand over to the next. A test describes its objectives in a MissionRig script, changes units or
 * the player by hand, steps the stage and reads gameState, obj_index and the texts. Thirty steps
 * make one second. Tests that need an exact step count build with start: false, as Build otherwise
 * uses up one step itself. A few tests skip ahead by setting obj_index and calling ObjInit with
 * the same number.
 */
using System.Numerics;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Runtime;

[Collection(GameDataCollection.Name)]
public sealed class ObjectiveTests : RuntimeFixture
{
    [Fact]
    public void Build_CampaignMission_FlyingOnFirstObjectiveWithPlayerAtStart()
    {
        var rig = MissionRig.Build(b =>
        {
            b.Start.Position = new Vector3(10, 2, 30);
            b.Objective(8);
        });

        // In these tests state 2 means flying, 4 failed, and 0 that no flight was started.
        Assert.Equal(2, rig.Ctrl.gameState);
        Assert.Equal(-1, rig.Player.type);
        Assert.False(rig.Player.isAI);
        Assert.Equal(new Vector3(10, 2, 30), rig.Player.Transform.Position);
        Assert.Equal("D30", rig.Line);
        Assert.Equal(2, rig.Ctrl.fuelcost);
        // The layout's start point is also the player's only waypoint.
        Assert.Equal(rig.Unit("Start"), rig.Player.waypoint.Single());
    }

    [Fact]
    public void Build_TestScene_UsesTheScenesOwnMission()
    {
        // The rig's layout template throws once the scene holds its layout, so this fails if the
        // controller spawns another one.
        var rig = MissionRig.Build(b => { b.Objective(8, o => o.texts = "Own"); }, inScene: true);
        Assert.Equal(2, rig.Ctrl.gameState);
        Assert.Single(rig.Stage.FindObjectsOfType<Mission>());
        Assert.Equal("Own", GameControl.TextOf(rig.Ctrl.ui_msg));
    }

    [Fact]
    public void Start_Replay_ShowsReplayControlsAndNoMessageBox()
    {
        // Has to come before Build, because the controller reads the launch keys while the scene
        // loads.
        Keys.SetInt("Replay", 1);
        var rig = MissionRig.Build(b => b.Objective(8, o => o.texts = "Hello"));
        Assert.True(rig.Ctrl.canvasReplay!.ActiveSelf);
        Assert.False(rig.Ctrl.canvasControl!.ActiveSelf);
        Assert.False(rig.Ctrl.ui_msgbox!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0, 1f, true)]
    [InlineData(1, 0, 0f, false)]
    [InlineData(0, 0, 1f, false)]
    [InlineData(0, 1, 1f, true)]
    public void Start_MusicSettings_PlayOnlyWhenAskedAndAudible(int igm, int replay, float volume, bool playing)
    {
        Keys.SetInt("IGM", igm);
        Keys.SetInt("Replay", replay);
        Keys.SetFloat("volume_music", volume);
        var rig = MissionRig.Build(b => b.Objective(8), music: true);
        Assert.Equal(playing, rig.Ctrl.BGM!.IsPlaying);
        // The track is chosen by the settings alone: with the volume at 0 the clip is set but not
        // played.
        Assert.Equal(igm == 1 || replay == 1, rig.Ctrl.BGM.Clip is not null);
    }

    [Fact]
    public void Build_UnknownLayout_GoesBackWithoutFlying()
    {
        Keys.SetInt("GameMode", 20);
        // Mode 20 picks its layout by map, and 99 lies past the twenty names in the list. The
        // error is kept in buildError and Build itself does not throw.
        Keys.SetInt("MapID", 99);
        var rig = MissionRig.Build(b => b.Objective(8));
        Assert.Equal(0, rig.Ctrl.gameState);
        Assert.NotNull(rig.Ctrl.buildError);
    }

    [Fact]
    public void UpdateMessage_DefaultCountdown_BoxShownFor120Steps()
    {
        var rig = MissionRig.Build(b => b.Objective(8, o => o.texts = "Hello"), start: false);
        Assert.True(rig.Ctrl.ui_msgbox!.ActiveSelf);
        Assert.Equal("Hello", GameControl.TextOf(rig.Ctrl.ui_msg));

        // After 119 steps the countdown of 120 stands at 1: the text is already off, while the box
        // stays for one more step.
        rig.Step(119);
        Assert.True(rig.Ctrl.ui_msgbox.ActiveSelf);
        Assert.False(rig.Ctrl.ui_msg!.ActiveSelf);
        rig.Step(1);
        Assert.False(rig.Ctrl.ui_msgbox.ActiveSelf);
        Assert.Equal(0, rig.Ctrl.msgCountdown);
    }

    [Fact]
    public void Destroy_GearStateTwoOfFive_CompletesWithTwoAlive()
    {
        var rig = MissionRig.Build(b =>
        {
            var enemies = b.UnitRow("E", 5);
            // For this type gearState is the number of enemies that may survive. Two kills leave 3
            // of 5, one too many; the third kill completes the objective.
            b.Objective(1, o => { o.enemy = enemies; o.gearState = 2; });
            b.Objective(8);
        });
        rig.Kill("E0");
        rig.Kill("E1");
        rig.Step();
        Assert.Equal(0, rig.Ctrl.obj_index);
        Assert.Equal("<color=#FF0000C0>3/5</color>", rig.Info(1));

        rig.Kill("E2");
        rig.Step();
        Assert.Equal(1, rig.Ctrl.obj_index);
    }

    [Fact]
    public void Destroy_SwitchedOffEnemies_AreActivated()
    {
        var rig = MissionRig.Build(b =>
        {
            var enemy = b.Unit("E", active: false);
            b.Objective(1, o => o.enemy = [enemy]);
            b.Objective(8);
        });
        // The layout builds the enemy switched off, and starting the objective switches it on.
        Assert.True(rig.Unit("E").GameObject.ActiveSelf);
        Assert.Equal("D22", rig.Info(0));
        Assert.Equal("D25", rig.Line);
    }

    [Fact]
    public void Protect_LastFriendAndLastEnemyDieTogether_Fails()
    {
        var rig = MissionRig.Build(b =>
        {
            var enemy = b.Unit("E");
            var friend = b.Unit("F", tag: "DotG");
            // Here gearState is the number of friends that must stay alive, and the second message
            // serves as the failure text.
            b.Objective(2, o => { o.enemy = [enemy]; o.friendly = [friend]; o.gearState = 1; o.msgs = ["Guard the tanker", "The tanker sank"]; });
            b.Objective(101);
        });
        // Both sides reach their end in the same step, so the test holds only if the loss of the
        // friend is checked before the win.
        rig.Kill("E");
        rig.Kill("F");
        rig.Step();

        Assert.Equal(4, rig.Ctrl.gameState);
        Assert.Equal("The tanker sank", GameControl.TextOf(rig.Ctrl.ui_reason));
        Assert.Equal(0, Save.missionCompletes);
        Assert.Equal(1, Save.missionFails);
    }

    [Fact]
    public void Protect_EnemiesGoneFriendsAlive_Advances()
    {
        var rig = MissionRig.Build(b =>
        {
            var enemy = b.Unit("E");
            var friends = b.UnitRow("F", 2);
            b.Objective(2, o => { o.enemy = [enemy]; o.friendly = friends; o.gearState = 1; });
            b.Objective(8);
        });
        rig.Kill("F0");
        rig.Step();
        Assert.Equal("<color=#00FF00C0>1/2</color>", rig.Info(1));
        // An enemy taken off the stage counts as gone just like a dead one. With one friend of two
        // alive the minimum of 1 is still met.
        rig.Unit("E").GameObject.Stage.Remove(rig.Unit("E").GameObject);
        rig.Step(2);
        Assert.Equal(1, rig.Ctrl.obj_index);
    }

    [Fact]
    public void TimeLimit_MinusOneAfterNinety_KeepsTheEarlierClock()
    {
        var rig = MissionRig.Build(b =>
        {
            var wp = b.Point("WP", new Vector3(0, 0, 5000), "WP");
            b.Objective(0, o => { o.waypoint = wp; o.radius = 100; o.timeLimit = 90; });
            // A limit of -1 lets the clock of the previous objective run on instead of starting a
            // new one.
            b.Objective(0, o => { o.waypoint = wp; o.radius = 100; o.timeLimit = -1; });
            b.Objective(101);
        });
        // Sixty seconds of the ninety pass, which leaves the 00:30 checked below.
        rig.Step(60 * 30);
        // The aircraft does not fly by itself, so the waypoint is brought to the player, and then
        // taken away again to keep the second objective from being reached as well.
        rig.Unit("WP").Position = rig.Player.Transform.Position;
        rig.Step();
        Assert.Equal(1, rig.Ctrl.obj_index);
        rig.Unit("WP").Position = new Vector3(0, 0, 5000);
        rig.Step();

        Assert.Equal("D16", rig.Info(0));
        Assert.Equal("<color=#FFFFFFC0>00:30</color>", rig.Info(1));
        // One second more than the thirty that are left.
        rig.Step(31 * 30);
        Assert.Equal(4, rig.Ctrl.gameState);
        Assert.Equal("D1", GameControl.TextOf(rig.Ctrl.ui_reason));
    }

    [Fact]
    public void TimeLimit_SixtySeconds_Shows0101ThenFailsAfterSixty()
    {
        var rig = MissionRig.Build(b => { b.Objective(8, o => o.timeLimit = 60); b.Objective(101); }, start: false);
        rig.Step();
        Assert.Equal("<color=#FFFFFFC0>01:00</color>", rig.Info(1));
        Assert.Equal("01:01", GameControl.DisplayTime(60f + 1f));

        // Makes 1799 steps in all, just short of the full 1800, so the mission still flies and the
        // clock is already red. The two steps below go past the limit.
        rig.Step((60 * 30) - 2);
        Assert.Equal(2, rig.Ctrl.gameState);
        Assert.StartsWith("<color=#FF0000C0>", rig.Info(1));
        rig.Step(2);
        Assert.Equal(4, rig.Ctrl.gameState);
    }

    [Fact]
    public void TimeLimit_MinusOneOnFirstObjective_IsNoLimit()
    {
        // With no earlier clock to carry on, -1 means no limit: ten minutes pass without failure
        // or a clock text.
        var rig = MissionRig.Build(b => b.Objective(8, o => o.timeLimit = -1));
        rig.Step(30 * 600);
        Assert.Equal(2, rig.Ctrl.gameState);
        Assert.Equal("", rig.Info(1));
    }

    [Theory]
    [InlineData(500, 2)]
    [InlineData(501, 4)]
    public void AltitudeCeiling_FiveHundredFeet_FailsAboveAndSkipsCriticals(int feet, int state)
    {
        var rig = MissionRig.Build(b =>
        {
            var wp = b.Point("WP", new Vector3(0, 0, 9000), "WP");
            var critical = b.Unit("Ship");
            b.Mission.criticals = [critical.GameObject.GetComponent<Propwash.Game.Units.Target>()];
            // For a waypoint objective the Y of initVel is the ceiling in feet. Exactly 500 is
            // still allowed, 501 fails.
            b.Objective(0, o => { o.waypoint = wp; o.radius = 50; o.initVel = new Vector3(0, 500, 0); });
            b.Objective(8);
        });
        // The critical ship is dead in both rows, yet at 500 feet the mission goes on, because an
        // objective with a ceiling does not check the criticals.
        rig.Kill("Ship");
        rig.Player.feet = feet;
        rig.Step();

        Assert.Equal(state, rig.Ctrl.gameState);
        Assert.Equal("<color=#FF0000C0>500 ft</color>", rig.Info(1));
        Assert.Equal("D21", rig.Info(0));
        if (state == 4)
        {
            Assert.Equal("D2", GameControl.TextOf(rig.Ctrl.ui_reason));
        }
    }

    [Theory]
    [InlineData("", "D3")]
    [InlineData("The convoy is lost", "The convoy is lost")]
    public void Criticals_OneDies_FailsWithMissionText(string failText, string reason)
    {
        var rig = MissionRig.Build(b =>
        {
            var critical = b.Unit("Ship");
            b.Mission.criticals = [critical.GameObject.GetComponent<Propwash.Game.Units.Target>()];
            b.Mission.failText = failText;
            b.Objective(8);
        });
        // Shows first that the mission keeps flying while the critical unit lives.
        rig.Step(5);
        Assert.Equal(2, rig.Ctrl.gameState);
        rig.Kill("Ship");
        rig.Step();
        Assert.Equal(4, rig.Ctrl.gameState);
        Assert.Equal(reason, GameControl.TextOf(rig.Ctrl.ui_reason));
    }

    [Fact]
    public void PlayerDestroyed_Flying_FailsAndCountsTheDeath()
    {
        var rig = MissionRig.Build(b => b.Objective(8));
        var frames = rig.Ctrl.frame_i;
        rig.Player.isDead = true;
        rig.Step();
        Assert.Equal(4, rig.Ctrl.gameState);
        Assert.Equal("D0", GameControl.TextOf(rig.Ctrl.ui_reason));
        // The step in which the player is found dead does not count as a flown frame.
        Assert.Equal(frames, rig.Ctrl.frame_i);
        Assert.Equal(1, Save.totalDeath);
        Assert.True(rig.Ctrl.canvasDead!.ActiveSelf);
        Assert.True(rig.Ctrl.textFail!.ActiveSelf);
    }

    [Fact]
    public void ReachWaypoint_InsideRadius_HidesMarkerAndAdvances()
    {
        var rig = MissionRig.Build(b =>
        {
            var wp = b.Point("WP", new Vector3(0, 0, 1500), "WP");
            wp.GameObject.SetActive(false);
            // With gearState 1 a waypoint objective also raises bossState, which must be cleared
            // again on arrival.
            b.Objective(0, o => { o.waypoint = wp; o.radius = 100; o.gearState = 1; });
            b.Objective(8);
        });
        // The layout had it switched off; starting the objective shows the waypoint, and reaching
        // it hides it again.
        Assert.True(rig.Unit("WP").GameObject.ActiveSelf);
        Assert.Equal(1, rig.Ctrl.bossState);
        Assert.Equal("<color=#FFFFFFC0>1.5 km</color>", rig.Info(3));
        Assert.Equal("D20", rig.Info(2));

        rig.Player.Transform.Position = new Vector3(0, 0, 1450);
        rig.Step();
        Assert.False(rig.Unit("WP").GameObject.ActiveSelf);
        Assert.Equal(0, rig.Ctrl.bossState);
        Assert.Equal(1, rig.Ctrl.obj_index);
    }

    [Fact]
    public void ReachWaypoint_Escort_TheEnemyMustArrive()
    {
        var rig = MissionRig.Build(b =>
        {
            var wp = b.Point("WP", new Vector3(0, 0, 0), "WP");
            var convoy = b.Unit("Convoy", new Vector3(0, 0, 800));
            // The player already sits on the waypoint, so only the named unit can decide: at 800 m
            // the convoy is outside the radius of 100, at 50 m inside.
            b.Objective(0, o => { o.waypoint = wp; o.radius = 100; o.enemy = [convoy]; });
            b.Objective(8);
        });
        rig.Step();
        Assert.Equal(0, rig.Ctrl.obj_index);
        rig.Unit("Convoy").Position = new Vector3(0, 0, 50);
        rig.Step();
        Assert.Equal(1, rig.Ctrl.obj_index);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 1)]
    public void LandAndStop_InsideRadius_NeedsUnderOneKnot(int knots, int objective)
    {
        var rig = MissionRig.Build(b =>
        {
            var land = b.Point("Land", new Vector3(0, 0, 30), "Land");
            b.Objective(10, o => { o.waypoint = land; o.radius = 60; });
            b.Objective(8);
        }, start: false);
        Assert.Equal("D31", rig.Line);
        // Set before the first step, which start: false leaves to the test. The landing place is
        // 30 m away with a radius of 60, so only the speed separates the rows.
        rig.Player.knots = knots;
        rig.Step();
        Assert.Equal(objective, rig.Ctrl.obj_index);
    }

    [Fact]
    public void Boss_RemovedAndDeadEnemies_CompletesAndClearsBossState()
    {
        var rig = MissionRig.Build(b =>
        {
            var aces = b.UnitRow("Ace", 2);
            // Starting the objective must take this flag away, or the ace could not be shot down.
            aces[0].GameObject.GetComponent<Propwash.Game.Units.Target>()!.isInvincible = true;
            b.Objective(11, o => o.enemy = aces);
            b.Objective(8);
        });
        Assert.Equal(1, rig.Ctrl.bossState);
        Assert.False(rig.Unit("Ace0").GameObject.GetComponent<Propwash.Game.Units.Target>()!.isInvincible);
        // One ace dies and the other leaves the stage, so both ways of being gone count together.
        rig.Kill("Ace0");
        rig.Stage.Remove(rig.Unit("Ace1").GameObject);
        rig.Step(2);
        Assert.Equal(0, rig.Ctrl.bossState);
        Assert.Equal(1, rig.Ctrl.obj_index);
    }

    [Fact]
    public void MessageSequence_ThreeMessages_EachShownForCountdownThenAdvances()
    {
        var rig = MissionRig.Build(b =>
        {
            b.Objective(4, o => { o.texts = "Listen"; o.msgs = ["One", "", "Three"]; });
            b.Objective(8);
        }, start: false);
        string Msg() => GameControl.TextOf(rig.Ctrl.ui_msg)!;

        // the countdown reaches 1 on its 119th step, where the next message takes over
        rig.Step(118);
        Assert.Equal("Listen", Msg());
        rig.Step();
        Assert.Equal("One", Msg());
        Assert.True(rig.Ctrl.ui_msgbox!.ActiveSelf);
        rig.Step(119);
        // An empty message hides the box but still takes its full 119 steps, so it works as a
        // pause between two messages.
        Assert.Equal("", Msg());
        Assert.False(rig.Ctrl.ui_msgbox.ActiveSelf);
        rig.Step(119);
        Assert.Equal("Three", Msg());
        rig.Step(118);
        Assert.Equal(0, rig.Ctrl.obj_index);
        // The last message also runs its full time before the objective advances.
        rig.Step();
        Assert.Equal(1, rig.Ctrl.obj_index);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(3, false)]
    [InlineData(8, true)]
    public void CutScene_AfterBossOrCutScene_DoesNotFadeIn(int previous, bool fades)
    {
        var rig = MissionRig.Build(b =>
        {
            b.Objective(previous);
            b.Objective(3, o => o.countdown = 30);
            b.Objective(8);
        });
        // Clears any fade left over from the start, so that a value of -1 can only come from the
        // ObjInit call below.
        rig.Ctrl.fadeDir = 0;
        rig.Ctrl.fadeImage!.SetActive(false);
        // Index and ObjInit go together: the index is set first so that the following steps work
        // on the same objective that was started.
        rig.Ctrl.obj_index = 1;
        rig.Ctrl.ObjInit(1);

        Assert.Equal(fades, rig.Ctrl.fadeDir == -1);
        Assert.True(rig.Ctrl.ui_letterH!.ActiveSelf);
        Assert.False(rig.Ctrl.canvasControl!.ActiveSelf);
        // The cut scene ends when its countdown of 30 has 1 left, thus after 29 steps. The timed
        // types in the next test use up their whole count.
        rig.Step(29);
        Assert.Equal(2, rig.Ctrl.obj_index);
        Assert.False(rig.Ctrl.ui_letterH.ActiveSelf);
        Assert.True(rig.Ctrl.canvasControl.ActiveSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(20)]
    [InlineData(100)]
    public void TimedTypes_CountdownRunsOut_Advance(int type)
    {
        var rig = MissionRig.Build(b => { b.Objective(type, o => o.countdown = 45); b.Objective(8); }, start: false);
        // One step short of the count nothing happens yet; the 45th step advances.
        rig.Step(44);
        Assert.Equal(0, rig.Ctrl.obj_index);
        rig.Step();
        Assert.Equal(1, rig.Ctrl.obj_index);
    }

    [Fact]
    public void TimedAppearance_Enemies_OnWhileItRuns()
    {
        var rig = MissionRig.Build(b =>
        {
            var e = b.Unit("E", active: false);
            b.Objective(8);
            b.Objective(20, o => { o.enemy = [e]; o.countdown = 10; });
            b.Objective(8);
        });
        // Jumps over the first objective, which would not end by itself, to the timed one.
        rig.Ctrl.obj_index = 1;
        rig.Ctrl.ObjInit(1);
        Assert.True(rig.Unit("E").GameObject.ActiveSelf);
        // The whole countdown runs out; the enemy is switched off again as the objective ends.
        rig.Step(10);
        Assert.False(rig.Unit("E").GameObject.ActiveSelf);
        Assert.Equal(2, rig.Ctrl.obj_index);
    }

    [Fact]
    public void ShowOrHide_GearStateZero_SwitchesEnemiesOff()
    {
        var rig = MissionRig.Build(b =>
        {
            var e = b.Unit("E");
            // For this type gearState 0 means hide, and it takes effect as soon as the objective
            // starts.
            b.Objective(5, o => { o.enemy = [e]; o.gearState = 0; });
            b.Objective(8);
        });
        Assert.False(rig.Unit("E").GameObject.ActiveSelf);
    }

    [Fact]
    public void Reposition_GroundPose_MovesPlayerOntoInitTrans()
    {
        var rig = MissionRig.Build(b =>
        {
            var pose = b.Point("Pose", new Vector3(100, 0, 200));
            b.Objective(100, o => { o.initTrans = pose; o.throttle = 0.5f; o.gearState = 2; });
            b.Objective(8);
        });
        // The pose marks a point on the ground, so the aircraft is placed at the pose plus its own
        // ground offset, which keeps its height and length into account.
        var offset = rig.Player.GroundOffset;
        Assert.Equal(new Vector3(100, offset.Y, 200 + offset.Z), rig.Player.Transform.Position);
        Assert.Equal(0.5f, rig.Player.throttle);
    }

    [Fact]
    public void Init_TextAsset_LinesFollowTheScriptAndTheRestIsTheFailText()
    {
        // The asset is read in objective order, first the text and then one line for each message
        // slot; the length of msgs sets how many lines are taken, not its contents. Three texts
        // and three messages use six lines, and the seventh becomes the fail text.
        var mission = new Mission
        {
            objectives = [new Objective { msgs = ["", ""] }, new Objective(), new Objective { msgs = [""] }],
            texts = new Propwash.Game.Menu.TextAsset("m", "Take off\\nnow\nClimb\nTo 500 ft\nTurn\nLand\nSteady\nYou crashed the school's plane"),
        };
        mission.Init();

        // The asset holds a backslash followed by n inside one line, and Init turns that pair into
        // a real line break.
        Assert.Equal("Take off\nnow", mission.objectives[0].texts);
        Assert.Equal(["Climb", "To 500 ft"], mission.objectives[0].msgs);
        Assert.Equal("Turn", mission.objectives[1].texts);
        Assert.Equal("Land", mission.objectives[2].texts);
        Assert.Equal(["Steady"], mission.objectives[2].msgs);
        Assert.Equal("You crashed the school's plane", mission.failText);
        Assert.Equal(6, Mission.LinesNeeded(mission.objectives));
    }
}
