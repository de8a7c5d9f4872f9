/*
 * Tests the object that carries messages between the game's scenes and its services. One stage
 * serves a whole test, so the bridge made by the first menu lives on while OpenMenu and
 * OpenMission load further scenes, and the controller of the current scene is the one that
 * receives answers. Outgoing messages are observed by adding a Recorder to the bridge object;
 * incoming ones are given to the bridge by name. Service results arrive through callbacks, so
 * tests step the stage before reading them.
 */
using System.Text.Json;
using Propwash.Content.Tests.Missions;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Services;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Services;

/// <summary>The service bridge object in the game's own scenes: its life, where answers go, and what it sends.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class ServiceBridgeTests : GameDataFixture
{
    private readonly Stage stage;

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before each one. PublisherBridge is
    /// static and would otherwise keep whatever an earlier test attached.
    /// </summary>
    public ServiceBridgeTests()
    {
        stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Preferences.InMemory(), Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        PublisherBridge.Attach(null);
    }

    [Fact]
    public void MenuLoadedTwice_LeavesOnlyTheFirstBridge_WithInitOne()
    {
        var first = OpenMenu().jsInterface!;
        // Loading the menu again must leave the first bridge in place and register the new
        // controller with it, instead of leaving a second bridge behind.
        var menu = OpenMenu();
        var bridges = stage.FindObjectsOfType<JSInterface>();
        Assert.Same(first, Assert.Single(bridges));
        Assert.Equal(1, first.init);
        Assert.Same(first, menu.jsInterface);
        Assert.Same(menu, first.menuControl);
    }

    [Fact]
    public void RewardDuringAMission_GoesToTheMissionController()
    {
        var bridge = OpenMenu().jsInterface!;
        var game = OpenMission();
        Assert.Same(game, bridge.gameControl);
        Assert.Null(bridge.menuControl);
        // Emptied after the mission has opened, so the 1 found afterwards comes from the reward
        // alone.
        GameData2.gameSave.fuel = 0;
        game.ShowRewardedAd();
        Assert.Equal(1, GameData2.gameSave.fuel);
    }

    [Fact]
    public void AnswerWithNoControllerRegistered_IsIgnored()
    {
        var bridge = OpenMenu().jsInterface!;
        bridge.menuControl = null;
        GameData2.gameSave.fuel = 0;
        // The message still counts as handled when there is no controller to pass the reward to;
        // it simply changes nothing.
        Assert.True(bridge.Send("jsHandleReward"));
        bridge.jsCloudButtons(1);
        Assert.Equal(0, GameData2.gameSave.fuel);
    }

    /// <summary>
    /// The second value is the index of the text shown for that state, and -1 means that the
    /// waiting text stays. The buttons must come back for unknown states too, or the player could
    /// not try again.
    /// </summary>
    [Theory]
    [InlineData(1, 53)]
    [InlineData(2, 54)]
    [InlineData(3, 55)]
    [InlineData(4, 52)]
    [InlineData(0, -1)]
    [InlineData(5, -1)]
    public void CloudButtons_ReenabledForEveryState_TextOnlyForOneToFour(int state, int line)
    {
        var menu = OpenMenu();
        menu.ButtonSettings();
        menu.ButtonCloudSave();
        Assert.All(menu.buttonCloud, b => Assert.False(b!.Interactable));
        // Captured before the answer, as the text that states 0 and 5 must leave untouched.
        var waiting = menu.textCloud!.Content;

        menu.jsInterface!.Send("jsCloudButtons", state);

        Assert.All(menu.buttonCloud, b => Assert.True(b!.Interactable));
        Assert.Equal(line < 0 ? waiting : menu.menuText!.Dynamic(line), menu.textCloud.Content);
    }

    [Fact]
    public void SaveGame_SendsTimeThenProgressThenData_AndThePlatformHalfKeepsThem()
    {
        var bridge = OpenMenu().jsInterface!;
        var heard = bridge.GameObject.AddComponent<Recorder>();
        var save = GameData2.gameSave;
        save.totalPlayTime = 90_061.5;
        save.totalPercent = 42.5f;

        bridge.jsSaveGame();

        Assert.Equal(["csSetTime", "csSetProgress", "csSaveGame"], heard.Messages.Select(m => m.Name));
        Assert.Equal(90_061.5, heard.Messages[0].Argument);
        Assert.Equal(42.5f, heard.Messages[1].Argument);
        var platform = bridge.GameObject.GetComponent<CSInterface>()!;
        Assert.Equal(GameData2.GameSaveToBytes(), platform.savedata);
        // 90,061.5 seconds are 25 hours, 1 minute and 1.5 seconds. Hours run past 24 without
        // turning into days, and the half second is dropped.
        Assert.Equal((25, 1, 1, 42.5f), (platform.hh, platform.mm, platform.ss, platform.totalPercent));
    }

    [Fact]
    public void Interstitial_OnlyWhileTheRecordShowsAdverts()
    {
        var bridge = OpenMenu().jsInterface!;
        var heard = bridge.GameObject.AddComponent<Recorder>();
        // The first call, made with adverts off, must send nothing, so the single recorded message
        // comes from the second.
        GameData2.gameSave.isAds = false;
        bridge.jsShowInterstitial();
        GameData2.gameSave.isAds = true;
        bridge.jsShowInterstitial();
        Assert.Equal(["csShowInterstitial"], heard.Messages.Select(m => m.Name));
    }

    [Fact]
    public void CloudLoad_DownloadedRecordReplacesTheOneInMemory_WithoutSaving()
    {
        // Three different balances show where a value came from: 777 in the downloaded bytes, 5 in
        // the file and 1 in memory just before the download.
        var bridge = OpenMenu().jsInterface!;
        GameData2.gameSave.funds = 777;
        var bytes = GameData2.GameSaveToBytes();
        GameData2.gameSave.funds = 5;
        GameData2.SaveGame();
        var onDisk = File.ReadAllBytes(Path.Combine(Folder, "zup032.bin"));
        GameData2.gameSave.funds = 1;

        bridge.Send("jsCloudToLocal", bytes);

        Assert.Equal(777, GameData2.gameSave.funds);
        // The file must still hold the earlier record, so a download alone does not overwrite the
        // local save.
        Assert.Equal(onDisk, File.ReadAllBytes(Path.Combine(Folder, "zup032.bin")));
    }

    [Fact]
    public void MenuPages_RecordTheirNoticesAndEvents_InTheAnalyticsLog()
    {
        var menu = OpenMenu();
        menu.ButtonSettings();
        menu.ButtonCampaigns();
        // The log holds one JSON document per line. The whole list is compared, so an extra,
        // missing or reordered entry fails.
        var lines = File.ReadAllLines(Path.Combine(Folder, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("kind").GetString(), e.GetProperty("id").GetString()))
            .ToList();
        Assert.Equal([("event", "904"), ("notice", "119"), ("event", "905"), ("notice", "120"), ("event", "905")], lines);
    }

    [Fact]
    public void LeavingAFlight_ReportsAchievementsAndScores_ToTheLocalProvider()
    {
        // The menu is opened first because the bridge, and the service behind it, come into the
        // mission from there.
        OpenMenu();
        var game = OpenMission();
        var save = GameData2.gameSave;
        // Set before AbortGame, which reports from the record. Twelve kills earn both the
        // first-kill and the ten-kill achievement, and one completed mission earns the third.
        save.planeKills = 12;
        save.missionCompletes = 1;
        save.totalDistance = 41.9;
        game.AbortGame();

        var service = game.jsInterface!.Service!;
        IReadOnlyList<AchievementState>? achievements = null;
        IReadOnlyList<BoardLine>? distance = null;
        service.LoadAchievements(a => achievements = a);
        service.LoadBoard(GPGSIds.leaderboard_total_distance_travelled, aroundPlayer: false, l => distance = l);
        // The callbacks deliver during a step, so both lists are read after it.
        new HeadlessRunner(stage).Step(1);

        string[] earned = [GPGSIds.achievement_first_plane_kill, GPGSIds.achievement_10_plane_kills, GPGSIds.achievement_a_good_start];
        Assert.Equal(earned.Order(), achievements!.Select(a => a.Id).Order());
        // Scores are whole numbers and the fraction is cut off: 41.9 is reported as 41, not
        // rounded to 42.
        Assert.Equal(41, Assert.Single(distance!).Score);
    }

    [Fact]
    public void AchievementsPage_ListsEveryAchievement_UnlockedOnesSo_AndBackLeadsHome()
    {
        var menu = OpenMenu();
        menu.jsInterface!.Service!.ReportProgress(GPGSIds.achievement_first_plane_kill, 100);
        menu.ButtonAchievement();
        new HeadlessRunner(stage).Step(1);

        Assert.Equal(MenuPages.Achievements, menu.menuID);
        Assert.True(menu.canvasAchievements!.ActiveSelf);
        var values = menu.textAchievementValues!.Content.Split('\n');
        Assert.Equal(GPGSIds.Achievements.Count, values.Length);
        // The page writes one line per achievement in the order of GPGSIds.Achievements, so a
        // position in that list is also the line number in the text.
        Assert.Equal(menu.onlineWords[MenuControl.WordUnlocked], values[GPGSIds.Achievements.ToList().IndexOf(GPGSIds.achievement_first_plane_kill)]);
        Assert.Single(values, v => v == menu.onlineWords[MenuControl.WordUnlocked]);

        menu.RequestBack();
        new HeadlessRunner(stage).Step(1);
        Assert.Equal(MenuPages.Main, menu.menuID);
        Assert.False(menu.canvasAchievements.ActiveSelf);
    }

    [Fact]
    public void LeaderboardPage_StepsThroughTheFourBoards_AndShowsTheBestScore()
    {
        var menu = OpenMenu();
        var service = menu.jsInterface!.Service!;
        service.ReportScore(GPGSIds.leaderboard_total_plane_kills, 40);
        // A lower score reported later must not replace the best one, so the board still shows 40.
        service.ReportScore(GPGSIds.leaderboard_total_plane_kills, 25);
        menu.ButtonLeaderboard();
        new HeadlessRunner(stage).Step(1);
        Assert.Equal(menu.onlineWords[MenuControl.WordNoScores], menu.textBoardNames!.Content);

        menu.ButtonBoardStep(1);
        new HeadlessRunner(stage).Step(1);
        Assert.Equal(menu.boardNames[1], menu.textBoardTitle!.Content);
        Assert.Equal("40", RichTextFree(menu.textBoardScores!.Content));

        // Two steps back from board 1 give -1, which wraps round to 3, the last of the four
        // boards.
        menu.ButtonBoardStep(-2);
        Assert.Equal(3, menu.board_i);
    }

    [Fact]
    public void AboutPanel_OpensFromSettings_SwitchesItsViews_AndBackReturnsToSettings()
    {
        var menu = OpenMenu();
        menu.ButtonSettings();
        menu.ButtonAbout();
        new HeadlessRunner(stage).Step(1);
        Assert.Equal(MenuPages.About, menu.menuID);
        var about = menu.canvasAbout!.GetComponentInChildren<AboutUI>()!;
        Assert.Equal([true, false, false], about.views.Select(v => v!.ActiveSelf));
        about.ButtonPrivacy();
        // Exactly one view is active at a time: opening the privacy view has to hide the first.
        Assert.Equal([false, false, true], about.views.Select(v => v!.ActiveSelf));
        Assert.Equal("-", about.textPrivacy!.Content);

        menu.RequestBack();
        new HeadlessRunner(stage).Step(1);
        Assert.Equal(MenuPages.Settings, menu.menuID);
    }

    /// <summary>
    /// The kept value is what both the preference and the field must hold afterwards. Surrounding
    /// spaces are trimmed, a blank entry clears the address, and a refused entry leaves the
    /// previous one in force. Plain http is accepted for the loopback address but refused for a
    /// named host, and an address with a query is refused even over https.
    /// </summary>
    [Theory]
    [InlineData("", "http://127.0.0.1:9", "http://127.0.0.1:9", MenuControl.WordNotSignedIn)]
    [InlineData("", "  https://127.0.0.1:9/api ", "https://127.0.0.1:9/api", MenuControl.WordNotSignedIn)]
    [InlineData("http://127.0.0.1:9", "   ", "", MenuControl.WordOffline)]
    [InlineData("", "http://propwash.example", "", MenuControl.WordAddressRefused)]
    [InlineData("http://127.0.0.1:9", "https://propwash.example/?next=1", "http://127.0.0.1:9", MenuControl.WordAddressRefused)]
    [InlineData("", "ftp://127.0.0.1", "", MenuControl.WordAddressRefused)]
    public void SettingsAddressField_KeepsOnlyAUsableAddress_AndReconnectsAtOnce(string before, string typed, string kept, int word)
    {
        // Stored before the menu opens, so that the field starts out showing it.
        stage.Preferences.SetString(ServiceAddress.PreferenceKey, before);
        var menu = OpenMenu();
        menu.ButtonSettings();
        menu.toggleSettings[2]!.IsOn = true;
        new HeadlessRunner(stage).Step(1);
        var field = menu.fieldServiceAddress!;
        Assert.Equal(before, field.Value);

        field.Select();
        // Selecting the field is not enough to type in it; a submit press starts the editing.
        Frame(new UIInput([], Submit: true));
        Assert.True(field.IsEditing);
        Assert.Equal(menu.onlineWords[MenuControl.WordAddressHelp], menu.textServiceAddress!.Content);
        // Forty presses are more than the longest starting address, so the field is empty before
        // the new text goes in.
        for (var i = 0; i < 40; i++)
        {
            Frame(new UIInput([], Text: new TextKeys(Backspace: true)));
        }
        Frame(new UIInput([], Text: new TextKeys(typed)));
        Frame(new UIInput([], Text: new TextKeys(Enter: true)));

        Assert.False(field.IsEditing);
        Assert.Equal(kept, stage.Preferences.GetString(ServiceAddress.PreferenceKey));
        Assert.Equal(kept, field.Value);
        var service = menu.jsInterface!.Service!;
        // The service holds the address with a single slash at its end, so a kept path ending in
        // api becomes one ending in api/. With nothing kept, its address is empty.
        Assert.Equal(kept.Length > 0 ? new Uri(kept.TrimEnd('/') + "/").AbsoluteUri : "", service.Address);
        Assert.StartsWith(menu.onlineWords[word], menu.textServiceAddress.Content);
        Assert.Equal(MenuPages.Settings, menu.menuID);
    }

    /// <summary>
    /// The input is fed before the step, so that step is the one that handles it.
    /// </summary>
    private void Frame(UIInput input)
    {
        stage.UI.Feed(input);
        new HeadlessRunner(stage).Step(1);
    }

    private static string RichTextFree(string text) => Propwash.Engine.UI.RichText.Strip(text);

    /// <summary>
    /// Loads the menu into the stage the test already has, which lets the bridge survive from one
    /// call to the next.
    /// </summary>
    private MenuControl OpenMenu()
    {
        stage.LoadSceneNow(SceneIndex.Menu);
        new HeadlessRunner(stage).Step(2);
        return stage.FindObjectOfType<MenuControl>()!;
    }

    /// <summary>
    /// The launch record goes into the preferences before the scene loads, since the mission takes
    /// its plane, map and mode from there. The plane's specification is copied in separately,
    /// because setting planeID does not fill it.
    /// </summary>
    private GameControl OpenMission()
    {
        var record = new LaunchRecord { gameMode = 20, mapID = 0, skyID = 1, planeID = 4 };
        GameData2.planeData[4].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.LoadSceneNow(GameControl.MissionScene);
        new HeadlessRunner(stage).Step(2);
        return stage.FindObjectOfType<GameControl>()!;
    }

    /// <summary>A third half on the bridge object that only listens.</summary>
    private sealed class Recorder : Behaviour, IBridgeHalf
    {
        public List<(string Name, object? Argument)> Messages { get; } = [];

        /// <summary>
        /// Notes the message and returns false, so it does not claim to have handled it and the
        /// platform half still receives it.
        /// </summary>
        public bool Receive(string message, object? argument)
        {
            Messages.Add((message, argument));
            return false;
        }
    }
}
