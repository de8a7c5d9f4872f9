using System.Net;
using System.Net.Sockets;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Data;
using Propwash.Game.Services;
using Propwash.Game.Tests.Data;

namespace Propwash.Server.Tests.Game;

/// <summary>The game's bridge object against the service running on a loopback port, over real HTTP.</summary>
[Collection(GameState.Name)]
public sealed class OnlineBridgeTests : GameDataFixture, IAsyncDisposable
{
    private ServiceHost? host;

    public OnlineBridgeTests()
    {
        GameData2.Init(Now);
    }

    public async ValueTask DisposeAsync()
    {
        PublisherBridge.Attach(null);
        if (host is not null)
        {
            await host.DisposeAsync();
        }
    }

    [Fact]
    public async Task CloudSave_UploadThenDownload_GivesBackTheSameRecordBytes()
    {
        var (stage, bridge, heard) = await ConnectAsync();
        var save = GameData2.gameSave;
        save.funds = 123_456;
        save.totalPlayTime = 7_200;
        var uploaded = GameData2.GameSaveToBytes();

        bridge.jsSaveGame();
        await UntilAsync(stage, () => heard.Messages.Any(m => m.Name == "jsCloudButtons"));
        Assert.Equal(("jsCloudButtons", (object?)CloudState.Saved), heard.Messages.Last());

        save.funds = 1;
        heard.Messages.Clear();
        bridge.jsLoadGame();
        await UntilAsync(stage, () => heard.Messages.Any(m => m.Name == "jsCloudButtons"));

        Assert.Equal(["csLoadGame", "jsCloudToLocal", "jsCloudButtons"], heard.Messages.Select(m => m.Name));
        Assert.Equal(CloudState.Loaded, heard.Messages[2].Argument);
        Assert.Equal(uploaded, GameData2.GameSaveToBytes());
    }

    [Fact]
    public async Task CloudLoad_NothingStoredYet_ReportsNoSave()
    {
        var (stage, bridge, heard) = await ConnectAsync();
        bridge.jsLoadGame();
        await UntilAsync(stage, () => heard.Messages.Any(m => m.Name == "jsCloudButtons"));
        Assert.Equal(["csLoadGame", "jsCloudButtons"], heard.Messages.Select(m => m.Name));
        Assert.Equal(CloudState.NoSave, heard.Messages[1].Argument);
    }

    [Fact]
    public async Task FlightReports_ArriveAsAchievementsAndScores_AlsoAfterTheTokenExpired()
    {
        var (stage, bridge, _) = await ConnectAsync();
        var service = bridge.Service!;
        var save = GameData2.gameSave;
        save.planeKills = 150;
        save.missionCompletes = 10;
        save.maxSurvivalKills = 33;
        save.totalDistance = 812.7;
        host!.Time.Now += TimeSpan.FromHours(13);

        ServiceReports.Send(service, save);
        IReadOnlyList<AchievementState>? achievements = null;
        var asked = false;
        var since = 0;
        // asked again when the reports are not all in yet, and when an answer is long in coming on a busy machine
        await UntilAsync(stage, () =>
        {
            if (!asked || ++since > 300)
            {
                asked = true;
                since = 0;
                service.LoadAchievements(a => (achievements, asked) = (a, a is { Count: 5 }));
            }
            return achievements is { Count: 5 };
        });
        string[] expected =
        [
            GPGSIds.achievement_first_plane_kill, GPGSIds.achievement_10_plane_kills, GPGSIds.achievement_100_plane_kills,
            GPGSIds.achievement_a_good_start, GPGSIds.achievement_complete_10_missions,
        ];
        Assert.Equal(expected.Order(), achievements!.Select(a => a.Id).Order());
        Assert.All(achievements!, a => Assert.Equal(100, a.Progress));

        foreach (var (board, score) in new[] { (GPGSIds.leaderboard_total_plane_kills, 150L), (GPGSIds.leaderboard_total_distance_travelled, 812L), (GPGSIds.leaderboard_maximum_survival_kills, 33L) })
        {
            IReadOnlyList<BoardLine>? lines = null;
            var waiting = false;
            var waited = 0;
            await UntilAsync(stage, () =>
            {
                if (!waiting || ++waited > 300)
                {
                    waiting = true;
                    waited = 0;
                    service.LoadBoard(board, aroundPlayer: true, l => (lines, waiting) = (l, l is { Count: > 0 }));
                }
                return lines is { Count: > 0 };
            });
            Assert.Equal(new BoardLine(1, service.PlayerName, score), Assert.Single(lines!));
        }
    }

