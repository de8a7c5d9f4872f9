using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Services;

namespace Propwash.Game.Menu;

/// <summary>The achievements and leaderboards pages and the online-service row of the settings page.</summary>
public sealed partial class MenuControl
{
    /// <summary>Indexes of <see cref="onlineWords"/>.</summary>
    public const int WordUnlocked = 0;
    public const int WordNoScores = 1;
    public const int WordLoading = 2;
    public const int WordSignedInAs = 3;
    public const int WordNotSignedIn = 4;
    public const int WordOffline = 5;
    public const int WordAchievements = 6;
    public const int WordLeaderboards = 7;
    public const int WordAbout = 8;
    public const int WordAddressRefused = 9;
    public const int WordAddressHelp = 10;

    /// <summary>The longest service address the settings page takes.</summary>
    public const int ServiceAddressLimit = 200;

    /// <summary>Lines lent by the page's text table, by the indexes above.</summary>
    public string[] onlineWords = new string[11];

    /// <summary>The four boards' names, in the order of <see cref="GPGSIds.Leaderboards"/>.</summary>
    public string[] boardNames = new string[4];

    public GameObject? canvasAchievements;
    public GameObject? canvasLeaderboard;

    /// <summary>The about panel of the online service, opened from the settings page.</summary>
    public GameObject? canvasAbout;

    /// <summary>One line per achievement, beside the names column.</summary>
    public Text? textAchievementValues;

    public Text? textBoardTitle;
    public Text? textBoardRanks;
    public Text? textBoardNames;
    public Text? textBoardScores;
    public Toggle? toggleBoardAround;

    /// <summary>The settings page's line about the online service.</summary>
    public Text? textServiceAddress;

    /// <summary>The settings page's field for the service address (empty: offline).</summary>
    public TextField? fieldServiceAddress;

    /// <summary>The leaderboard shown, and whether around the player rather than the top.</summary>
    public int board_i;
    public bool boardAround;

    /// <summary>Achievements: the online service's list when signed in; otherwise a sign-in starts and the player presses again.</summary>
    public void ButtonAchievement()
    {
        PlaySound(MenuSound.Click);
        if (SignedInService() is not { } service)
        {
            return;
        }
        HideAllMenu();
        OpenPage(MenuPages.Achievements);
        Say(textAchievementValues, Word(WordLoading));
        service.LoadAchievements(list =>
        {
            if (menuID == MenuPages.Achievements)
            {
                ShowAchievements(list);
            }
        });
    }

    /// <summary>Leaderboards, from the first board's top; sign-in as for <see cref="ButtonAchievement"/>.</summary>
    public void ButtonLeaderboard()
    {
        PlaySound(MenuSound.Click);
        if (SignedInService() is null)
        {
            return;
        }
        HideAllMenu();
        OpenPage(MenuPages.Leaderboards);
        board_i = 0;
        boardAround = false;
        toggleBoardAround?.SetIsOnWithoutNotify(false);
        LoadBoard();
    }

    /// <summary>The about panel: who runs the service, its user agreement and privacy policy, the sign-in.</summary>
    public void ButtonAbout()
    {
        PlaySound(MenuSound.Click);
        HideAllMenu();
        OpenPage(MenuPages.About);
    }

    /// <summary>The next or previous board.</summary>
    public void ButtonBoardStep(int step)
    {
        PlaySound(MenuSound.Click);
        var count = GPGSIds.Leaderboards.Count;
        board_i = ((board_i + step) % count + count) % count;
        LoadBoard();
    }

    /// <summary>The lines around the player instead of the top.</summary>
    public void ToggleBoardAround(bool isOn)
    {
        PlaySound(MenuSound.Click);
        boardAround = isOn;
        LoadBoard();
    }

