/*
 * Boots the mission scene on a headless stage and checks free flight, pausing, aborting, a
 * campaign mission, the HUD layout and the return to the menu when a mission has no layout. Launch
 * does the shared work: it registers the content, initialises the static GameData2, writes a
 * LaunchRecord into in-memory preferences and loads the scene. The tests then advance time with a
 * HeadlessRunner and read the result from GameControl, the stage and the save. Since the save is
 * static, Launch initialises it before the scene loads, and the class belongs to the collection
 * shared by the flight tests.
 */
using System.Numerics;
using Propwash.Content.Missions;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Missions;

/// <summary>The mission scene as the game runs it, headless, launched the way the menu launches.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class MissionSceneTests : GameDataFixture
{
    /// <summary>
    /// Launch has already run two steps by the time these checks start, so they describe a flight
    /// under way, and the position is checked as a range and not as an exact start point.
    /// </summary>
    [Fact]
    public void Launch_FreeFlight_FliesUnarmedFromTheRunwayUnderTheChosenSky()
    {
        var (stage, ctrl) = Launch(mode: 20, mission: 0);

        Assert.Equal(2, ctrl.gameState);
        Assert.Null(ctrl.buildError);
        Assert.Equal(4, ctrl.player!.sec_weapon);
        Assert.Equal(0, ctrl.fuelcost);
        Assert.Equal(1, ctrl.obj_index);
        Assert.Equal("Fly freely", GameControl.TextOf(ctrl.textObjective));
        Assert.StartsWith("Free flight", GameControl.TextOf(ctrl.ui_msg));
        Assert.True(ctrl.ui_msgbox!.ActiveSelf);
        Assert.Equal("Flight time", GameControl.TextOf(ctrl.textInfo[0]));
        Assert.NotNull(ctrl.sky);
        Assert.Same(ctrl.player.Transform, ctrl.GameCam!.target);
        Assert.InRange(ctrl.player.Transform.Position.Z, -780f, -760f);
        Assert.False(ctrl.canvasPause!.ActiveSelf);
        // The pause canvas is inactive here, so its texts are found only with includeInactive.
        // First throws when no text reads "Resume", and that is what would fail the test.
        Assert.Equal("Resume", ctrl.canvasPause.GetComponentsInChildren<Propwash.Engine.UI.Text>(includeInactive: true).Select(static t => t.Content).First(static c => c == "Resume"));
        _ = stage;
    }

    [Fact]
    public void PauseKey_Flying_PausesAndResumeButtonResumes()
    {
        var (stage, ctrl) = Launch(mode: 20, mission: 0);
        Tap(stage, Key.Escape);
        Assert.Equal(10, ctrl.gameState);
        Assert.True(ctrl.canvasPause!.ActiveSelf);
        Assert.True(stage.Audio.Paused);

        // Enter acts on the focused button, so the focus is checked before the key is tapped; with
        // the focus elsewhere the resume below would not be tested.
        Assert.Equal("Button-Resume", stage.UI.Focused?.Name);
        Tap(stage, Key.Enter);
        Assert.Equal(2, ctrl.gameState);
        Assert.False(ctrl.canvasPause.ActiveSelf);
        Assert.Equal(1f, stage.Time.TimeScale);
    }

    [Fact]
    public void Abort_FromPause_SavesAndGoesBackToTheFreeFlightList()
    {
        var (stage, ctrl) = Launch(mode: 20, mission: 0);
        // The 60,000 set here is expected in the save as a total of 2.0, which is 30,000 to one
        // for a total that starts at zero.
        ctrl.distance = 60_000;
        Tap(stage, Key.Escape);
        Button(ctrl.canvasPause!, "Button-Abort").Click();
        // One step is run before the scene index is read, so that a scene change asked for by the
        // click can take effect.
        new HeadlessRunner(stage).Step(1);

        Assert.Equal(GameControl.MenuScene, stage.SceneIndex);
        Assert.Equal(3, stage.Preferences.GetInt("MenuID"));
        Assert.Equal(2.0, GameData2.gameSave.totalDistance, 4); // the aircraft settling on its springs adds a few centimetres
        Assert.True(File.Exists(Folder + "/zup032.bin"));
    }

    [Fact]
    public void TestCampaign_WaypointsThenStopOnRunway_PaysAndPasses()
    {
        var (stage, ctrl) = Launch(mode: 0, mission: 0);
        var runner = new HeadlessRunner(stage);
        Assert.Equal("Fly through waypoint 1", GameControl.TextOf(ctrl.textObjective));
        // Objectives 1 to 3 are waypoints, each active until it is reached. Moving the aircraft
        // onto one and stepping once must switch it off and advance obj_index: at wp = 1 the index
        // goes from 1 to 2.
        for (var wp = 1; wp <= 3; wp++)
        {
            var target = ctrl.objectives[wp].waypoint!;
            Assert.True(target.GameObject.ActiveSelf);
            ctrl.player!.Transform.Position = target.Position;
            runner.Step(1);
            Assert.Equal(wp + 1, ctrl.obj_index);
            Assert.False(target.GameObject.ActiveSelf);
        }
        // The aircraft is put 2 above and 100 along Z from the fourth objective's waypoint, then
        // left to itself. The run stops as soon as the state leaves 2, or gives up after 60 steps.
        ctrl.player!.Transform.Position = ctrl.objectives[4].waypoint!.Position + new Vector3(0f, 2f, 100f);
        Assert.True(runner.RunUntil(() => ctrl.gameState != 2, 60));

        Assert.Equal(3, ctrl.gameState);
        Assert.True(ctrl.canvasResult!.ActiveSelf);
        Assert.Equal(1, GameData2.gameSave.campaignSave[0].missionState[0]);
        Assert.Equal(1, stage.Preferences.GetInt("MissionPassed"));
        // The bonus depends on the flight, so it is read back from the result text instead of
        // being fixed here. With a shown bonus of 300 the funds must be 21,800.
        Assert.Equal(20000 + 1500 + long.Parse(GameControl.TextOf(ctrl.textBonus)!, System.Globalization.CultureInfo.InvariantCulture), GameData2.gameSave.funds);
        // The result panel is checked after a further ResultReveal steps, counted from the end of
        // the flight.
        runner.Step(GameControl.ResultReveal);
        Assert.True(ctrl.ui_result!.ActiveSelf);
    }

    /// <summary>
    /// The sizes cover 4:3 twice, 16:9 and an ultra-wide shape, so both the scale and the aspect
    /// ratio of the layout vary.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Hud_AnyWindowShape_ReadoutsInTheirCornerAndNoPanelOverAnother(int width, int height)
    {
        var (stage, ctrl) = Launch(mode: 0, mission: 0);
        stage.Screen.Update(width, height, false);
        // The message box is switched on by hand so that it takes part in the overlap check, and
        // one step lets the layout follow the new window size before corners are read.
        ctrl.ui_msgbox!.SetActive(true);
        new HeadlessRunner(stage).Step(1);
        var controls = ctrl.canvasControl!.Transform;
        (float X0, float Y0, float X1, float Y1) Box(string name)
        {
            // Reduces the panel's screen corners to a lowest and highest X and Y, so the order in
            // which the corners come does not matter.
            var corners = controls.Find(name)!.GameObject.GetComponent<RectTransform>()!.GetScreenCorners();
            return (corners.Min(static c => c.X), corners.Min(static c => c.Y), corners.Max(static c => c.X), corners.Max(static c => c.Y));
        }
        // Two boxes are apart when one ends before the other begins on either axis. Touching edges
        // count as apart: X from 0 to 100 and X from 100 to 200 do not overlap.
        static bool Apart((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
            a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0;

        // screen pixels from the bottom-left corner: the speed panel keeps to that corner, whatever the shape
        var readouts = Box("Readouts");
        // The limits scale with the window. At 800x600 the panel must start within 40 pixels of
        // the left and 30 of the bottom, and end before 400 across and 240 up.
        Assert.True(readouts.X0 < 0.05f * width && readouts.Y0 < 0.05f * height && readouts.X1 < 0.5f * width && readouts.Y1 < 0.4f * height, $"readouts {readouts}");
        string[] panels = ["Info", "Objective", "MsgBox", "Readouts"];
        foreach (var a in panels)
        {
            // The ordinal comparison takes each pair once and never pairs a panel with itself,
            // which leaves six pairs for four panels.
            foreach (var b in panels.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                Assert.True(Apart(Box(a), Box(b)), $"{a} {Box(a)} overlaps {b} {Box(b)} at {width}x{height}");
            }
        }
    }

    [Fact]
    public void Launch_UnwrittenLayout_GoesBackToTheMenuAndRefundsTheFuel()
    {
        // the campaigns are being written: fly the first one still pending
        var lists = MissionCatalog.MapStrings();
        // Searches modes 1 and 2 in order for a mission name without a layout, keeping its mode
        // and index for the launch. First throws if there is none, so the test needs at least one
        // such mission.
        var (mode, mission, name) = Enumerable.Range(1, 2)
            .SelectMany(m => lists[m].names.Select((n, i) => (m, i, n)))
            .First(static t => !MissionLayouts.Names.Contains(t.n));
        // No steps are run, because the failed build has to be seen before the next step leaves
        // the scene.
        var (stage, ctrl) = Launch(mode, mission, start: false, charged: 3, before: save =>
        {
            save.fuel = 9;
            save.missionStarts = 4;
        });
        Assert.Equal(0, ctrl.gameState);
        Assert.Contains(name, ctrl.buildError);
        // The launch is undone in the save: 9 fuel plus the 3 charged gives 12, and 4 mission
        // starts go back to 3. The recorded charge must then be zero, so it cannot be refunded
        // twice.
        Assert.Equal((12, 3L), (GameData2.gameSave.fuel, GameData2.gameSave.missionStarts));
        Assert.Equal(0, LaunchRecord.ReadFuelCharged(stage.Preferences));
        new HeadlessRunner(stage).Step(1);
        Assert.Equal(GameControl.MenuScene, stage.SceneIndex);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Launch_FreeFlightOverAnotherScene_StandsOnThatWorldsFirstRunwayAndStaysThere(int scene)
    {
        var (stage, ctrl) = Launch(mode: 20, mission: scene);
        var world = Propwash.Content.Maps.Worlds.Worlds.OfScene(scene);

        Assert.Equal(2, ctrl.gameState);
        Assert.Null(ctrl.buildError);
        Assert.NotNull(stage.Find(world.Plan.Name));
        var start = world.Plan.Runways[0].StartPosition;
        var at = ctrl.player!.Transform.Position;
        // Compares X and Z and leaves the height out; height above the runway start is checked
        // after the aircraft has had 60 steps to settle.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(start.X, start.Z)) < 2f, $"{at} for {start}");
        new HeadlessRunner(stage).Step(60);
        Assert.False(ctrl.player.isDead);
        Assert.Equal(2, ctrl.gameState);
        Assert.InRange(ctrl.player.Transform.Position.Y - start.Y, 0f, 4f);
    }

    /// <summary>
    /// Sets up a flight and returns its stage and controller. With start true, two steps are run
    /// first; with start false the caller sees the scene as loading left it. The before callback
    /// runs after Init and ahead of the scene load, so its edits to the save are what the scene
    /// finds.
    /// </summary>
    private (Stage, GameControl) Launch(int mode, int mission, bool start = true, int charged = 0, Action<GAMESAVE2>? before = null)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Preferences.InMemory(), Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        GameData2.Init(Clock.UtcNowTicks);
        // The mission argument has two meanings: from mode 10 up it is the map, and in modes 0 to
        // 2 it is the entry for that mode in missionID. Mode 20 with mission 3 gives mapID 3,
        // while mode 1 with mission 3 gives missionID[1] = 3 and mapID 0.
        var record = new LaunchRecord { gameMode = mode, mapID = mode >= 10 ? mission : 0, skyID = 1, planeID = 4 };
        if (mode <= 2)
        {
            record.missionID[mode] = mission;
        }
        GameData2.planeData[4].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        LaunchRecord.SetFuelCharged(stage.Preferences, charged);
        before?.Invoke(GameData2.gameSave);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        if (start)
        {
            new HeadlessRunner(stage).Step(2);
        }
        return (stage, ctrl);
    }

    /// <summary>
    /// Holds the key down for one step and leaves it up for another, so the game sees both the
    /// press and the release and a second tap counts as a new press.
    /// </summary>
    private static void Tap(Stage stage, Key key)
    {
        var runner = new HeadlessRunner(stage);
        stage.Input.Devices.SetKey(key, true);
        runner.Step(1);
        stage.Input.Devices.SetKey(key, false);
        runner.Step(1);
    }

    /// <summary>
    /// Finds the button by name even when it or a parent is inactive, and throws when the panel has
    /// none of that name.
    /// </summary>
    private static Button Button(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);
}