    [Fact]
    public async Task Account_KeptInAFileOnlyItsOwnerReads_AndReusedOnTheNextStart()
    {
        var (_, bridge, _) = await ConnectAsync();
        var name = bridge.Service!.PlayerName;
        var file = Path.Combine(Folder, "service-account.json");
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
        var (_, again, _) = await ConnectAsync(reuseHost: true);
        Assert.Equal(name, again.Service!.PlayerName);
    }

    [Fact]
    public async Task ServiceNotAnswering_CallsReturnAtOnce_AndTheFailureReachesTheStatusLine()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var closedPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var stage = NewStage($"http://127.0.0.1:{closedPort}/");
        var bridge = JSInterface.Find(stage)!;
        var heard = bridge.GameObject.AddComponent<BridgeRecorder>();

        bridge.jsSaveGame();
        Assert.DoesNotContain(heard.Messages, m => m.Name == "jsCloudButtons");
        await UntilAsync(stage, () => heard.Messages.Any(m => m.Name == "jsCloudButtons"));

        Assert.Equal(CloudState.Unavailable, heard.Messages.Last().Argument);
        Assert.NotEmpty(bridge.Service!.Status);
        Assert.False(bridge.Service.IsSignedIn);
    }

    [Fact]
    public async Task AboutPanelAndCustomerServiceLine_TakeTheServicesTexts_AsPlainText()
    {
        var (stage, _, _) = await ConnectAsync();
        await UntilAsync(stage, () => PublisherBridge.BridgeQuery("100")[0] != "0");
        Assert.Equal(["2", "555-0100"], PublisherBridge.BridgeQuery("100"));

        var panel = stage.CreateObject("About");
        var about = panel.AddComponent<AboutUI>();
        about.textCompany = stage.CreateObject("Company").AddComponent<Text>();
        about.textAgreement = stage.CreateObject("Agreement").AddComponent<Text>();
        about.textPrivacy = stage.CreateObject("Privacy").AddComponent<Text>();
        about.customerService = stage.CreateObject("Desk");
        var line = panel.AddComponent<kefu>();
        line.text = stage.CreateObject("Line").AddComponent<Text>();
        await UntilAsync(stage, () => about.textAgreement.Content == "Agreement text");

        Assert.Equal("公司名称：Propwash", about.textCompany.Content);
        Assert.False(about.textAgreement.RichTextEnabled);
        Assert.Equal("555-0100", line.text.Content);
        Assert.False(about.customerService.ActiveSelf);
    }

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    [InlineData("https://user:secret@example.com/")]
    public void UnsafeOrMalformedAddress_FallsBackToTheLocalProvider(string address)
    {
        var stage = NewStage(address);
        Assert.IsType<LocalGameService>(JSInterface.Find(stage)!.Service);
    }

    private async Task<(Stage, JSInterface, BridgeRecorder)> ConnectAsync(bool reuseHost = false)
    {
        if (!reuseHost || host is null)
        {
            host = await ServiceHost.StartAsync(TestDatabase.Sqlite(), loopback: true);
        }
        var stage = NewStage(host.Address.AbsoluteUri);
        var bridge = JSInterface.Find(stage)!;
        await UntilAsync(stage, () => bridge.Service!.IsSignedIn);
        return (stage, bridge, bridge.GameObject.AddComponent<BridgeRecorder>());
    }

    private Stage NewStage(string address)
    {
        var prefs = Preferences.InMemory();
        prefs.SetString(ServiceAddress.PreferenceKey, address);
        var stage = new Stage(new StageOptions { Preferences = prefs, Folders = GameFolders.Under(Folder) });
        var bridge = stage.CreateObject("ServiceBridge");
        bridge.AddComponent<JSInterface>();
        bridge.AddComponent<CSInterface>();
        return stage;
    }

    // The answers come from another process's worth of work over a socket: frames run until they are in,
    // with a generous bound (a loaded machine can take seconds) so a broken service fails the test instead of hanging it.
    private static async Task UntilAsync(Stage stage, Func<bool> condition)
    {
        var runner = new HeadlessRunner(stage);
        for (var i = 0; i < 6000; i++)
        {
            runner.Step(1);
            if (condition())
            {
                return;
            }
            await Task.Delay(10);
        }
        Assert.Fail("The service's answer did not arrive");
    }
}
