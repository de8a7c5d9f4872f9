/*
 * Drives the whole menu scene without a window and checks navigation, settings, launches, rewards
 * and purchases. Open builds a stage and loads the scene, handlers or simulated keys act on it,
 * and HeadlessRunner steps time forward until the result can be read. The save record lives in the
 * static GameData2, so a test changes it directly, while launch choices and settings travel
 * through the stage's preferences. Those preferences pass from one Open to the next within a test,
 * which is how a second launch is imitated. Tests that need a particular saved record write it and
 * call Restart before opening the menu.
 */
using Propwash.Content.Missions;
using Propwash.Content.Tests.Missions;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Scenes;

/// <summary>The menu scene as the game runs it, headless, driven through its handlers and the back key.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed partial class MenuSceneTests : GameDataFixture
{
    /// <summary>
    /// The stage of the latest Open call. It is null until then, and Open takes the preferences
    /// over from it.
    /// </summary>
    private Stage? stage;

    /// <summary>
    /// Each row holds a route name understood by Go, the page it must reach and the page one back
    /// press must lead to. Back goes up one level at a time: 12 leads to 11, 11 to 10 and 10 to 1.
    /// </summary>
    public static TheoryData<string, int, int> Routes => new()
    {
        { "campaigns", 1, 0 },
        { "survival", 2, 0 },
        { "free flight", 3, 0 },
        { "hangar", 4, 0 },
        { "settings", 5, 0 },
        { "credits", 6, 5 },
        { "stats", 7, 0 },
        { "missions", 10, 1 },
        { "mission hangar", 11, 10 },
        { "mission upgrade", 12, 11 },
        { "survival hangar", 21, 2 },
        { "survival upgrade", 22, 21 },
        { "free flight hangar", 31, 3 },
        { "free flight upgrade", 32, 31 },
        { "main upgrade", 42, 4 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void BackKey_EveryPage_LeadsToItsTarget(string route, int page, int back)
    {
        var menu = Open();
        // State 1 is what a bought plane holds after delivery. It is set before Go, because the
        // upgrade routes press ButtonUpgrade for a plane.
        GameData2.gameSave.planeSave[0].state = 1;
        Go(menu, route);
        Assert.Equal(page, menu.menuID);
        Back(menu);
        Assert.Equal(back, menu.menuID);
        Assert.False(menu.IsDialogOpen);
    }

    [Fact]
    public void BackKey_MainPage_OpensQuitDialog_AndAgainClosesIt()
    {
        var menu = Open();
        Back(menu);
        Assert.True(menu.IsDialogOpen);
        Assert.True(menu.buttonDialQuit!.ActiveSelf);
        Back(menu);
        Assert.False(menu.IsDialogOpen);
        Assert.Equal(0, menu.menuID);
        Assert.True(menu.canvasMain!.ActiveSelf);
    }

    /// <summary>
    /// Settings changed on the page take effect at once but reach the preferences when the page is
    /// left by back. The first half leaves by launching a flight and expects nothing stored; the
    /// second goes back and expects the values.
    /// </summary>
    [Fact]
    public void Settings_FirstLaunch_ShowDefaults_AndAreStoredOnlyWhenLeftByBack()
    {
        var menu = Open();
        menu.ButtonSettings();
        Assert.True(menu.toggleCMode[0]!.IsOn);
        Assert.False(menu.toggleCMode[1]!.IsOn);
        Assert.False(menu.toggleInvertY!.IsOn);
        Assert.Equal(0.6f, menu.barVolume!.Value, 3);
        Assert.False(menu.toggleIGM!.IsOn);
        Assert.True(menu.toggleRPM!.IsOn);

        menu.toggleCMode[1]!.IsOn = true;
        menu.barVolume.Value = 0.25f;
        // The music follows the slider immediately, even though this value is never stored.
        Assert.Equal(0.25f, menu.menu_music!.Volume, 3);
        menu.ButtonSurvival(20);
        menu.ButtonScene(0);
        menu.ButtonStart();
        Assert.False(stage!.Preferences.HasKey("ControlMode"));

        // The preferences carry over, so this menu would show the earlier choices had the launch
        // stored them.
        menu = Open();
        menu.ButtonSettings();
        menu.toggleCMode[1]!.IsOn = true;
        menu.toggleIGM!.IsOn = true;
        Back(menu);
        // RPM is 1 although it was not touched, so leaving by back writes the defaults too.
        Assert.Equal((1, 1, 1), (stage!.Preferences.GetInt("ControlMode"), stage.Preferences.GetInt("IGM"), stage.Preferences.GetInt("RPM")));
        // The default 0.6 is stored, not the 0.25 set before the launch, which shows that the
        // abandoned value was dropped.
        Assert.Equal(0.6f, stage.Preferences.GetFloat("volume_music"), 3);
    }

    [Fact]
    public void Launch_FreeFlightWithEmptyTank_FadesThroughTheLoadingScreenToTheMissionScene()
    {
        var menu = Open();
        // An empty tank must not stop free flight, whereas survival is refused when it is short of
        // fuel.
        GameData2.gameSave.fuel = 0;
        menu.ButtonSurvival(20);
        menu.ButtonScene(3);
        menu.ButtonStart();
        Assert.Equal(1, menu.fadeDir);
        // Replay is read with a default of -1, so the expected 0 proves that the launch wrote the
        // key.
        Assert.Equal((20, 3, 0), (stage!.Preferences.GetInt("GameMode"), stage.Preferences.GetInt("MapID"), stage.Preferences.GetInt("Replay", -1)));
        // The exact size is pinned, so a change to the layout of the mission record that alters
        // its length fails here.
        Assert.Equal(44, new FileInfo(Folder + "/Mission.dat").Length);
        var runner = new HeadlessRunner(stage);
        runner.Step(60);
        Assert.True(menu.splashImage!.GameObject.ActiveSelf);
        Assert.NotEqual("", menu.textTips!.Content);
        // The loading screen belongs to the menu scene, index 2. With the 60 steps before, this
        // makes 359 steps still in the menu; the 360th, twelve seconds at 30 steps a second,
        // switches to the mission scene.
        runner.Step(299);
        Assert.Equal(2, stage.SceneIndex);
        runner.Step(1);
        Assert.Equal(3, stage.SceneIndex);
    }

    [Fact]
    public void RoundTrip_FreeFlightAbortedInFlight_ReturnsToTheFreeFlightSceneList()
    {
        var menu = Open();
        menu.ButtonSurvival(20);
        // One step forward and one back must cancel out and leave mapID at 0, the value expected
        // again after the flight.
        menu.ButtonSceneStep(1);
        menu.ButtonSceneStep(-1);
        menu.ButtonScene(menu.mapID);
        menu.ButtonStart();
        var runner = new HeadlessRunner(stage!);
        // The limit of 400 leaves some slack over the 360 steps a launch takes.
        Assert.True(runner.RunUntil(() => stage!.SceneIndex == 3, 400));
        runner.Step(3);
        stage!.FindObjectOfType<GameControl>()!.AbortGame();
        Assert.True(runner.RunUntil(() => stage.SceneIndex == 2, 5));
        runner.Step(2);
        // The menu is looked up again, because the earlier controller belonged to the scene that
        // was replaced.
        var back = stage.FindObjectOfType<MenuControl>()!;
        Assert.Equal(MenuPages.FreeFlightScenes, back.menuID);
        Assert.Equal((20, 0), (back.gameMode, back.mapID));
    }

    [Fact]
    public void SceneList_FlingLeft_SnapsToTheNextScene()
    {
        var menu = Open();
        menu.ButtonSurvival(20);
        var runner = new HeadlessRunner(stage!);
        // The list gets two seconds to come to rest at its left end before the fling.
        runner.Step(60);
        Assert.Equal(0f, menu.scrollScene!.HorizontalNormalizedPosition, 2);
        menu.scrollScene.Velocity = new System.Numerics.Vector2(-900f, 0f);
        runner.Step(1);
        // The next scene is selected on the very first step; the scrolling that brings it into
        // place takes longer and is checked after 90 more.
        Assert.Equal(1, menu.mapID);
        runner.Step(90);
        // One scene along is a fifth of the scroll range, which fits six evenly spaced scenes with
        // five gaps between them.
        Assert.Equal(0.2f, menu.scrollScene.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void UnwrittenFlights_ShowComingSoon_AndCannotBeLaunched()
    {
        var menu = Open();
        // Taken before any attempt, so the last assertion can show that the refused launches cost
        // no fuel and counted no mission start.
        var fuel = GameData2.gameSave.fuel;
        // every scene has its survival layout now: name one that is not written in its place
        menu.mapStrings[4].names[0] = "SurvivalNotWritten";
        menu.ButtonSurvival(10);
        Assert.True(menu.sceneSoon[0]!.ActiveSelf);
        Assert.False(menu.sceneSoon[1]!.ActiveSelf);
        menu.ButtonScene(0);
        Assert.True(menu.IsDialogOpen);
        Assert.Equal(MenuPages.SurvivalScenes, menu.menuID);

        // Free flight shows the same scene as available, because the missing name belongs to the
        // survival list and free flight does not depend on it.
        menu.ButtonSurvival(20);
        Assert.False(menu.sceneSoon[0]!.ActiveSelf);

        // the first Coalition mission is written too: name one that is not in its place
        menu.mapStrings[1].names[0] = "AlliesNotWritten";
        menu.ButtonCampaign(1);
        Assert.True(menu.menuSoon!.ActiveSelf);
        Assert.False(menu.menuUnlocked!.ActiveSelf);
        menu.ButtonMission();
        Assert.Equal(MenuPages.Missions, menu.menuID);
        Assert.Equal((fuel, 0L), (GameData2.gameSave.fuel, GameData2.gameSave.missionStarts));
    }

    [Fact]
    public void Launch_SurvivalShortOfFuel_RefusesWithTheFuelDialog()
    {
        var menu = Open();
        // With a layout registered, the refusal can only be about fuel: the tank holds 2 and the
        // dialog must name the 3 that are needed.
        WriteLayout(stage!, list: 4, entry: 0);
        GameData2.gameSave.fuel = 2;
        menu.ButtonSurvival(10);
        menu.ButtonScene(0);
        menu.ButtonStart();
        Assert.NotEqual(1, menu.fadeDir);
        Assert.True(menu.IsDialogOpen);
        Assert.True(menu.buttonDialFuel!.ActiveSelf);
        Assert.Contains("3", menu.dialogDesc!.Content);
        Assert.Equal(2, GameData2.gameSave.fuel);
    }

    /// <summary>
    /// Reproduces coming back from the second training mission. The saved record has missions 0 and
    /// 1 passed and 2 still at 0, and the preferences carry what a finished flight leaves behind.
    /// The sequence starts at state 1, stops at 4 while the reward dialog is open, and returns to 0
    /// once back has closed it.
    /// </summary>
    [Fact]
    public void Return_AfterSecondTrainingPass_RunsTheRewardSequenceToTheNextMission()
    {
        GameData2.Init(Clock.UtcNowTicks);
        var states = GameData2.gameSave.campaignSave[0].missionState;
        states[0] = states[1] = 1;
        states[2] = 0;
        // The prepared record goes to disk first, so that it is still there after Restart.
        GameData2.SaveGame();
        Restart();
        var menu = Open(prefs =>
        {
            prefs.SetInt("MenuID", 10);
            prefs.SetInt("GameMode", 0);
            prefs.SetInt("MissionID0", 1);
            prefs.SetInt("MissionPassed", 1);
        });
        Assert.Equal(10, menu.menuID);
        Assert.Equal(1, menu.rewardState);
        var runner = new HeadlessRunner(stage!);
        Assert.True(runner.RunUntil(() => menu.rewardState == 4, 200));
        // The diamonds are already credited when the dialog appears; closing it does not trigger
        // the payment.
        Assert.Equal(15, GameData2.gameSave.diamonds);
        Assert.True(menu.buttonDialReward!.ActiveSelf);
        Back(menu);
        Assert.True(runner.RunUntil(() => menu.rewardState == 0, 300));
        Assert.Equal(2, menu.missionID[0]);
        // Both keys are cleared, so opening the menu again would not replay the reward. The
        // default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, stage!.Preferences.GetInt("MissionPassed", -1));
        Assert.Equal(0, stage.Preferences.GetInt("MenuID", -1));
    }

    /// <summary>
    /// Leaves the reward sequence at a chosen state, either by the back button or by starting a
    /// mission, and expects the same 15 diamonds each time. Leaving early must neither lose the
    /// reward nor let it be paid again later.
    /// </summary>
    [Theory]
    [InlineData(1, "back")]
    [InlineData(2, "back")]
    [InlineData(-1, "back")]
    [InlineData(3, "back")]
    [InlineData(1, "fly")]
    [InlineData(-1, "fly")]
    public void RewardSequence_LeftAtAnyStep_PaysOnceToTheCampaignThatEarnedIt(int leaveAt, string how)
    {
        GameData2.Init(Clock.UtcNowTicks);
        var states = GameData2.gameSave.campaignSave[0].missionState;
        states[0] = states[1] = 1;
        states[2] = 0;
        // The second campaign also gets a passed mission, so a reward credited to the wrong
        // campaign would have somewhere to land.
        GameData2.gameSave.campaignSave[1].missionState[0] = 1;
        GameData2.SaveGame();
        Restart();
        var menu = Open(prefs =>
        {
            prefs.SetInt("MenuID", 10);
            prefs.SetInt("GameMode", 0);
            prefs.SetInt("MissionID0", 1);
            prefs.SetInt("MissionPassed", 1);
        });
        // The fly cases press ButtonMission, which refuses a mission whose layout is not
        // registered.
        WriteLayout(stage!, list: 0, entry: 1);
        var runner = new HeadlessRunner(stage!);
        // the gold dialog holds the sequence, and while it shows nothing else can be pressed: it is closed first
        Assert.True(runner.RunUntil(() => menu.rewardState == leaveAt || menu.rewardState == 4, 400));
        // State 4 holds until its dialog is closed, so a leaveAt that comes after it is reached by
        // closing the dialog and running on.
        if (menu.rewardState == 4)
        {
            Back(menu);
            Assert.True(runner.RunUntil(() => menu.rewardState == leaveAt, 400));
        }
        if (how == "back")
        {
            menu.ButtonBack();
        }
        else
        {
            menu.ButtonMission();
        }
        runner.Step(2);

        Assert.Equal(0, menu.rewardState);
        Assert.Equal(15, GameData2.gameSave.diamonds);
        Assert.Equal(0, stage!.Preferences.GetInt("MissionPassed", -1));
        Assert.False(menu.IsDialogOpen);
        // another campaign opened afterwards pays nothing, and the back key works everywhere again
        menu.ButtonCampaigns();
        menu.ButtonCampaign(1);
        // Ten seconds pass in the other campaign, giving a leftover sequence time to show itself
        // before the total is compared with 15.
        runner.Step(300);
        Assert.Equal((0, 15L), (menu.rewardState, GameData2.gameSave.diamonds));
        Back(menu);
        Assert.Equal(MenuPages.Campaigns, menu.menuID);
    }

    /// <summary>
    /// Buying spends the whole starting balance and puts the plane on a timed delivery. The panel
    /// changes from finish to start once the delivery time has passed.
    /// </summary>
    [Fact]
    public void Hangar_BuyThenWait_DeliversTheKestrelAndOffersStart()
    {
        var menu = Open();
        menu.ButtonCampaign(1);
        menu.ButtonMission();
        Assert.Equal(0, menu.planeID);
        menu.ButtonBuyPlane();
        Assert.True(menu.buttonDialBuy!.ActiveSelf);
        menu.ButtonDialBuy();
        Assert.Equal(0, GameData2.gameSave.funds);
        Assert.True(menu.panelFinish!.ActiveSelf);
        // Moves the clock one second past three minutes, so the test does not depend on landing
        // exactly on the deadline.
        Clock.Advance(TimeSpan.FromMinutes(3) + TimeSpan.FromSeconds(1));
        // Advancing the clock alone does not update the panels; the menu has to be stepped, here
        // for just over a second, to notice the delivery.
        new HeadlessRunner(stage!).Step(31);
        Assert.Equal(1, GameData2.gameSave.planeSave[0].state);
        Assert.True(menu.panelStart!.ActiveSelf);
        Assert.False(menu.panelFinish.ActiveSelf);
    }

    /// <summary>
    /// Escape does the work of the back key: from a page it returns to the main page, there it
    /// opens the quit dialog, and once more it closes that dialog.
    /// </summary>
    [Fact]
    public void Keyboard_ArrowsEnterAndEscape_ReachAPageAndComeBack()
    {
        var menu = Open();
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Equal(MenuPages.SurvivalScenes, menu.menuID);
        Tap(Key.Escape);
        Assert.Equal(MenuPages.Main, menu.menuID);
        Tap(Key.Escape);
        Assert.True(menu.IsDialogOpen);
        Tap(Key.Escape);
        Assert.False(menu.IsDialogOpen);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another. Without the released step,
    /// consecutive taps of the same key, as with Escape, would look like one long press.
    /// </summary>
    private void Tap(Key key)
    {
        var runner = new HeadlessRunner(stage!);
        stage!.Input.Devices.SetKey(key, true);
        runner.Step(1);
        stage.Input.Devices.SetKey(key, false);
        runner.Step(1);
    }

    [Fact]
    public void LanguageChoice_AppliesAtOnce_IsStored_AndAutomaticFollowsTheSystem()
    {
        var menu = Open();
        menu.ButtonSettings();
        // Inactive children are included in the search, so the label is found whichever tab is
        // showing.
        var tab = menu.toggleSettings[0]!.GetComponentInChildren<Engine.UI.Text>(true)!;
        Assert.Equal("Controls", tab.Content);

        // Toggle 0 is the automatic choice, so the languages start one place later: toggle 3
        // stores language 2.
        menu.toggleLanguage[3]!.IsOn = true;

        Assert.Equal(2, stage!.Preferences.GetInt(TextTable.ChoiceKey));
        Assert.Equal((2, "操作", "設定"), (menu.menuText!.lang_i, tab.Content, menu.textTitle!.Content));
        Assert.Equal(SystemLanguage.Japanese, stage.UI.TextLanguage);
        // The mission texts live in static campaign data, so changing the language has to replace
        // them as well as the labels on screen.
        Assert.StartsWith("飛行学校", GameData2.campaignData[0].missionData[0].descript, StringComparison.Ordinal);

        menu = Open();
        Assert.Equal(2, menu.menuText!.lang_i);
        Assert.True(menu.toggleLanguage[3]!.IsOn);
        Assert.False(menu.toggleLanguage[0]!.IsOn);

        menu.ButtonSettings();
        menu.toggleLanguage[0]!.IsOn = true;
        // Reopening built new objects, so the label has to be fetched again from the new menu.
        tab = menu.toggleSettings[0]!.GetComponentInChildren<Engine.UI.Text>(true)!;
        Assert.Equal(TextTable.Automatic, stage!.Preferences.GetInt(TextTable.ChoiceKey));
        Assert.Equal((0, "Controls", "Settings"), (menu.menuText!.lang_i, tab.Content, menu.textTitle!.Content));
    }

    /// <summary>
    /// Starts from a stored scale of 400, which must be shown as the maximum of 150. Unlike the
    /// control settings, these are stored the moment they change, so they are read back without
    /// pressing back.
    /// </summary>
    [Fact]
    public void HudSettings_SliderAndBoxes_StoredAtOnceAndShownAgain()
    {
        var menu = Open(static p => p.SetInt(HudSettings.ScaleKey, 400));
        menu.ButtonSettings();
        Assert.Equal(HudSettings.MaxScale, menu.barHudScale!.Value);
        Assert.Equal("150 %", menu.textHudScale!.Content);

        menu.barHudScale.Value = 80f;
        menu.toggleHudPalette!.IsOn = true;
        menu.toggleHideTouch!.IsOn = true;
        Assert.Equal(new HudSettings(80, true, true), HudSettings.Read(stage!.Preferences));

        menu = Open();
        menu.ButtonSettings();
        Assert.Equal((80f, "80 %", true, true), (menu.barHudScale!.Value, menu.textHudScale!.Content, menu.toggleHudPalette!.IsOn, menu.toggleHideTouch!.IsOn));
    }

    /// <summary>
    /// Opens the menu as a fresh launch would. A new stage is built over the same clock and folder,
    /// with the preferences of the previous stage if there was one, so a second call in a test sees
    /// what the first stored.
    /// </summary>
    private MenuControl Open(Action<Preferences>? prefs = null)
    {
        var previous = stage?.Preferences;
        stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = previous ?? Preferences.InMemory(), Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        // Runs after the preferences are carried over and before the scene loads, because the menu
        // reads them while starting.
        prefs?.Invoke(stage.Preferences);
        stage.LoadSceneNow(SceneIndex.Menu);
        // Two steps let the scene's objects start before a test touches them.
        new HeadlessRunner(stage).Step(2);
        return stage.FindObjectOfType<MenuControl>()!;
    }

    // a stand-in for a layout not written yet, so the menu lets its flight be chosen
    private static void WriteLayout(Stage stage, int list, int entry) =>
        stage.Templates.Register(GameControl.LayoutPrefix + MissionCatalog.MapStrings()[list].names[entry], static s => s.CreateObject("StandIn"));

    /// <summary>
    /// Requests back as the back key does and then steps once, so the page or dialog has changed
    /// when the caller looks.
    /// </summary>
    private void Back(MenuControl menu)
    {
        menu.RequestBack();
        new HeadlessRunner(stage!).Step(1);
    }

    /// <summary>
    /// Presses the handlers a player would use to reach the named page. An unknown name presses
    /// nothing, which the page assertion in the back-key test would catch. Upgrade routes share the
    /// path of their hangar and then press one more button.
    /// </summary>
    private static void Go(MenuControl menu, string route)
    {
        switch (route)
        {
            case "campaigns":
                menu.ButtonCampaigns();
                break;
            case "survival":
                menu.ButtonSurvival(10);
                break;
            case "free flight":
                menu.ButtonSurvival(20);
                break;
            case "hangar":
                menu.ButtonHanger();
                break;
            case "settings":
                menu.ButtonSettings();
                break;
            case "credits":
                menu.ButtonSettings();
                menu.ButtonCredit();
                break;
            case "stats":
                menu.ButtonStats();
                break;
            case "missions":
                menu.ButtonCampaigns();
                menu.ButtonCampaign(1);
                break;
            // Goes straight to campaign 1 without the campaigns page in between. The layout is
            // registered first, since ButtonMission does not leave the missions page without one.
            case "mission hangar" or "mission upgrade":
                WriteLayout(menu.Stage, list: 1, entry: 0);
                menu.ButtonCampaign(1);
                menu.ButtonMission();
                break;
            case "survival hangar" or "survival upgrade":
                WriteLayout(menu.Stage, list: 4, entry: 0);
                menu.ButtonSurvival(10);
                menu.ButtonScene(0);
                break;
            case "free flight hangar" or "free flight upgrade":
                menu.ButtonSurvival(20);
                menu.ButtonScene(1);
                break;
            case "main upgrade":
                menu.ButtonHanger();
                break;
        }
        if (route.EndsWith("upgrade", StringComparison.Ordinal))
        {
            menu.ButtonUpgrade();
        }
    }
}
