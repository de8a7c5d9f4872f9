using System.Globalization;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Aircraft;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>Static lines of the replays page: its title, the empty note, then the outcomes left, passed and failed.</summary>
    public const int ReplaysTitleLine = 143;
    public const int ReplaysEmptyLine = 144;
    public const int ReplayOutcomeLines = 145;

    /// <summary>Static lines naming the modes: the campaigns, survival and free flight.</summary>
    private const int CampaignNameLines = 9;
    private const int SurvivalLine = 1;
    private const int FreeFlightLine = 2;

    public GameObject? canvasReplays;

    /// <summary>The replays page's rows, the newest flight on top.</summary>
    public Button?[] replayRows = new Button?[ReplayHistory.Capacity];

    public Text?[] replayTexts = new Text?[ReplayHistory.Capacity];

    /// <summary>Shown when no flight is kept.</summary>
    public Text? replaysEmpty;

    private IReadOnlyList<ReplayEntry> keptFlights = [];

    /// <summary>The replays page: the last flights, any of them to watch again.</summary>
    public void ButtonReplays()
    {
        PlaySound(MenuSound.Click);
        HideAllMenu();
        OpenPage(MenuPages.Replays);
    }

    /// <summary>Watches kept flight <paramref name="row"/> of the page (0 the newest) through the last flight's replay.</summary>
    public void ButtonKeptReplay(int row)
    {
        if (row < 0 || row >= keptFlights.Count || fadeDir == 1)
        {
            return;
        }
        if (!ReplayHistory.Restore(Stage.Folders, keptFlights[keptFlights.Count - 1 - row]))
        {
            PlaySound(MenuSound.Refusal);
            OpenDialog(Dyn(45), Dyn(60), DialogKind.Ok);
            return;
        }
        LoadMission();
    }

    private void FillReplays()
    {
        keptFlights = ReplayHistory.List(Stage.Folders);
        if (replaysEmpty is not null)
        {
            replaysEmpty.Content = menuText?.Static(ReplaysEmptyLine) ?? "";
            Show(replaysEmpty.GameObject, keptFlights.Count == 0);
        }
        for (var row = 0; row < replayRows.Length; row++)
        {
            var shown = row < keptFlights.Count;
            Show(replayRows[row]?.GameObject, shown);
            if (shown && replayTexts[row] is { } text)
            {
                text.Content = RowText(keptFlights[keptFlights.Count - 1 - row]);
            }
        }
    }

    private string RowText(ReplayEntry e)
    {
        var mode = e.Mode switch
        {
            <= 2 => $"{Static(CampaignNameLines + e.Mode)} {e.Mission + 1}",
            10 => $"{Static(SurvivalLine)} {e.Mission + 1}",
            _ => $"{Static(FreeFlightLine)} {e.Mission + 1}",
        };
        var length = TimeSpan.FromSeconds(MathF.Round(e.Seconds));
        return string.Create(CultureInfo.InvariantCulture,
            $"{e.Date:yyyy-MM-dd HH:mm}    {mode}    {menuText?.Model(e.Plane)}    {Static(ReplayOutcomeLines + e.Outcome)}    {(int)length.TotalMinutes}:{length.Seconds:00}");
    }

    private string Static(int line) => menuText?.Static(line) ?? "";
}
