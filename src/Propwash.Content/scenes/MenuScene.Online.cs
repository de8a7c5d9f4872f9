using Propwash.Content.UI;
using Propwash.Engine.UI;
using Propwash.Game.Menu;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

public static partial class MenuScene
{
    private static void BuildOnlineWords(Pages p)
    {
        var ctrl = p.Ctrl;
        (int Word, int Line)[] words =
        [
            (MenuControl.WordUnlocked, MenuLines.Unlocked),
            (MenuControl.WordNoScores, MenuLines.NoScores),
            (MenuControl.WordLoading, MenuLines.LoadingList),
            (MenuControl.WordSignedInAs, MenuLines.SignedInAs),
            (MenuControl.WordNotSignedIn, MenuLines.NotSignedIn),
            (MenuControl.WordOffline, MenuLines.OfflineBlurb),
            (MenuControl.WordAchievements, MenuLines.Achievements),
            (MenuControl.WordLeaderboards, MenuLines.Leaderboards),
        ];
        foreach (var (word, line) in words)
        {
            p.Captions.BindAction(line, s => ctrl.onlineWords[word] = s);
        }
        for (var i = 0; i < ctrl.boardNames.Length; i++)
        {
            var board = i;
            p.Captions.BindAction(MenuLines.BoardNames + i, s => ctrl.boardNames[board] = s);
        }
    }

    private static void BuildAchievements(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Achievements");
        ctrl.canvasAchievements = page.GameObject;
        var panel = UIKit.Panel(page, "Panel");
        At(panel, 290, 100, 700, 540);
        var names = p.Captions.Label(panel, "Names", MenuLines.AchievementNames, 22f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        names.LineSpacing = 1.55f;
        names.RectTransform.Stretch(36f, 28f, 260f, 24f);
        var values = UIKit.Label(panel, "Values", "", 22f, TextAnchor.UpperRight, FontStyle.Bold, UIKit.Dominion);
        values.LineSpacing = 1.55f;
        values.RectTransform.Stretch(400f, 28f, 36f, 24f);
        ctrl.textAchievementValues = values;
        ctrl.pageFocus[MenuPages.Achievements] = BackButton(p, page);
    }

    private static void BuildLeaderboard(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Leaderboard");
        ctrl.canvasLeaderboard = page.GameObject;
        var panel = UIKit.Panel(page, "Panel");
        At(panel, 290, 100, 700, 540);
        var previous = UIKit.IconButton(panel, "Previous", Sprites.UISprites.Shared.ChevronLeft);
        At(previous.RectTransform, 24, 20, 48, 48);
        previous.Clicked += () => ctrl.ButtonBoardStep(-1);
        var title = UIKit.Label(panel, "Board", "", 26f, TextAnchor.MiddleCenter, FontStyle.Bold);
        At(title.RectTransform, 84, 20, 532, 48);
        ctrl.textBoardTitle = title;
        var next = UIKit.IconButton(panel, "Next", Sprites.UISprites.Shared.ChevronRight);
        At(next.RectTransform, 628, 20, 48, 48);
        next.Clicked += () => ctrl.ButtonBoardStep(1);
        var around = UIKit.CheckBox(panel, "Around", "", UIKit.Coalition);
        p.Captions.Bind(around.GameObject.GetComponentsInChildren<UIText>(true)[^1], MenuLines.AroundYou);
        At(around.RectTransform, 36, 84, 400, 40);
        around.ValueChanged += ctrl.ToggleBoardAround;
        ctrl.toggleBoardAround = around;
        var top = p.Captions.Label(panel, "Top", MenuLines.TopPilots, 18f, TextAnchor.MiddleRight, FontStyle.Regular, UIKit.DimText);
        At(top.RectTransform, 420, 84, 244, 40);
        ctrl.textBoardRanks = Column(panel, "Ranks", 36f, 100f, TextAnchor.UpperRight);
        ctrl.textBoardNames = Column(panel, "Pilots", 160f, 320f, TextAnchor.UpperLeft);
        ctrl.textBoardScores = Column(panel, "Scores", 484f, 180f, TextAnchor.UpperRight);
        ctrl.pageFocus[MenuPages.Leaderboards] = BackButton(p, page);
    }

    /// <summary>The online service's line at the foot of the online-saves tab.</summary>
    private static void BuildServiceRow(Pages p, RectTransform cloud)
    {
        var caption = p.Captions.Label(cloud, "ServiceCaption", MenuLines.OnlineService, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(caption.RectTransform, 0, 236, 820, 26);
        var address = UIKit.Label(cloud, "ServiceAddress", "", 18f, TextAnchor.UpperLeft, FontStyle.Regular);
        address.RichTextEnabled = false;
        At(address.RectTransform, 0, 266, 820, 72);
        p.Ctrl.textServiceAddress = address;
    }

    private static UIText Column(RectTransform panel, string name, float x, float width, TextAnchor alignment)
    {
        var column = UIKit.Label(panel, name, "", 22f, alignment, FontStyle.Regular);
        column.LineSpacing = 1.4f;
        At(column.RectTransform, x, 140, width, 380);
        return column;
    }

    private static Button BackButton(Pages p, RectTransform page)
    {
        var back = p.Captions.Button(page, "Back", MenuLines.Back, UIKit.RaisedColor, Sprites.UISprites.Shared.ChevronLeft);
        At(back.RectTransform, 540, 656, 200, 44);
        back.Clicked += p.Ctrl.ButtonBack;
        return back;
    }
}