    /// <summary>Where the online service is and who is signed in, or that achievements stay on this computer.</summary>
    public void ShowServiceRow()
    {
        if (fieldServiceAddress is { IsEditing: false } field)
        {
            field.Value = Stage.Preferences.GetString(ServiceAddress.PreferenceKey);
        }
        var service = jsInterface?.Service;
        if (service is null || service.Address.Length == 0)
        {
            Say(textServiceAddress, Word(WordOffline));
            return;
        }
        var who = service.IsSignedIn
            ? Word(WordSignedInAs) + " " + service.PlayerName
            : Word(WordNotSignedIn) + (service.Status.Length > 0 ? " - " + service.Status : "");
        Say(textServiceAddress, who);
    }

    /// <summary>While the address is edited the row says how to keep or drop it.</summary>
    public void FieldServiceAddressBegan() => Say(textServiceAddress, Word(WordAddressHelp));

    /// <summary>
    /// A typed service address, checked as "--service" checks it: a usable one (or none, for offline) is kept in the
    /// preferences and the bridge reconnects at once; any other is refused with the reason and nothing is kept.
    /// </summary>
    public bool FieldServiceAddress(string text)
    {
        PlaySound(MenuSound.Click);
        var address = text.Trim();
        if (address.Length > 0 && ServiceAddress.Parse(address, out var problem) is null)
        {
            Log.Warn($"Service address refused: {problem}");
            fieldServiceAddress?.Value = Stage.Preferences.GetString(ServiceAddress.PreferenceKey);
            Say(textServiceAddress, Word(WordAddressRefused));
            return false;
        }
        Stage.Preferences.SetString(ServiceAddress.PreferenceKey, address);
        Stage.Preferences.Save();
        jsInterface?.GameObject.GetComponent<CSInterface>()?.ConnectFromPreferences(ShowServiceRow);
        ShowServiceRow();
        return true;
    }

    private IGameService? SignedInService()
    {
        if (jsInterface?.Service is not { } service)
        {
            return null;
        }
        if (!service.IsSignedIn)
        {
            service.SignIn();
            return null;
        }
        return service;
    }

    private void LoadBoard()
    {
        var board = GPGSIds.Leaderboards[board_i];
        Say(textBoardTitle, boardNames[board_i] ?? board);
        Say(textBoardRanks, "");
        Say(textBoardNames, Word(WordLoading));
        Say(textBoardScores, "");
        var shown = (board_i, boardAround);
        jsInterface?.Service?.LoadBoard(board, boardAround, lines =>
        {
            // an answer for a board the player has already left is dropped
            if (menuID == MenuPages.Leaderboards && (board_i, boardAround) == shown)
            {
                ShowBoard(lines);
            }
        });
    }

    private void ShowAchievements(IReadOnlyList<AchievementState>? list)
    {
        if (list is null)
        {
            Say(textAchievementValues, jsInterface?.Service?.Status ?? "");
            return;
        }
        var lines = GPGSIds.Achievements.Select(id =>
        {
            var progress = list.FirstOrDefault(a => a.Id == id)?.Progress ?? 0;
            return progress >= 100 ? Word(WordUnlocked) : progress > 0 ? progress.ToString("#,##0") + "%" : "-";
        });
        Say(textAchievementValues, string.Join("\n", lines));
    }

    private void ShowBoard(IReadOnlyList<BoardLine>? lines)
    {
        if (lines is null || lines.Count == 0)
        {
            Say(textBoardNames, lines is null ? jsInterface?.Service?.Status ?? "" : Word(WordNoScores));
            return;
        }
        var me = jsInterface?.Service?.PlayerName;
        string Mark(BoardLine l, string s) => l.Name == me ? "<b>" + s + "</b>" : s;
        Say(textBoardRanks, string.Join("\n", lines.Select(l => Mark(l, l.Rank.ToString("#,##0")))));
        Say(textBoardNames, string.Join("\n", lines.Select(l => Mark(l, l.Name))));
        Say(textBoardScores, string.Join("\n", lines.Select(l => Mark(l, l.Score.ToString("#,##0")))));
    }

    private string Word(int i) => onlineWords[i] ?? "";
}
